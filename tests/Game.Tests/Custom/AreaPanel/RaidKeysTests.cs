/*
 * Checks how keys turn into raid turns: a step or a wait starts a turn, a press during a running
 * turn is kept for the next one, and blocked steps cost nothing. Each test places the player
 * before opening the screen on a small drawn grid. It then taps or holds keys and lets the turn
 * finish before reading the position. The Moves, Starts and Completions counters tell a refused
 * key from one that spent a turn.
 */
using Skarnel.Engine.Input;
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class RaidKeysTests : RaidScreenTest
{
    private static readonly string[] Room = ["#####", "#...#", "#...#", "#...#", "#####"];
    private static readonly string[] Wide = ["#######", "#.....#", "#.....#", "#.....#", "#######"];
    /// <summary>
    /// Two columns wider than Room, so a wrongly queued third step to the right would show as
    /// movement instead of being stopped by the wall.
    /// </summary>
    private static readonly Vector2Int Middle = new(2, 2);

    /// <summary>
    /// The vertical axis points up, so W and Up add one to y.
    /// </summary>
    public static TheoryData<Key, int, int> Steps => new()
    {
        { Key.W, 0, 1 }, { Key.Up, 0, 1 }, { Key.S, 0, -1 }, { Key.Down, 0, -1 },
        { Key.A, -1, 0 }, { Key.Left, -1, 0 }, { Key.D, 1, 0 }, { Key.Right, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachStepKeyMovesOneCell(Key key, int dx, int dy)
    {
        PlayerAt(Middle);
        OpenScreen(Room);

        Keys.Tap(key);
        FinishTurn();

        Assert.Equal(Middle + new Vector2Int(dx, dy), Player.GetTilePos());
        Assert.Equal(1, Completions);
    }

    /// <summary>
    /// The player stands in the column next to the left wall, and thirty held frames must raise
    /// neither a move nor a turn start.
    /// </summary>
    [Fact]
    public void AKeyTowardsAWallRaisesNothingEvenWhenHeld()
    {
        PlayerAt(new Vector2Int(1, 2));
        OpenScreen(Room);

        Keys.Hold(Key.A, 30);

        Assert.Equal((0, 0), (Moves, Starts));
    }

    /// <summary>
    /// The cell to the right of the player is a wall in the first row and an obstacle in the
    /// second. A tap into either must log the blocked step banner and start no turn.
    /// </summary>
    [Theory]
    [InlineData("#.#.#")]
    [InlineData("#.v.#")]
    public void AStepIntoAWallOrAnObstacleSaysSoAndSpendsNoTurn(string middle)
    {
        PlayerAt(new Vector2Int(1, 2));
        OpenScreen(["#####", "#...#", middle, "#...#", "#####"]);

        Keys.Tap(Key.D);
        Host.Step(5);

        Assert.Equal((0, 0), (Moves, Starts));
        Assert.Contains(Game.CommonUI.UIManagerExtender.BannerLogPrefix + ArrowView_Move.BlockedStepTip, Lines(Engine.Diagnostics.LogLevel.Info));
    }

    /// <summary>
    /// Space waits in place, so repeats can go on without the player reaching a wall. After five
    /// frames a single turn has started, which shows the pause before repeating. The count at
    /// release is taken after the running turn finishes, so later starts would be repeats that
    /// outlived the key.
    /// </summary>
    [Fact]
    public void AHeldKeyRepeatsOncePerTurnAfterAPauseAndStopsOnRelease()
    {
        PlayerAt(Middle);
        OpenScreen(Room);

        Keys.Press(Key.Space);
        Host.Step(5);
        var early = Starts;
        Host.Step(120);
        var held = Completions;
        Keys.Release(Key.Space);
        FinishTurn();
        var released = Starts;
        Host.Step(20);

        Assert.Equal(1, early);
        Assert.True(held >= 3, "turns waited while held: " + held);
        // The keys send only between turns: no start is refused.
        Assert.Equal(Completions, Starts);
        Assert.Equal(released, Starts);
    }

    public static TheoryData<Key[], int, int> QuickPresses => new()
    {
        // Five presses within one turn: the first starts it, the last of the others is kept for the next.
        { [Key.D, Key.D, Key.D, Key.D, Key.D], 2, 0 },
        { [Key.D, Key.S, Key.A, Key.W], 1, 1 },
        { [Key.Space, Key.D], 1, 0 },
    };

    /// <summary>
    /// Whatever the number of presses, exactly two turns run. For D, S, A, W the first D moves
    /// right and W, the last, moves up, so (1, 2) becomes (2, 3); S and A are dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuickPresses))]
    public void KeysPressedDuringATurnKeepTheLastForTheNextTurn(Key[] presses, int dx, int dy)
    {
        PlayerAt(new Vector2Int(1, 2));
        OpenScreen(Wide);

        Keys.Tap(presses[0]);
        Assert.True(Panel.roundIsRunning);
        foreach (var key in presses[1..])
        {
            Keys.Tap(key);
        }

        // Guards the setup: if the first turn had already ended, the later presses would not test
        // the queue.
        Assert.True(Panel.roundIsRunning, "the presses fell within the first turn");
        Assert.Equal(1, Starts);
        FinishTurn();
        // Gives the kept press two frames to start its turn before that turn is awaited.
        Host.Step(2);
        FinishTurn();
        Host.Step(20);

        Assert.Equal(new Vector2Int(1 + dx, 2 + dy), Player.GetTilePos());
        Assert.Equal((2, 2), (Starts, Completions));
    }

    /// <summary>
    /// Space stays a wait even when a button has the focus, so the press count is read between the
    /// two keys. Enter then presses the button without starting another turn, and the focus stays
    /// where it was.
    /// </summary>
    [Fact]
    public void WithTheFocusShownOnAButtonSpaceStillWaitsAndEnterPressesTheButton()
    {
        PlayerAt(Middle);
        OpenScreen(Room);
        var pressed = 0;
        var button = Host.Engine.Scenes.CreateUi("hud_button", Panel.Owner, new Vector2(200f, 100f)).AddComponent<Button>();
        button.Owner.AddComponent<Image>();
        button.OnClick.AddListener(() => pressed++);
        Host.Step();
        var focus = UiSystem.Of(Host.Engine.Scenes)!.Keyboard.Focus;
        focus.Show(button);

        Keys.Tap(Key.Space);
        FinishTurn();
        var afterSpace = pressed;
        Keys.Tap(Key.Enter);

        Assert.Equal((1, 1), (Starts, Completions));
        Assert.Equal(Middle, Player.GetTilePos());
        Assert.Equal((0, 1), (afterSpace, pressed));
        Assert.Same(button, focus.Focused);
    }

    /// <summary>
    /// The key goes down while the raid screen has the keyboard and comes up while the cover has
    /// it, so the screen never sees the release directly. Thirty frames after the cover is gone, no
    /// new turn may have started.
    /// </summary>
    [Fact]
    public void AKeyReleasedUnderAnotherPanelDoesNotStick()
    {
        PlayerAt(Middle);
        OpenScreen(Room);
        var cover = Host.Engine.Scenes.CreateUi("Cover", Canvas).AddComponent<KeyboardPanel>();

        cover.Enabled = false;
        Keys.Press(Key.Space);
        cover.Enabled = true;
        Keys.Release(Key.Space);
        cover.Enabled = false;
        var before = Starts;
        Host.Step(30);

        Assert.Equal(before, Starts);
    }
}
