/*
 * Covers how an elite guards its territory: choosing a patrol goal, noticing an intruder, chasing
 * it and giving up. Some tests execute a single tree node to pin down one choice, others play
 * whole turns to see the nodes act together. Guard sets up the usual scene, with the elite near
 * the left end of a long hall and the player near the right end. Outcomes are read from the
 * elite's memory, the action log, the sounds and the atlas's chase music flag.
 */
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyPatrolTests : EnemyTreeTest
{
    // A hall of 24 × 3 cells, (1, 1) to (24, 3): wider than the elite's box of 21 columns.
    private static readonly string[] LongHall = [new('#', 26), "#" + new string('.', 24) + "#", "#" + new string('.', 24) + "#", "#" + new string('.', 24) + "#", new('#', 26)];

    private static readonly Vector2Int EliteCell = new(2, 2);

    [Fact]
    public void APatrolGoalOnTheElitesOwnCellGivesTheNextCellOfTheTerritory()
    {
        var elite = Guard();
        StandStill();
        var territory = Memory(elite).GetPosList("territory");
        var own = territory.ToList().IndexOf(EliteCell);
        // The scripted draw returns the index of the elite's own cell, which forces the case where
        // the goal would be where it already stands; the goal then moves on to index own + 1.
        Dice.Inner = new ScriptedRandom(own);

        Assert.Equal(AIStatus.Success, new Enemy_GetPatrolPos(Info(elite)).Execute(elite.Id));

        Assert.Equal(territory[own + 1], Memory(elite).GetPosList("path")[^1]);
        Assert.Equal(territory[own + 1], Assert.Single(Actions, a => a.Kind == EnemyActionKind.PatrolGoal).To);

        // A patrol already under way picks no new goal.
        Memory(elite).IsPatrol = true;
        Assert.Equal(AIStatus.Failure, new Enemy_GetPatrolPos(Info(elite)).Execute(elite.Id));
    }

    [Fact]
    public void AnEmptyTerritoryLogsItsLineAtEveryAttemptAndTheEliteStandsStill()
    {
        PlayerAt(new Vector2Int(20, 2));
        var elite = Character(EliteCell, Elite, "精英1");
        OpenMap(["####", "#..#", "####"]);
        // The territory is emptied after the map has opened, so both turns find nothing to choose
        // from and each must log the line once.
        Memory(elite).ClearPos("territory");

        PlayTurn();
        PlayTurn();

        Assert.Equal(2, Lines(Skarnel.Engine.Diagnostics.LogLevel.Error).Count(l => l == "领地为空，获取巡逻地点失败！"));
        Assert.Equal(EliteCell, Cell(elite.Position));
    }

    [Fact]
    public void ThePlayerSteppingIntoTheTerritoryUnseenIsTrackedWithTheChaseMusicAndSteppingOutEndsIt()
    {
        var elite = Guard();
        var player = Terlo.PlayerData;

        PlayTurn();
        Assert.Contains(Actions, a => a.Kind == EnemyActionKind.PatrolGoal);
        Assert.False(Atlas.ChaseMusicOn);

        // The player is moved by writing its record, not by taking a step. Column 12 counts as
        // inside the territory, and column 23, used further down, as outside.
        Place(player, new Vector2Int(12, 2));
        // Dropping the rest of the patrol path means the last path cell checked below comes from
        // the chase.
        Memory(elite).ClearPos("path");
        Actions.Clear();
        PlayTurn();
        Assert.Equal(player.Id, Memory(elite).TrackingCharacterId);
        Assert.True(Atlas.ChaseMusicOn);
        Assert.Contains(Sounds(), s => s.Contains("被追击", StringComparison.Ordinal));
        Assert.Equal(new Vector2Int(12, 2), Memory(elite).GetPosList("path")[^1]);

        Place(player, new Vector2Int(23, 2));
        Actions.Clear();
        PlayTurn();
        // An id of 0 means that nobody is being tracked.
        Assert.Equal(0ul, Memory(elite).TrackingCharacterId);
        Assert.False(Atlas.ChaseMusicOn);
        Assert.Contains(Sounds(), s => s.Contains("笛子的乐趣", StringComparison.Ordinal));
        Assert.Contains(Actions, a => a.Kind == EnemyActionKind.TargetLost);

        // One turn after the loss the intruder list is empty and the elite is active again, either
        // stepping or picking a new goal.
        Actions.Clear();
        PlayTurn();
        Assert.Empty(Memory(elite).GetDataList<CharacterData>("territory"));
        Assert.Contains(Actions, a => a.Kind is EnemyActionKind.Step or EnemyActionKind.PatrolGoal);
    }

    /// <summary>
    /// From (5, 5) the rival at (8, 5) and the player at (2, 5) are both three cells away, and the
    /// tie goes to the rival. The minion at (5, 4) is nearest, at one cell, yet it is not listed.
    /// </summary>
    [Fact]
    public void OfTwoIntrudersAtOneDistanceTheOtherCharacterComesBeforeThePlayerAndMinionsNeverCount()
    {
        PlayerAt(new Vector2Int(2, 8));
        var elite = Character(new Vector2Int(5, 5), Elite, "精英1");
        var minion = Character(new Vector2Int(5, 4), Minion, "Minion");
        var rival = Character(new Vector2Int(8, 5), "老兵", "Operator");
        // An 11 × 11 map: rows 0 and 10 are wall, and the rows between have nine open cells.
        OpenMap(Enumerable.Range(0, 11).Select(y => y is 0 or 10 ? new string('#', 11) : "#" + new string('.', 9) + "#").ToArray());
        StandStill();
        Place(Terlo.PlayerData, new Vector2Int(2, 5));

        Assert.True(new Enemy_HaveCharacterInTerritory(Info(elite)).Execute(elite.Id) == AIStatus.Success);
        Assert.Equal([rival.Id, Terlo.PlayerData.Id], Memory(elite).GetDataList<CharacterData>("territory").Select(c => c.Id));
        Assert.DoesNotContain(minion.Id, Memory(elite).GetDataList<CharacterData>("territory").Select(c => c.Id));

        Assert.Equal(AIStatus.Success, new Enemy_GetNearestTerritoryEnemy(Info(elite)).Execute(elite.Id));
        Assert.Equal(rival.Id, Memory(elite).TrackingCharacterId);
    }

    /// <summary>
    /// The player starts outside the territory, so the first turn is a plain patrol.
    /// </summary>
    private CharacterData Guard()
    {
        PlayerAt(new Vector2Int(23, 2));
        var elite = Character(EliteCell, Elite, "精英1");
        OpenMap(LongHall);
        return elite;
    }

    /// <summary>
    /// Overwrites the two coordinates in place, so the record must already hold a position.
    /// </summary>
    private static void Place(CharacterData data, Vector2Int cell)
    {
        data.Position[0] = cell.X;
        data.Position[1] = cell.Y;
    }
}
