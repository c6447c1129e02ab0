/*
 * Measures managed allocations while a raid turn is played on a small map. The first test scripts
 * the enemies' moves and then replays one moment of the First phase and one of the Second by
 * resetting Atlas.elapsedTime before each HandleTimeAdd, so that neither phase can end inside a
 * measured window. The second plays real turns through PlayTurn and only bounds the cost.
 */
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;
using Skarnel.Tests;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class RaidTurnAllocationTests : RaidMapTest
{
    [Fact]
    public void TheWalkingStepsOfATurnWithoutClashesAllocateNothing()
    {
        PlayerAt(new Vector2Int(1, 2));
        for (var x = 3; x <= 7; x++)
        {
            EnemyAt(new Vector2Int(x, 1));
        }

        OpenMap("#########", "#.......#", "#...#...#", "#.......#", "#########");
        var walkers = Atlas.CharacterFinder.Keys.ToList();
        // Keys are copied to a list first because the loop replaces the table's values. Each
        // scripted root asks for the same one-cell step up on each tick, so the five enemies keep
        // to separate columns and never meet.
        foreach (var single in walkers)
        {
            single.OnShow();
            var from = single.GetTilePos();
            Atlas.CharacterFinder[single] = new ScriptedRoot(() => Atlas.AddToRenewPos(from, from + new Vector2Int(0, 1), single));
        }

        Atlas.PlayerMoveToPos(new Vector2Int(1, 2), new Vector2Int(2, 2));
        Atlas.TimeAddStart();
        Atlas.HandleTimeAdd();
        Assert.Equal(RoundType.First, Atlas.RoundType);

        // Each window replays the same early moment of the phase, so the phase never moves on.
        var walking = Allocations.Least(() =>
        {
            Atlas.elapsedTime = 0f;
            Atlas.HandleTimeAdd();
        }, 10);
        Assert.Equal(RoundType.First, Atlas.RoundType);

        while (Atlas.RoundType != RoundType.Second)
        {
            Atlas.HandleTimeAdd();
        }

        var half = SaveDataModel.MapProxy!.MapActionTime * 0.5f;
        var finishing = Allocations.Least(() =>
        {
            Atlas.elapsedTime = half;
            Atlas.HandleTimeAdd();
        }, 10);
        Assert.Equal(RoundType.Second, Atlas.RoundType);

        Assert.Equal(0, walking);
        Assert.Equal(0, finishing);
    }

    [Fact]
    public void AWholeTurnAllocatesUnderSixteenKilobytes()
    {
        PlayerAt(new Vector2Int(1, 2));
        EnemyAt(new Vector2Int(4, 1));
        EnemyAt(new Vector2Int(5, 3));
        OpenMap("#######", "#.....#", "#.....#", "#.....#", "#######");
        var right = true;

        var allocated = Allocations.Least(() =>
        {
            var from = Atlas.Player!.GetTilePos();
            Atlas.PlayerMoveToPos(from, from + new Vector2Int(right ? 1 : -1, 0));
            // The direction flips after each turn, so the player shuttles between (1, 2) and (2,
            // 2) and stays inside the room however many turns are measured.
            right = !right;
            PlayTurn();
        }, 2);

        Assert.InRange(allocated / 2, 0, 16 * 1024);
    }
}
