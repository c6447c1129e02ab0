/*
 * Tests when and how a bot leaves a raid: by time, by the worth of its backpack, through an exit
 * or by pulling a lever. A typical test builds a bot with Walker, adds exits or levers to the map
 * data, calls Open with the turns left, and then runs one tree node through Check or Run. The
 * nodes' answers are compared together with the actions they record and the changes they make to
 * the memory. One test plays whole turns with the complete leaving behaviour instead.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyLeaveTests : OperatorSkillTest
{
    // A corridor of 146 cells, (1, 1) to (146, 1).
    private static readonly string[] Corridor = [new('#', 148), "#" + new string('.', 146) + "#", new('#', 148)];

    /// <summary>
    /// From the corridor's left end the distance to an exit at (x, 1) is x − 1, which the sums in
    /// the test cases rely on.
    /// </summary>
    private static readonly Vector2Int Start = new(1, 1);

    /// <summary>
    /// Walker sets the threshold to 8, so a spare of 8 turns means leaving and 9 means staying. In
    /// the last case the exit closes at 150, which is below the 151 turns left; it counts as usual,
    /// and the spare of 9 lets the bot stay.
    /// </summary>
    [Theory]
    [InlineData(150, 146, -1, true)]
    [InlineData(151, 144, -1, true)]   // 151 − 143 = 8
    [InlineData(151, 143, -1, false)]  // 151 − 142 = 9
    [InlineData(151, 143, 151, true)]  // closes with the raid: it does not count
    [InlineData(151, 143, 150, false)]
    public void TimeRunsShortAtOneHundredAndFiftyOrWhenTheNearestExitLeavesNoMoreThanTheThreshold(int left, int exitX, int available, bool leaves)
    {
        var walker = Walker(0);
        Exit(new Vector2Int(exitX, 1), available, 0);
        Open(left);

        Assert.Equal(leaves, Check(walker, c => new Enemy_TimeIsNotEnoughToLeave(c)));
        // The action is recorded only when the node decides to leave, so a negative check adds
        // nothing to the log.
        Assert.Equal(leaves, Actions.Any(a => a.Kind == EnemyActionKind.LeaveByTime));
    }

    [Theory]
    [InlineData(61, true, false)]
    [InlineData(62, true, true)]
    [InlineData(0, false, true)]
    public void WithoutAnExitTheLeverMustLeaveNinetyTurnsBeforeTheEnd(int cooldown, bool lever, bool leaves)
    {
        // The bot has start index 1 while the exit admits only 0, so for this bot there is no exit
        // and the lever has to serve.
        var walker = Walker(1);
        Exit(new Vector2Int(10, 1), -1, 0);
        if (lever)
        {
            Lever(new Vector2Int(20, 2), cooldown);
        }

        Open(151);

        // A cooldown of 61 leaves 151 − 61 = 90 turns, which is still enough. At 62 only 89 remain
        // and the bot must go. With neither an exit nor a lever it leaves at once, but the search
        // for a target then fails.
        Assert.Equal(leaves, Check(walker, c => new Enemy_TimeIsNotEnoughToLeave(c)));
        Assert.Equal(lever ? AIStatus.Success : AIStatus.Failure, Run(walker, c => new Enemy_GetLevePos(c)));
    }

    // The backpack holds two watches, worth 600.
    [Theory]
    [InlineData(new int[0], 0, 50, AIStatus.Success, 0, false)]
    [InlineData(new[] { 600 }, 0, 50, AIStatus.Failure, 0, false)]
    [InlineData(new[] { 599, 700 }, 0, 50, AIStatus.Failure, 1, true)]  // 50 > 30: the index moves on all the same
    [InlineData(new[] { 599, 700 }, 0, 30, AIStatus.Success, 2, true)]  // 30 ≤ 30: the decision holds for the raid
    [InlineData(new[] { 1, 599 }, 1, 61, AIStatus.Failure, 2, true)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 3, 99, AIStatus.Success, 5, true)] // the fourth rolls against 100
    public void EachThresholdGetsOneRollTheFirstTimeTheBackpackIsWorthMore(int[] thresholds, int index, int roll, AIStatus status, int indexAfter, bool rolled)
    {
        var walker = Walker(0);
        Open(400);
        var memory = Memory(walker);
        // The index points to the next threshold to be tested. An empty list with index 0 is
        // already at its end, so the node succeeds without a roll. A threshold of 600 is not
        // exceeded by a worth of 600, so there is no roll and the index stays put.
        memory.ValueThresholdList = thresholds;
        memory.CurrentValueThresholdIndex = index;
        walker.KnapsackData.Add(Collectible(Watch, 1));
        walker.KnapsackData.Add(Collectible(Watch, 2));
        var dice = new ScriptedRandom(roll);
        // The dice are kept in a variable so that the ranges asked for can be checked: one request
        // from 0 to 100 where a roll is due, and none otherwise.
        Dice.Inner = dice;

        Assert.Equal(status, Run(walker, c => new Enemy_ValueMeetCondition(c)));

        Assert.Equal(indexAfter, memory.CurrentValueThresholdIndex);
        Assert.Equal(rolled ? [(0, 100)] : [], dice.Asked);
        // Success without a roll means the decision was made earlier, so it must not record the
        // action again.
        Assert.Equal(status == AIStatus.Success && rolled, Actions.Any(a => a.Kind == EnemyActionKind.LeaveByValue));
    }

    [Fact]
    public void ExitsAtTheSameDistanceGoToTheFirstListedAndTheCharacterOnAnExitGetsNoPath()
    {
        // From (5, 1) both exits are three cells away, so the order in the list decides and (8, 1)
        // wins.
        var walker = Walker(0, new Vector2Int(5, 1));
        Exit(new Vector2Int(8, 1), -1, 0);
        Exit(new Vector2Int(2, 1), -1, 0);
        Open(400);

        Assert.Equal(AIStatus.Success, Run(walker, c => new Enemy_GetLevePos(c)));
        Assert.Equal(new Vector2Int(8, 1), Memory(walker).GetPosList("path")[^1]);

        // Arrived on one of two exits: it stays for the count, not off to the other one.
        walker.Position[0] = 8;
        Assert.Equal(AIStatus.Success, Run(walker, c => new Enemy_GetLevePos(c)));
        Assert.Empty(Memory(walker).GetPosList("path"));

        // This drops the exit at (2, 1) and keeps the one the bot stands on. The two nodes must
        // give opposite answers for the same map.
        Map.LeavePoints.RemoveAt(1);
        Assert.Equal(AIStatus.Success, Run(walker, c => new Enemy_CheckLeavePointExist(c)));
        Assert.Equal(AIStatus.Failure, Run(walker, c => new Enemy_CheckNoLeavePointExist(c)));
    }

    [Theory]
    [InlineData(0, 5, false, true)]   // the upper one is free: pulled
    [InlineData(3, 0, true, false)]   // the upper one cools down: nothing is pulled, though the lower one is free
    public void TheSwitchAboveIsWorkedBeforeTheOneBelow(int upperCooldown, int lowerCooldown, bool cooling, bool pulled)
    {
        PlayerAt(new Vector2Int(9, 4));
        var walker = Operator(new Vector2Int(4, 2));
        // The levers lie directly above and below the bot at (4, 2), so both are in reach and only
        // their order separates them.
        var upper = Lever(new Vector2Int(4, 3), upperCooldown);
        Lever(new Vector2Int(4, 1), lowerCooldown);
        OpenMap(Hall);
        StandStill();

        Assert.Equal(cooling, Check(walker, c => new Enemy_IsRedstoneInCooldown(c)));
        Assert.Equal(pulled ? AIStatus.Success : AIStatus.Failure, Run(walker, c => new Enemy_OperateWithRedstone(c)));
        // At most one lever is pulled, even when the lower one is free, and the cell in the action
        // shows which one it was.
        Assert.Equal(pulled ? [new Vector2Int(4, 3)] : [], Actions.Where(a => a.Kind == EnemyActionKind.LeverPulled).Select(a => a.To));
        Assert.Equal(pulled, upper.IsOn);
    }

    /// <summary>On its way out, a bot that has reached an exit open to its start point waits there with its bubble
    /// while the world counts it out; standing on the exit of another start point is no arrival.</summary>
    [Fact]
    public void ABotOnItsOwnExitWaitsThereWithItsBubble()
    {
        var walker = Walker(0);
        // The bot has start index 0 and stands on an exit that admits only 1, so its own exit is
        // the one two cells further on.
        Exit(Start, -1, 1);
        Exit(new Vector2Int(3, 1), -1, 0);
        // With 150 turns left the time rule applies at once, so the leaving behaviour starts
        // without a value roll.
        Open(150);
        Atlas.CharacterFinder[Single(walker)] = new BTRepeatUntilSuccess().AddChild(EnemyBuilder.LeaveBehaviour(Info(walker)));

        Assert.False(Check(walker, c => new Enemy_IsDestinationLeavePoint(c)));
        // Two turns cover the two cells to (3, 1). The turn of arrival is still a step, and the
        // waiting is recorded only in the third.
        PlayTurn();
        PlayTurn();
        Assert.Equal(new Vector2Int(3, 1), Cell(walker.Position));
        Assert.DoesNotContain(ActionsOf(walker), a => a.Kind == EnemyActionKind.WaitAtExit);
        PlayTurn();

        Assert.Equal(new Vector2Int(3, 1), Cell(walker.Position));
        Assert.Equal(EnemyActionKind.WaitAtExit, ActionsOf(walker)[^1].Kind);
    }

    [Fact]
    public void TheWaitingAndTheNodesNoTreePlacesAnswerAsGiven()
    {
        var walker = Walker(0);
        Open(400);

        // The order matters for the last check: of these four nodes only the waiting records an
        // action, so exactly one is expected.
        Assert.Equal(AIStatus.Success, Run(walker, c => new Enemy_LeaveWait(c)));
        Assert.Equal(AIStatus.Success, Run(walker, c => new Enemy_Leave(c)));
        Assert.False(Check(walker, c => new Enemy_IsLeaveComplete(c)));
        Assert.False(Check(walker, c => new Enemy_IsDestinationLeavePoint(c)));
        Assert.Equal(EnemyActionKind.WaitAtExit, Assert.Single(Actions).Kind);
    }

    /// <summary>
    /// Creates the bot with the given start index, at the left end unless a cell is passed, and
    /// puts the player at the far end. The threshold of 8 goes straight into the saved record
    /// before the map is opened. Use it before Open.
    /// </summary>
    private CharacterData Walker(int startIndex, Vector2Int? at = null)
    {
        PlayerAt(new Vector2Int(146, 1));
        var walker = Operator(at ?? Start);
        walker.StartIndex = startIndex;
        Memory0(walker).TimeThreshold = 8;
        return walker;
    }

    /// <summary>
    /// Gives the saved record, not the live memory, so it can be used before the map is open.
    /// Single throws if the bot has no record or more than one.
    /// </summary>
    private EnemyData Memory0(CharacterData walker) => Map.Enemies.Single(e => e.Id == walker.Id);

    /// <summary>
    /// An available value of −1 sets no closing time. Any other value is compared with the turns
    /// left in the raid. The exit admits the one start index passed as starter.
    /// </summary>
    private void Exit(Vector2Int cell, int available, int starter) =>
        Map.LeavePoints.Add(new LeavePointData { Name = "码头栈桥", Position = { cell.X, cell.Y }, AvailableTimes = available, AvailableForStarter = { starter } });

    /// <summary>
    /// The id is taken from the number of levers already on the map, so levers added one after
    /// another get different ids. The lever is usable, and a cooldown above 0 keeps it from being
    /// pulled for now.
    /// </summary>
    private RedStoneData Lever(Vector2Int cell, int cooldown)
    {
        var lever = new RedStoneData { Id = (ulong)(900 + Map.Redstones.Count), Name = CommonConstant.Redstone_LeaveButton, IsUseable = true, Cooldown = cooldown, Position = { cell.X, cell.Y } };
        Map.Redstones.Add(lever);
        return lever;
    }

    /// <summary>
    /// Opens the corridor and sets the turns left as the last step, so the nodes see exactly the
    /// number the test passed. Exits and levers are added beforehand in the tests.
    /// </summary>
    private void Open(int left)
    {
        OpenMap(Corridor);
        StandStill();
        Map.RemainingTime = left;
    }
}
