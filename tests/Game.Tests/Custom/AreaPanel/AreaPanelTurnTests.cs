/*
 * Runs the raid's turn loop in a small walled room and checks what spends a turn, what is refused
 * and how a raid ends. Tests place the player, doors and enemies first, then open the screen, send
 * round events and call FinishTurn before reading results. Completions, Starts and GameOvers, kept
 * by the base class, count what the loop did. A turn spans several frames, so an event sent before
 * FinishTurn arrives while the turn is still running.
 */
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class AreaPanelTurnTests : RaidScreenTest
{
    /// <summary>
    /// The D marks the door cell at (3,2), the middle of the room; Start is the leftmost floor cell
    /// of the same row.
    /// </summary>
    private static readonly string[] Room = ["#######", "#.....#", "#..D..#", "#.....#", "#######"];
    private static readonly Vector2Int Start = new(1, 2);
    private static readonly Vector2Int Right = new(1, 0);

    [Fact]
    public void TwoMovesInOneFrameSpendOneTurnAndTheCounterCountsIt()
    {
        PlayerAt(Start);
        OpenScreen(Room);
        var left = Map.RemainingTime;

        Send(EventConstant.Round_Move, Right);
        // Arrives while the first move's turn is running and is dropped: the player ends at (2,2),
        // not (3,2), and one turn is counted.
        Send(EventConstant.Round_Move, Right);
        FinishTurn();

        Assert.Equal(Start + Right, Player.GetTilePos());
        Assert.Equal((1, left - 1), (Completions, Map.RemainingTime));
        Assert.Equal(PlayerAction.Move, Panel.playerAction);
    }

    [Fact]
    public void TheCounterShowsTheSavedTurnsLeftOnceATurnIsCountedAsARestartWouldShowThem()
    {
        PlayerAt(Start);
        OpenScreen(Room);
        var top = Host.Engine.Scenes.CreateUi("trans_top", Canvas);
        Panel.trans_top = top.Transform;
        var counter = Host.Engine.Scenes.CreateUi("TimeView", top).AddComponent<TimeView>();
        counter.txt_step = Host.Engine.Scenes.CreateUi("txt_step", counter.Owner).AddComponent<Skarnel.Engine.UI.Graphics.Label>();
        counter.Init();
        // Opened before the move, so the text can match the lowered RemainingTime only if the
        // counter is refreshed once the turn has been counted.
        counter.OnOpen(null);

        Send(EventConstant.Round_Move, Right);
        FinishTurn();

        Assert.Equal(Map.RemainingTime.ToString(global::System.Globalization.CultureInfo.InvariantCulture), counter.txt_step!.Text);
    }

    [Fact]
    public void AHeldWaitPassesTurnsBackToBack()
    {
        PlayerAt(Start);
        OpenScreen(Room);

        var idleFrames = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            Send(EventConstant.Round_Stay);
            // Sampled right after the request and before the frame advances: a frame is idle if
            // the wait did not find or start a running turn.
            idleFrames += Panel.roundIsRunning ? 0 : 1;
            Host.Step();
        }

        Assert.Equal(0, idleFrames);
        // Several completions are needed as well, since a single turn that never ended would also
        // show no idle frame.
        Assert.True(Completions >= 3, "turns passed: " + Completions);
    }

    [Fact]
    public void AShotWithoutTargetSetsAnOverwatchThatWaitsAndOtherScreensKeepAndAMoveCancels()
    {
        PlayerAt(Start);
        OpenScreen(Room);

        Send(EventConstant.Round_Shoot, Right);
        // With no enemy in line the shot starts no turn; it just stores the direction. The tuple
        // is taken at once, before later turns can change it.
        var afterShot = (Panel.roundIsRunning, Atlas.RoundType, Panel.PreShootDirection);
        Send(EventConstant.Round_Stay);
        FinishTurn();
        Send(EventConstant.TimeAddStart);
        FinishTurn();
        var kept = (Panel.playerAction, Panel.PreShootDirection);
        // Moving from (1,2) to (1,3) is a legal step, and it replaces the overwatch and clears its
        // direction to null.
        Send(EventConstant.Round_Move, new Vector2Int(0, 1));
        FinishTurn();

        Assert.Equal((false, RoundType.None, (Vector2Int?)Right), afterShot);
        Assert.Equal((PlayerAction.PreShoot, (Vector2Int?)Right), kept);
        Assert.Equal((PlayerAction.Move, (Vector2Int?)null), (Panel.playerAction, Panel.PreShootDirection));
    }

    [Fact]
    public void DoorsAndSwitchesRefusedByTheirStateSpendNoTurnAndALockedDoorIsLeftClosed()
    {
        var blocked = DoorAt(new Vector2Int(3, 2), DoorState.Open);
        // The enemy stands in the doorway, so the open door cannot be closed and the request costs
        // nothing.
        EnemyAt(new Vector2Int(3, 2));
        PlayerAt(new Vector2Int(2, 2));
        OpenScreen(Room);
        // Two different grounds for refusal: this switch is usable but has three turns of cooldown
        // left, the next one is not usable at all.
        var cooling = new RedStoneData { Id = 9, IsUseable = true, Cooldown = 3 };
        var spent = new RedStoneData { Id = 9, IsUseable = false };

        Send(EventConstant.Round_DoorOperation, blocked);
        Send(EventConstant.Round_RedstoneOperation, cooling);
        Send(EventConstant.Round_RedstoneOperation, spent);
        // Taken after all three refused requests, so one check covers them together.
        var refused = (Panel.roundIsRunning, blocked.DoorStatus);
        // Unlocking is accepted even with the enemy in the doorway. It spends the turn and leaves
        // the door Closed rather than Open, both in its real state and in the player's view.
        blocked.DoorStatus = DoorState.Locked;
        Send(EventConstant.Round_DoorOperation, blocked);
        FinishTurn();

        Assert.Equal((false, DoorState.Open), refused);
        Assert.Equal((1, DoorState.Closed, DoorState.Closed), (Completions, blocked.DoorStatus, blocked.DoorStatusInPlayerView));
        Assert.Equal("开关还在冷却中，剩余回合：3~", string.Format(global::System.Globalization.CultureInfo.InvariantCulture, Game.Custom.AreaPanel.AreaPanel.SwitchCoolingTip, cooling.Cooldown));
    }

    [Fact]
    public void WithOneTurnLeftTwoMoreTurnsRunAndTheSecondEndsTheRaidAsLost()
    {
        PlayerAt(Start);
        OpenScreen(Room);
        // The wait that takes the counter from 1 to 0 does not end the raid. The next one, begun
        // at 0, does, so two turns still run.
        Map.RemainingTime = 1;

        Send(EventConstant.Round_Stay);
        FinishTurn();
        var afterFirst = (Map.RemainingTime, GameOvers, Map.OverDetail);
        Send(EventConstant.Round_Stay);
        FinishTurn();

        Assert.Equal((0, 0, string.Empty), afterFirst);
        Assert.Equal((1, Game.Custom.AreaPanel.AreaPanel.LostTip), (GameOvers, Map.OverDetail));
    }

    [Fact]
    public void ADeathInTheLastTurnKeepsItsCauseAndEveryActionAfterItIsRefused()
    {
        PlayerAt(Start);
        OpenScreen(Room);
        Map.RemainingTime = 0;

        Send(EventConstant.Round_Stay);
        // The player dies while the turn is running and no turns are left, so the end of the turn
        // would have grounds to write its own loss text; the recorded cause must survive.
        Terlo.PlayerData.Health = 0;
        Map.OverDetail = "死因:被击毙";
        FinishTurn();
        // Stored after the fatal turn, so any later action that was accepted would raise Starts
        // above it.
        var starts = Starts;
        Send(EventConstant.Round_Stay);
        Send(EventConstant.Round_Move, Right);
        Send(EventConstant.Round_Shoot, Right);
        Send(EventConstant.OnPlayerConditionChanged, true);

        Assert.Equal(("死因:被击毙", 0), (Map.OverDetail, GameOvers));
        Assert.Equal((starts, false), (Starts, Panel.roundIsRunning));
        Assert.Equal(Start, Player.GetTilePos());
    }

    [Fact]
    public void AnObjectAnnouncedTwiceActsOncePerTurn()
    {
        PlayerAt(Start);
        OpenScreen(Room);
        var round = new CountingRound();

        Send(EventConstant.RecordRoundSingle, round);
        Send(EventConstant.RecordRoundSingle, round);
        Send(EventConstant.Round_Stay);
        FinishTurn();

        Assert.Equal(1, round.Rounds);
    }

    [Fact]
    public void APackUsedWhileATurnRunsSpendsNoFurtherTurn()
    {
        PlayerAt(Start);
        OpenScreen(Room);

        Send(EventConstant.Round_Move, Right);
        // The running turn takes on the Operation action instead of starting a second turn; the
        // five extra frames below would reveal one that had merely been queued.
        Send(EventConstant.OnPlayerConditionChanged, true);
        FinishTurn();
        Host.Step(5);

        Assert.Equal((1, PlayerAction.Operation), (Completions, Panel.playerAction));
    }

    [Fact]
    public void TheRequestsAnswerWhileTheScreenIsOpenAndNothingOnceItHasClosed()
    {
        PlayerAt(Start);
        OpenScreen(Room);
        // Leaves a turn running on purpose, so that the first request has true to answer.
        Send(EventConstant.Round_Stay);
        object?[] open = [Ask(EventConstant.RoundIsRunning), Ask(EventConstant.PlayerIsLeaving), Ask(EventConstant.GetWatchingAI)];

        Panel.OnClose();

        Assert.Equal([true, false, 0UL], open);
        // Closing must unbind the answers, so callers get an empty list rather than false and have
        // to cope with that.
        Assert.Empty(Runtime.Event.EventManager.SendMassage(EventConstant.RoundIsRunning).GetValues());
        Assert.Empty(Panel.RoundedSingles);
    }

    /// <summary>
    /// Single throws unless exactly one handler answers, so a doubled binding fails here too.
    /// </summary>
    private static object? Ask(int code) => Runtime.Event.EventManager.SendMassage(code).GetValues().Single();

    /// <summary>
    /// Counts its calls, so an object registered twice would show 2 after one turn.
    /// </summary>
    private sealed class CountingRound : IRound
    {
        public int Rounds { get; private set; }

        public bool IsActive { get; set; } = true;

        public void OnNewRound() => Rounds++;
    }
}
