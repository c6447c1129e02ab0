/*
 * Plays whole turns on the real map to check that an operator's goal behaviours work together over
 * many turns. The constructor makes a raid and closes it, Stage trims the saved map state to one
 * operator and loads the map again, and Drive then replaces that operator's tree with the listed
 * behaviours, earlier ones first. Drive and Memory look the character up in the loaded world, so
 * they come after Stage. Tests then play turns and judge the result by the recorded actions, the
 * character's data and its memory.
 */
using System.Globalization;
using Skarnel.Game.Constant;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Content;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;
using Xunit.Abstractions;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>Operators on 灰烬港 at level B, with trees put together from the goal behaviours they need: one operator
/// of the raid kept on the map, the other characters taken off, and the player shut in the room behind the locked
/// door at (29, 13), out of sight.</summary>
public sealed class OperatorSkillsScenarioTests : ShippedRaidTest
{
    private const int AshHarborB = 101;
    /// <summary>
    /// Bounds the loops, so a goal that is never reached ends in a failed assertion and not in an
    /// endless run.
    /// </summary>
    private const int MaxTurns = 120;

    private static readonly Vector2Int PlayerCell = new(28, 10);
    /// <summary>
    /// These cells are facts of the shipped map; if the lever, its exit or the station cell moves
    /// there, they must follow.
    /// </summary>
    private static readonly Vector2Int Lever = new(8, 8);
    private static readonly Vector2Int LeverExit = new(2, 8);
    private static readonly Vector2Int Station = new(22, 9);

    private readonly ITestOutputHelper _output;
    private readonly List<EnemyAction> _actions = new();
    private readonly CommonAtlas _atlas;

    /// <summary>
    /// The fixed seed makes the random draws repeat from run to run. The raid is closed again at
    /// the end so that Stage can edit its characters before the world is loaded from them.
    /// </summary>
    public OperatorSkillsScenarioTests(ShippedContent content, ITestOutputHelper output)
        : base(content, new SeededRandom(7))
    {
        _output = output;
        EnemyActionLog.Sink = _actions.Add;
        KeepTurnCounters();
        _atlas = NewRaid(AshHarborB);
        RaidMapTest.Load(Host, _atlas);
        _atlas.OnClose();
    }

    private static MapData Map => Terlo.MapData;

    [Fact]
    public void AnOperatorWalksToItsContainerOpensAndPacksItAndWhenTimeRunsShortWalksOutByItsExit()
    {
        var mouse = Stage("鼠鼠");
        // The backpack has to start empty, because the test later equates its whole content and
        // worth with what the one plunder took.
        Assert.Empty(mouse.KnapsackData);
        // Leaving stands before searching, so once time is short it takes precedence over looking
        // for more containers.
        Drive(mouse, EnemyBuilder.LeaveBehaviour, EnemyBuilder.SearchBehaviour);
        var memory = Memory(mouse);
        // No carried value can exceed this threshold, which leaves the remaining time as the
        // reason to go.
        memory.ValueThresholdList = [int.MaxValue];
        memory.TimeThreshold = 8;

        PlayTurn();
        // The last cell of the path is where the operator is heading. It is read after the first
        // turn, when the plan exists, and compared with the cell it ends up on.
        var goal = memory.GetPosList("path")[^1];
        // More than one container may lie on the cell, so all are kept and the opened one is
        // picked later by the id in the recorded search.
        var goalContainers = Map.Containers.Where(c => VectorUtil.ToVector2Int(c.Position) == goal).ToList();
        Assert.NotEmpty(goalContainers);

        // One turn has already been played to obtain the plan.
        var turn = 1;
        while (!_actions.Any(a => a.Kind == EnemyActionKind.Plundered) && turn < MaxTurns)
        {
            PlayTurn();
            turn++;
        }

        var searched = _actions.Where(a => a.Kind == EnemyActionKind.Searched).ToList();
        Assert.Equal(goal, Cell(mouse));
        Assert.Equal(goal, Assert.Single(searched).To);
        Assert.True(goalContainers.First(c => c.Id == searched[0].Subject).IsOpened);
        var plunder = _actions.Single(a => a.Kind == EnemyActionKind.Plundered);
        Assert.Equal(NodesValue(mouse), plunder.Amount);
        Assert.Equal(plunder.Taken, mouse.KnapsackData.Count);

        // Time runs short: it heads for its nearest exit and the world counts it out there.
        Map.RemainingTime = CommonConstant.Round_TimeIsNotEnough;
        // Exits depend on where a character started, so they are looked up by its StartIndex.
        var exits = SaveDataModel.MapProxy!.GetCharacterLeavePoses(mouse.StartIndex).Cells;
        var extractedOn = 0;
        while (extractedOn == 0 && turn < MaxTurns * 2)
        {
            PlayTurn();
            turn++;
            // Leaving the list of characters is the sign of extraction. The turn count is above
            // zero by then, so an extractedOn of 0 can only mean that it never got out.
            if (!Map.Characters.Contains(mouse))
            {
                extractedOn = turn;
            }
        }

                Assert.NotEqual(0, extractedOn);
        // The operator is no longer on the map, so its last recorded step tells which cell it left
        // from.
        Assert.Contains(_actions.Last(a => a.Kind == EnemyActionKind.Step).To, exits);
        _output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "operator skills: searched {0}, took {1} items worth {2}, extracted on turn {3}",
            searched.Count,
            plunder.Taken,
            plunder.Amount,
            extractedOn));
    }

    /// <summary>
    /// Health and helmet both need care from the start, so the order of the two turns shows the
    /// priority of the behaviours. Health equals its threshold exactly, which pins that reaching 50
    /// is enough.
    /// </summary>
    [Fact]
    public void AnOperatorHealsAtFiftyAndThenRepairsItsHelmet()
    {
        var mouse = Stage("鼠鼠");
        Drive(mouse, EnemyBuilder.StoreHealthBehaviour, EnemyBuilder.RepairHelmetBehaviour, EnemyBuilder.SearchBehaviour);
        var memory = Memory(mouse);
        memory.HealthThreshold = 50;
        memory.EquipmentThreshold = 0.3f;
        mouse.Health = 50;
        var helmet = mouse.Prepareness.CurHelmet.EquipPartData.DurabilityData;
        // The cast rounds down, so the helmet is at the threshold or just under it: a maximum of
        // 75 would give 22, not 22.5.
        helmet.CurDurability = (int)(helmet.MaxDurability * 0.3f);
        var worn = helmet.CurDurability;
        var cell = Cell(mouse);

        PlayTurn();
        Assert.Equal([EnemyActionKind.Healed], _actions.Select(a => a.Kind));
        // Health must rise above the threshold, or healing would claim the next turn as well and
        // the helmet would wait.
        Assert.True(mouse.Health > 50, "health " + mouse.Health);

        _actions.Clear();
        PlayTurn();
        Assert.Equal(EnemyActionKind.HelmetRepaired, _actions[0].Kind);
        Assert.Equal(worn + _actions[0].Amount, helmet.CurDurability);
        // An unchanged cell shows that the search behaviour, last in the list, did not walk the
        // operator off in either turn.
        Assert.Equal(cell, Cell(mouse));
    }

    /// <summary>
    /// Taking the start index off every leave point leaves the operator no exit of its own. With
    /// time already short, the leave behaviour has nowhere to go and the lever behaviour gets its
    /// chance.
    /// </summary>
    [Fact]
    public void AnOperatorWhoseStartHasNoExitPullsTheLeverAndHeadsForTheLeverExit()
    {
        var bee = Stage("普通");
        foreach (var point in Map.LeavePoints)
        {
            point.AvailableForStarter.Remove(bee.StartIndex);
        }

        Drive(bee, EnemyBuilder.LeaveBehaviour, EnemyBuilder.PullLeaveRedstoneBehaviour, EnemyBuilder.SearchBehaviour);
        Memory(bee).ValueThresholdList = [int.MaxValue];
        Map.RemainingTime = CommonConstant.Round_TimeIsNotEnough;

        var turn = 0;
        while (!_actions.Any(a => a.Kind == EnemyActionKind.LeverPulled) && turn++ < MaxTurns)
        {
            PlayTurn();
        }

        Assert.Equal(Lever, _actions.Single(a => a.Kind == EnemyActionKind.LeverPulled).To);
        // The lever is worked from the cell below it, (8, 7), and not from its own cell (8, 8).
        Assert.Equal(Lever + new Vector2Int(0, -1), Cell(bee));

        // Two turns later the plan must end at the lever's exit and the latest action must be a
        // step, so the operator is already under way.
        PlayTurn();
        PlayTurn();
        Assert.Equal(LeverExit, Memory(bee).GetPosList("path")[^1]);
        Assert.Equal(EnemyActionKind.Step, _actions[^1].Kind);
    }

    [Fact]
    public void AnInterestedOperatorFollowsTheBrickToAWorkingStationAndWaitsThere()
    {
        var bee = Stage("普通", station: true);
        Drive(bee, EnemyBuilder.TrackBrickBehaviour, EnemyBuilder.SearchBehaviour);

        var turn = 0;
        while (!_actions.Any(a => a.Kind == EnemyActionKind.WaitAtStation) && turn++ < MaxTurns)
        {
            PlayTurn();
        }

        Assert.Equal(Station, Cell(bee));
        // One more turn shows that it goes on waiting and does not fall through to the search
        // behaviour.
        PlayTurn();
        Assert.Equal(EnemyActionKind.WaitAtStation, _actions[^1].Kind);
        Assert.Equal(Station, Cell(bee));
        // Stage empties the log, so this covers the whole walk: the operator searched nothing on
        // its way either.
        Assert.DoesNotContain(_actions, a => a.Kind == EnemyActionKind.Searched);
    }

    /// <summary>Keeps the first operator of <paramref name="aiName"/> alone on the map, optionally with a running
    /// analysis at the station, and opens the map again over that state.</summary>
    private CharacterData Stage(string aiName, bool station = false)
    {
        var kept = Map.Characters.First(c => c.AIName == aiName);
        Map.Characters.Clear();
        Map.Characters.Add(kept);
        // Must be fetched before the list is cleared; Single also fails the test if the operator
        // has no memory or more than one.
        var memory = Map.Enemies.Single(e => e.Id == kept.Id);
        Map.Enemies.Clear();
        Map.Enemies.Add(memory);
        // Set in both cases, so without a station an interest the raid may have given the operator
        // is switched off.
        memory.InterestedInBrick = station;
        Place(Terlo.PlayerData.Position, PlayerCell);
        if (station)
        {
            // Someone else's analysis, 20 turns to go. The station's switch is off, so the character that steps on
            // it does not take it over: the trees see a running analysis that is not theirs.
            Map.Redstones.Add(new RedStoneData
            {
                Id = 4242,
                Name = CommonConstant.Redstone_BrickAnalysis,
                IsUseable = true,
                Cooldown = 20,
                ExtraInfo = "7",
                Position = { Station.X, Station.Y },
            });
        }

        ForgetTurnCounters();
        // Loading comes after all the edits, since the world is opened over this state; the log is
        // cleared next so that it holds just what the test's own turns record.
        RaidMapTest.Load(Host, _atlas);
        _actions.Clear();
        return kept;
    }

    /// <summary>Gives the character a tree of the listed behaviours.</summary>
    private void Drive(CharacterData character, params Func<CharacterSingleInfo, AINode>[] blocks)
    {
        var single = Single(character);
        _atlas.CharacterFinder[single] = OperatorBlocks.Body(single.SingleInfo!, blocks);
    }

    private void PlayTurn() => PlayRaidScreenTurn(_atlas);

    private CharacterSingle Single(CharacterData character) => _atlas.CharacterFinder.Keys.Single(c => c.Id == character.Id);

    private EnemyInfo Memory(CharacterData character) => Single(character).SingleInfo!.Enemy!;

    /// <summary>
    /// Sums the buy price per carried item, looked up by id and type, to match the amount the
    /// plunder action reports.
    /// </summary>
    private static int NodesValue(CharacterData character) =>
        character.KnapsackData.Sum(i => UlkManagerConfig.Instance.GetBuyPrice(i.StId, i.Type));

    private static Vector2Int Cell(CharacterData character) => VectorUtil.ToVector2Int(character.Position);

    private static void Place(Google.Protobuf.Collections.RepeatedField<int> position, Vector2Int cell)
    {
        // The position is a list of x and y, so adding without clearing would append the new cell
        // behind the old one.
        position.Clear();
        position.Add(cell.X);
        position.Add(cell.Y);
    }
}
