/*
 * Runs the minion and cautious operator leaves against small hand-drawn maps and checks what they
 * answer, remember and record. A test places the player and characters first and then calls
 * OpenMap, because each character's tree and memory are reached through the opened map. From there
 * it either plays turns or a single Decide, letting the built trees act, or calls StandStill and
 * executes chosen leaves by hand. The leaves pass results to each other through the character's
 * Memory: the "vision" list, the nearest position as "x,y" text, the flags and the "path" list.
 * Executed alone, a leaf therefore needs an earlier leaf or the test to fill in what it reads.
 */
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class MinionTreeTests : EnemyTreeTest
{
    [Fact]
    public void AMinionThatSeesNobodyCountsCalmTurnsAndStandsStill()
    {
        // The player is in the same hall but in the opposite corner, (9, 4) against (1, 1), and
        // the test relies on that being out of the minion's sight.
        PlayerAt(new Vector2Int(9, 4));
        var minion = Character(new Vector2Int(1, 1));
        OpenMap(Hall);

        // The count starts at 1 so that it equals the turns played: each turn without anyone in
        // sight must add exactly one to SafeRound.
        for (var turn = 1; turn <= 3; turn++)
        {
            PlayTurn();
            Assert.Equal(turn, Memory(minion).SafeRound);
        }

        Assert.Equal(new Vector2Int(1, 1), Cell(minion.Position));
        Assert.Empty(Actions);
        // With nobody in sight the leaf fails and leaves the position text at its default "0,0",
        // so a reader of that text must go by the leaf's status and not by the text alone.
        var nearest = new Enemy_GetNearstCharacter(Info(minion));
        Assert.Equal(AIStatus.Failure, nearest.Execute(minion.Id));
        Assert.Equal("0,0", Memory(minion).NearstCharacterPosStr);
    }

    [Fact]
    public void AMinionSeeingOnlyMinionsReactsToNone()
    {
        PlayerAt(new Vector2Int(9, 4));
        var minion = Character(new Vector2Int(2, 2));
        Character(new Vector2Int(3, 2));
        Character(new Vector2Int(2, 3));
        OpenMap(Hall);
        StandStill();
        // Fills the "vision" list that the two leaves below read; without it they would fail
        // merely for want of anyone to look at.
        new Enemy_CheckCharacter(Info(minion)).Execute(minion.Id);

        // Both neighbours are in the list, so the failures that follow come from their being
        // minions and not from an empty list.
        Assert.Equal(2, Memory(minion).GetDataList<CharacterData>("vision").Count);
        Assert.Equal(AIStatus.Failure, new Enemy_HaveCharacterInVision(Info(minion)).Execute(minion.Id));
        Assert.Equal(AIStatus.Failure, new Enemy_GetNearstCharacter(Info(minion)).Execute(minion.Id));
        Assert.False(Memory(minion).IsNonMinionInVision);
    }

    /// <summary>A "鼠鼠" on (2, 2) sees its neighbours in the listed order (m minion, e elite, o operator, r another
    /// 鼠鼠); then the answer and the two flags.</summary>
    public static TheoryData<string, string, bool, bool, bool> CautiousWalks => new()
    {
        { "a minion alone: seen, no flag", "m", true, false, false },
        { "a minion, then an operator", "mo", true, false, true },
        { "an elite first ends the walk", "eo", true, true, false },
        { "an operator first ends the walk", "oe", true, false, true },
        { "its own kind only", "r", false, false, false },
        { "its own kind, then a minion", "rm", true, false, false },
    };

    /// <summary>
    /// Each row places up to three characters right of, above and left of (2, 2), in the order of
    /// its letters. Letters and cells share an index, so a row longer than three would run past the
    /// cells.
    /// </summary>
    [Theory]
    [MemberData(nameof(CautiousWalks))]
    public void ACautiousOperatorWalksWhatItSeesInOrder(string why, string seen, bool answer, bool elite, bool stranger)
    {
        PlayerAt(new Vector2Int(9, 4));
        var cautious = Character(new Vector2Int(2, 2), "老兵", "鼠鼠");
        Vector2Int[] cells = [new(3, 2), new(2, 3), new(1, 2)];
        for (var i = 0; i < seen.Length; i++)
        {
            // The order of creation is what the rows vary. In "eo" the elite is on (3, 2) and the
            // operator on (2, 3); the stranger flag stays false only because the walk ends at the
            // elite, whereas in "mo" the walk passes the minion and the operator sets it.
            _ = seen[i] switch
            {
                'm' => Character(cells[i]),
                'e' => Character(cells[i], Elite, "精英1"),
                'o' => Character(cells[i], "老兵", "Operator"),
                _ => Character(cells[i], "老兵", "鼠鼠"),
            };
        }

        OpenMap(Hall);
        StandStill();
        new Enemy_CheckCharacter(Info(cautious)).Execute(cautious.Id);

        // The leaf is executed inside this assertion, so the two flags below are read after its
        // walk; moving them above it would test the state before the walk.
        Assert.True(answer == (new Enemy_HaveCharacterInVision(Info(cautious)).Execute(cautious.Id) == AIStatus.Success), why);
        Assert.True(elite == Memory(cautious).IsEliteInVision, why + ": elite flag");
        Assert.True(stranger == Memory(cautious).IsNonMinionInVision, why + ": stranger flag");
    }

    /// <summary>
    /// Both operators are one cell from (3, 2), so distance cannot decide. The one placed first
    /// heads the "vision" list and must win, which means a later equal distance may not replace an
    /// earlier one.
    /// </summary>
    [Fact]
    public void OfTwoAtTheSameDistanceTheOneSeenFirstIsTheNearest()
    {
        PlayerAt(new Vector2Int(9, 4));
        var minion = Character(new Vector2Int(3, 2));
        var first = Character(new Vector2Int(4, 2), "老兵", "Operator");
        Character(new Vector2Int(2, 2), "老兵", "Operator");
        OpenMap(Hall);
        StandStill();
        new Enemy_CheckCharacter(Info(minion)).Execute(minion.Id);

        Assert.Equal(AIStatus.Success, new Enemy_GetNearstCharacter(Info(minion)).Execute(minion.Id));
        Assert.Equal(first.Id, Memory(minion).GetDataList<CharacterData>("vision")[0].Id);
        Assert.Equal("4,2", Memory(minion).NearstCharacterPosStr);
    }

    /// <summary>
    /// The target is written straight into memory, so sight plays no part. The unarmed minion's
    /// plan ends on the target's own cell (5, 2), whereas an armed one stops on a neighbouring
    /// cell.
    /// </summary>
    [Fact]
    public void AnUnarmedMinionIsAlwaysInRangeCannotShootAndPlansOntoItsTarget()
    {
        PlayerAt(new Vector2Int(5, 2));
        var minion = Character(new Vector2Int(2, 2), armed: false);
        OpenMap(Hall);
        StandStill();
        var info = Info(minion);
        Memory(minion).NearstCharacterPosStr = "5,2";

        Assert.Equal(AIStatus.Success, new Enemy_EnemyInAttackRange(info).Execute(minion.Id));
        Assert.Equal(AIStatus.Failure, new Enemy_Attack(info).Execute(minion.Id));
        Assert.Equal(AIStatus.Success, new Enemy_GetNearestCharacterPos(info).Execute(minion.Id));
        Assert.Equal(new Vector2Int(5, 2), Memory(minion).GetPosList("path")[^1]);
        Assert.Empty(Actions);
    }

    [Fact]
    public void AnArmedMinionHeadsBesideItsTargetAndOntoItWhenTheTargetIsWalledInOrOffTheMap()
    {
        string[] cell = ["#########", "#.....#.#", "#..#.#.##", "#.....#.#", "#########"];
        PlayerAt(new Vector2Int(1, 1));
        var minion = Character(new Vector2Int(1, 2));
        OpenMap(cell);
        StandStill();
        var info = Info(minion);
        // Counted after the map is opened, so the comparison at the end covers just the three
        // searches below.
        var errors = Lines(Skarnel.Engine.Diagnostics.LogLevel.Error).Count;

        Memory(minion).NearstCharacterPosStr = "2,1";
        Assert.Equal(AIStatus.Success, new Enemy_GetNearestCharacterPos(info).Execute(minion.Id));
        Assert.NotEqual(new Vector2Int(2, 1), Memory(minion).GetPosList("path")[^1]);
        // Of the cells around (2, 1), the one below is wall; (1, 1), (3, 1) and (2, 2) are floor.
        // The test accepts whichever neighbour the search picks.
        Assert.Equal(1, EnemyDistance(Memory(minion).GetPosList("path")[^1], new Vector2Int(2, 1)));

        // (6, 2) has walls on all four sides: every neighbour's search fails, then the target's own.
        Memory(minion).NearstCharacterPosStr = "6,2";
        Assert.Equal(AIStatus.Failure, new Enemy_GetNearestCharacterPos(info).Execute(minion.Id));
        // The previous search left a path in this same memory, so an empty list shows that a
        // failed search also drops the old plan.
        Assert.Empty(Memory(minion).GetPosList("path"));

        // The default "0,0" is the map's corner: its neighbours past the edge have no tile, a failed search, not an error.
        Memory(minion).NearstCharacterPosStr = "0,0";
        Assert.Equal(AIStatus.Failure, new Enemy_GetNearestCharacterPos(info).Execute(minion.Id));
        Assert.Equal(errors, Lines(Skarnel.Engine.Diagnostics.LogLevel.Error).Count);
    }

    /// <summary>
    /// The player is 2 cells from the first minion, within its reach of 3, and 3 + 1 = 4 cells from
    /// the second, beyond its reach of 1. One tree phase must therefore give one shot and one step.
    /// </summary>
    [Fact]
    public void AMinionInRangeShootsAndOneOutOfRangeWalksACellATurn()
    {
        PlayerAt(new Vector2Int(8, 2));
        var near = Character(new Vector2Int(6, 2), reach: 3);
        var far = Character(new Vector2Int(5, 3), reach: 1);
        OpenMap(Hall);

        Decide();

        // For a shot the last vector is an offset from the shooter, (8, 2) - (6, 2) = (2, 0); for
        // a step it is the cell stepped to.
        Assert.Equal([new EnemyAction(near.Id, EnemyActionKind.Shot, new Vector2Int(6, 2), new Vector2Int(2, 0))], ActionsOf(near));
        var step = Assert.Single(ActionsOf(far));
        Assert.Equal(EnemyActionKind.Step, step.Kind);
        Assert.Equal(1, EnemyDistance(step.From, step.To));
        // Decide runs the tree phase without moving anyone, so the character is still on the cell
        // the recorded step starts from.
        Assert.Equal(Cell(far.Position), step.From);
    }

    /// <summary>
    /// The rows give the counter before, whether armed, the answer and the counter after. At 5 an
    /// armed one fails and the counter stays 5; at 4 it stays put and the counter drops to 2. An
    /// unarmed one stays put even at 5, leaving 3.
    /// </summary>
    [Theory]
    [InlineData(5, true, AIStatus.Failure, 5)]
    [InlineData(4, true, AIStatus.Success, 2)]
    [InlineData(5, false, AIStatus.Success, 3)]
    public void ABoxedInFleeStaysUntilAnArmedOneGivesUp(int counter, bool armed, AIStatus answer, int after)
    {
        string[] box = ["#####", "#####", "##.##", "#####", "#####"];
        PlayerAt(new Vector2Int(9, 9));
        var boxed = Character(new Vector2Int(2, 2), "老兵", "鼠鼠", armed);
        OpenMap(box);
        StandStill();
        var flee = new Enemy_GetFleePos(Info(boxed));
        // The counter belongs to the node, so the same instance must be set, executed and read
        // back.
        SetCounter(flee, counter);

        Assert.Equal(answer, flee.Execute(boxed.Id));
        Assert.Equal(after, Counter(flee));
        if (answer == AIStatus.Success)
        {
            Assert.Equal([new Vector2Int(2, 2)], Memory(boxed).GetPosList("path"));
        }
    }

    /// <summary>The last step, the walls around (2, 2) as "udlr" letters, and the chosen cell; nobody in sight.</summary>
    [Theory]
    [InlineData("1,0", "", 3, 2)]
    [InlineData("1,0", "r", 2, 3)]
    [InlineData("1,0", "ru", 2, 1)]
    [InlineData("1,0", "rud", 1, 2)]
    [InlineData("0,0", "", 2, 2)]
    [InlineData("", "", 2, 2)]
    public void WithNobodyInSightAFleeKeepsItsDirectionTurningLeftRightThenBack(string lastStep, string walls, int x, int y)
    {
        // A 3 × 3 room with the runner in its middle. Facing right, left is up (2, 3), right is
        // down (2, 1) and back is (1, 2).
        var rows = new[] { "#####", "#...#", "#...#", "#...#", "#####" }.Select(r => r.ToCharArray()).ToArray();
        foreach (var wall in walls)
        {
            var (wx, wy) = wall switch { 'u' => (2, 3), 'd' => (2, 1), 'l' => (1, 2), _ => (3, 2) };
            // The first row is the top of the map while y grows upwards, hence the flip: the wall
            // above, (2, 3), goes into rows[1][2].
            rows[4 - wy][wx] = '#';
        }

        PlayerAt(new Vector2Int(9, 9));
        var runner = Character(new Vector2Int(2, 2), "老兵", "鼠鼠");
        OpenMap(rows.Select(r => new string(r)).ToArray());
        StandStill();
        Memory(runner).LastMoveDirStr = lastStep;

        Assert.Equal(AIStatus.Success, new Enemy_GetFleePos(Info(runner)).Execute(runner.Id));
        Assert.Equal([new Vector2Int(x, y)], Memory(runner).GetPosList("path"));
    }

    [Fact]
    public void ACautiousOperatorFleesFromWhatItSeesAndCalmsDownAfterThreeToFiveTurns()
    {
        PlayerAt(new Vector2Int(9, 4));
        var cautious = Character(new Vector2Int(4, 2), "老兵", "鼠鼠");
        var threat = Character(new Vector2Int(5, 2), "老兵", "Operator");
        OpenMap(Hall);
        // An empty sequence keeps the threat from acting, so it is still on (5, 2) when the flight
        // is checked. The swap has to follow OpenMap, which supplies the entry it replaces.
        Atlas.CharacterFinder[Single(threat)] = new BTSequence();

        PlayTurn();
        // Every free neighbour is as far from the threat; the first of them, up, is taken.
        Assert.True(Memory(cautious).IsFlee);
        Assert.Equal(new Vector2Int(4, 3), Cell(cautious.Position));

        // The threat leaves; the fleeing one calms after three to five turns without anyone in sight.
        Map.Characters.Remove(threat);
        // Counts turns until the flag drops. The cap of 10 ends the loop if it never does, and 10
        // lies outside the accepted range, so the test then fails instead of hanging.
        var calm = 0;
        while (Memory(cautious).IsFlee && calm < 10)
        {
            PlayTurn();
            calm++;
        }

        Assert.InRange(calm, 3, 5);
    }

    /// <summary>
    /// Steps along the grid, so a diagonal neighbour is 2 away and a result of 1 means the cells
    /// share an edge.
    /// </summary>
    private static int EnemyDistance(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    /// <summary>
    /// The private field is found by its name as text, so renaming it still compiles and fails only
    /// when a test runs; the getter below depends on the same name.
    /// </summary>
    private static void SetCounter(Enemy_GetFleePos node, int value) =>
        typeof(Enemy_GetFleePos).GetField("nowhereToGoTimes", global::System.Reflection.BindingFlags.NonPublic | global::System.Reflection.BindingFlags.Instance)!.SetValue(node, value);

    private static int Counter(Enemy_GetFleePos node) =>
        (int)typeof(Enemy_GetFleePos).GetField("nowhereToGoTimes", global::System.Reflection.BindingFlags.NonPublic | global::System.Reflection.BindingFlags.Instance)!.GetValue(node)!;
}
