/*
 * Checks how one character in a raid behaves: its memory of clash cells and path, the roll back of
 * a move, clash melee, the dead state, the path cache and how visible it is drawn. A test lays out
 * the grid with Room, places units on it with Player or Enemy, acts on a unit, and then compares
 * the enemy memory, the saved record or the drawn alpha. The memory holds named cell lists, of
 * which "path" and "conflict" matter here.
 */
using Google.Protobuf;
using Skarnel.Engine.Effects;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class CharacterSingleTests : RaidFightTest
{
    /// <summary>
    /// Five by five walkable cells, so a path such as (0,0) to (4,0) exists and unused rows are
    /// left for conflict cells.
    /// </summary>
    private static readonly string[] Open5 = [".....", ".....", ".....", ".....", "....."];

    private static EnemyInfo Memory(CharacterSingle single) => single.SingleInfo!.Enemy!;

    [Fact]
    public void ConflictMemoryKeepsTheThreeLatestAndIgnoresAKnownCell()
    {
        Room(0, Open5);
        var enemy = Enemy(new(0, 0));
        var memory = Memory(enemy);
        Assert.True(enemy.SingleInfo!.CharacterFindPath(new(0, 0), new(4, 0), AxisPriority.Auto));

        // Four cells go in and three stay, so the oldest, (0,4), drops out. They lie in row 4,
        // away from the straight way along row 0, and the path must still end at its goal (4,0).
        foreach (var cell in new Vector2Int[] { new(0, 4), new(1, 4), new(2, 4), new(3, 4) })
        {
            enemy.RecordsConflict(cell);
        }

        Assert.Equal([new(1, 4), new(2, 4), new(3, 4)], memory.GetPosList("conflict"));
        Assert.Equal(new Vector2Int(4, 0), memory.GetPosList("path")[^1]);

        // A known cell neither changes the memory nor searches again.
        memory.ClearPos("path");
        // (4,4) is a marker that a search towards (4,0) would overwrite. Finding it untouched
        // afterwards proves that no search ran.
        memory.AddPos(new(4, 4), "path");
        enemy.RecordsConflict(new(2, 4));

        Assert.Equal([new(1, 4), new(2, 4), new(3, 4)], memory.GetPosList("conflict"));
        Assert.Equal([new(4, 4)], memory.GetPosList("path"));
    }

    [Fact]
    public void ConflictWithoutAPathIsOnlyRemembered()
    {
        Room(0, Open5);
        var enemy = Enemy(new(0, 0));

        // No path was searched beforehand, so there is no goal to search towards again and the
        // path list stays empty.
        enemy.RecordsConflict(new(1, 0));

        Assert.Equal([new(1, 0)], Memory(enemy).GetPosList("conflict"));
        Assert.Empty(Memory(enemy).GetPosList("path"));
    }

    [Fact]
    public void RollBackMovesAComputerBackAndSavesTheStepButLeavesThePlayer()
    {
        Room(0, Open5);
        var player = Player(new(2, 2));
        var enemy = Enemy(new(1, 1));
        // This is the rest of the route after the step to (1,2). Rolling back must put (1,2) in
        // front of it, which gives (1,2), (1,3).
        Memory(enemy).AddPos(new(1, 3), "path");

        player.PathRollBack(new(1, 2), new(2, 2));
        enemy.PathRollBack(new(1, 1), new(1, 2));

        Assert.Equal([2, 2], Record(player).Position);
        Assert.Equal([1, 1], Record(enemy).Position);
        // The record goes through bytes and back, so the check covers what a save would hold and
        // not just the live memory object.
        var saved = EnemyData.Parser.ParseFrom(Terlo.MapData.Enemies.Single(e => e.Id == enemy.Id).ToByteArray());
        Assert.Equal([new(1, 2), new(1, 3)], new EnemyInfo(saved, Atlas).GetPosList("path"));
    }

    [Theory]
    [InlineData(Minion, "Minion", true, false)]
    [InlineData("老兵", "鼠鼠A", true, true)]
    [InlineData("老兵", "Operator", false, true)]
    public void ClashMeleeIsAlwaysForMinionsAndACoinTossForShortSighted(string name, string aiName, bool everTrue, bool everFalse)
    {
        Room(0, "..");
        var enemy = Enemy(new(0, 0), name, aiName);

        // The property is read afresh 40 times, and a fair toss would give 40 equal answers about
        // twice in 2^40 runs. ToList fixes the answers; without it each Contains would run the
        // query, and so the toss, again.
        var reads = Enumerable.Range(0, 40).Select(_ => enemy.RecordConflictWithMelee).ToList();

        Assert.Equal(everTrue, reads.Contains(true));
        Assert.Equal(everFalse, reads.Contains(false));
    }

    [Fact]
    public void DeactivatedOrOutOfHealthCountsAsDead()
    {
        Room(0, "...");
        // The units separate the two causes: the first is switched off with health left, the
        // second has no health but stays active, and the third has neither.
        IAttackable deactivated = Enemy(new(0, 0));
        IAttackable drained = Enemy(new(1, 0), health: 0);
        IAttackable alive = Enemy(new(2, 0));

        ((CharacterSingle)deactivated).Owner.SetActive(false);

        Assert.True(deactivated.IsDead);
        Assert.True(drained.IsDead);
        Assert.False(alive.IsDead);
    }

    [Theory]
    [InlineData(AxisPriority.Auto, true)]
    [InlineData(AxisPriority.X, false)]
    [InlineData(AxisPriority.Y, false)]
    public void OnlyAutoSearchesReadTheCache(AxisPriority axis, bool cached)
    {
        Room(0, Open5);
        var enemy = Enemy(new(0, 0));
        var cells = Atlas.Grid!.TileInfoFinder;
        var planted = cells[new Vector2Int(4, 4)].curPathInfo;
        // The key is start, goal and whether an axis was forced. The false path to (4,4) is stored
        // under the very key that fits the tested axis, so a forced search that returns (1,0),
        // (2,0) has passed over a matching entry.
        PathFinder.PathCache[(new(0, 0), new(2, 0), axis != AxisPriority.Auto)] = ([planted], [planted.Pos]);

        Assert.True(enemy.SingleInfo!.CharacterFindPath(new(0, 0), new(2, 0), axis));

        Assert.Equal(cached ? [new(4, 4)] : [new(1, 0), new(2, 0)], Memory(enemy).GetPosList("path"));
    }

    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, false, 0f)]
    [InlineData(false, true, 0.5f)]
    public void OutOfSightTheBodyAndHandsVanishUnlessTheSeeThroughCheatIsOn(bool seen, bool seeThrough, float alpha)
    {
        Room(0, "..");
        Player(new(0, 0));
        var enemy = Enemy(new(1, 0), seen: false);
        enemy.sr_leftHand = enemy.Owner.AddComponent<SpriteRenderer>();
        var body = enemy.Owner.AddComponent<SkeletonAnimation>();
        body.SkeletonData = EffectDemos.Figure();
        enemy.spineController = enemy.Owner.AddComponent<SpineController>();
        enemy.spineController.skeletonAnimation = body;
        SaveDataModel.PublicProxy!.Toushi.IsOn = seeThrough;

        // Sight is gained through OnShow, while the unseen cases just refresh, which is where the
        // cheat turns alpha 0 into 0.5.
        if (seen)
        {
            enemy.OnShow();
        }
        else
        {
            enemy.RefreshSpriteAlpha();
        }

        Assert.Equal(alpha, enemy.sr_leftHand.Alpha);
        Assert.Equal(alpha, body.Skeleton!.Color.A);
    }
}
