/*
 * Loads small raid maps written as text and checks what the atlas builds from the save. A test
 * first places characters, containers, blockers, doors or switches in the save, then calls
 * OpenMap, which loads the map over them. The results are read from the atlas's finders, the
 * shared Map data, the log and recorded events. Recorders must be attached before OpenMap, because
 * the loading itself sends the events. The last tests cover the debug summon and closing the map.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class RaidLoadingTests : RaidMapTest
{
    /// <summary>
    /// Seven by five cells with a wall all round, which leaves floor from (1, 1) to (5, 3).
    /// </summary>
    private static readonly string[] Room = ["#######", "#.....#", "#.....#", "#.....#", "#######"];

    /// <summary>
    /// Adds a minion row named 小兵, the kind that the summon tests ask for.
    /// </summary>
    public RaidLoadingTests()
        : base(static t => t.Row("UlkMinion", "ID=8;MapLevel=B;characterName=小兵;aIName=小兵;weight=1;shotDistance=2;weaponStId=20203;knapStId=1004;healConsStId=1005;holdKeys=null;shootWeightFixer=0|0|0|100;onShotWeightFixer=0;maxHpFixer=0"))
    {
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AMapWithoutObjectsLoadsStraightThroughToTheCharactersAndThePlayer(int enemies)
    {
        for (var i = 0; i < enemies; i++)
        {
            EnemyAt(new Vector2Int(2 + i, 2));
        }

        PlayerAt(new Vector2Int(1, 1));
        var progress = Heard(EventConstant.LoadingPanel_Process);
        var closed = Heard(EventConstant.LoadingPanel_Close);

        OpenMap(Room);

        // The same six stages are reported with no enemies as with two, so an empty stage must
        // still pass control to the next one.
        Assert.Equal([0.2f, 0.3f, 0.4f, 0.5f, 0.7f, 0.9f], progress.Select(p => (float)p[0]!));
        Assert.Equal("正在加载玩家...", progress[^1][1]);
        Assert.Single(closed);
        Assert.Equal(enemies, Atlas.CharacterFinder.Count);
        Assert.All(Atlas.CharacterFinder.Keys, c => Assert.False(c.IsInVision));
        // The finder keeps the order of the save, which other tests rely on when they pick
        // characters by position.
        Assert.Equal(Map.Characters.Select(c => c.Id), Atlas.CharacterFinder.Keys.Select(c => c.Id));
        // A character in cell (1, 1) stands half a cell in from the left and a quarter up from the
        // bottom.
        Assert.Equal(new Vector2(1.5f, 1.25f), Atlas.Player!.Transform.WorldPosition);
        Assert.Contains("CommonAtlas 异步初始化完成。", Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALeverSwitchReusesTheSavedLeverPointOrMakesOne(bool saved)
    {
        if (saved)
        {
            Map.LeavePoints.Add(new LeavePointData { Name = CommonAtlas.LeverLeaveName, Position = { 3, 3 }, AvailableTimes = 5 });
        }

        // The three switches stand in one column on touching cells, (3, 3), (3, 2) and (3, 1), so
        // each links to the next.
        Map.Redstones.Add(new RedStoneData { Id = 9, Name = "Leave", Position = { 3, 3 } });
        Map.Redstones.Add(new RedStoneData { Id = 10, Name = "Wire", Position = { 3, 2 } });
        Map.Redstones.Add(new RedStoneData { Id = 11, Name = "LeaveButton", Position = { 3, 1 } });
        PlayerAt(new Vector2Int(1, 1));
        var announced = Heard(EventConstant.RecordRoundSingle);

        OpenMap(Room);

        var point = Assert.Single(Map.LeavePoints);
        // A saved point keeps its own 5 turns, while a new one starts with 999. In both cases
        // there is a single point afterwards, so the wire and the button add none.
        Assert.Equal(saved ? 5 : 999, point.AvailableTimes);
        Assert.Equal(CommonAtlas.LeverLeaveName, point.Name);
        var lever = Assert.IsType<LeaveRedstoneSingle>(Atlas.RedstoneFinder[9]);
        Assert.Equal(new Vector2(3.5f, 3.5f), lever.Transform.WorldPosition);
        // The lever and the button announce themselves for the turns, in the order of the save;
        // the wire does not.
        Assert.Equal([lever, Atlas.RedstoneFinder[11]], announced.Select(a => a[0]));

        // Lever, wire and button are linked through the wire, which no finder holds.
        var wire = Assert.IsType<RedstoneWire>(Assert.Single(lever.Neighbors));
        Assert.Equal([lever, Atlas.RedstoneFinder[11]], wire.Neighbors);
        Assert.Equal(2, Atlas.RedstoneFinder.Count);
    }

    [Fact]
    public void AnUnknownSwitchIsCountedAsDoneWithAWarningNamingItAndItsCell()
    {
        Map.Redstones.Add(new RedStoneData { Id = 9, Name = "Piston", Position = { 2, 3 } });
        PlayerAt(new Vector2Int(1, 1));

        OpenMap(Room);

        // The player is the last stage of loading, so finding one shows that the unknown switch
        // did not hold the loading up.
        Assert.NotNull(Atlas.Player);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("Piston", StringComparison.Ordinal) && l.Contains("2,3", StringComparison.Ordinal));
        Assert.Empty(Atlas.RedstoneFinder);
    }

    [Fact]
    public void OnlyIntactBlockersStandInTheMoveListAndABrokenOneLetsCharactersThrough()
    {
        var broken = BlockerAt(new Vector2Int(2, 2), 0);
        var intact = BlockerAt(new Vector2Int(4, 2), 2);
        var walker = EnemyAt(new Vector2Int(2, 1));
        PlayerAt(new Vector2Int(1, 3));
        OpenMap(Room);
        StandStill();

        Assert.Equal(2, Atlas.BlockerFinder.Count);
        // An intact blocker is listed as a move from its cell to the same cell, which keeps that
        // cell taken. The broken one has no entry.
        var standing = Assert.Single(Atlas.RenewPosList);
        Assert.Same(Atlas.BlockerFinder[intact.Id], standing.unit);
        Assert.Equal(standing.fromPos, standing.toPos);

        // Sends the walker onto the cell of the broken blocker. The sum of the hit points, 0 + 2,
        // shows that the turn damaged neither of them.
        Atlas.AddToRenewPos(new Vector2Int(2, 1), new Vector2Int(2, 2), Single(walker));
        PlayTurn();
        Assert.Equal(new Vector2Int(2, 2), Cell(walker.Position));
        Assert.Equal(2, broken.HP + intact.HP);
    }

    [Fact]
    public void LootBoxesStandLeftAndStackUpwardWhileContainersStandRight()
    {
        var first = ContainerAt(new Vector2Int(2, 1), "盒子", 0);
        var second = ContainerAt(new Vector2Int(2, 1), "盒子", 1);
        var chest = ContainerAt(new Vector2Int(2, 1), "木箱", 0);
        chest.IsOpened = true;
        PlayerAt(new Vector2Int(1, 1));

        OpenMap(Room);

        // Within cell (2, 1) a loot box is set in by 0.35 and up by 0.15, and the next one stands
        // 0.15 higher. The chest is set in by 0.65 instead, so both kinds can share the cell.
        Assert.Equal(new Vector2(2.35f, 1.15f), Atlas.ContainerFinder[first.Id].Transform.WorldPosition);
        Assert.Equal(2.35f, Atlas.ContainerFinder[second.Id].Transform.WorldPosition.X, 4);
        Assert.Equal(1.3f, Atlas.ContainerFinder[second.Id].Transform.WorldPosition.Y, 4);
        Assert.Equal(new Vector2(2.65f, 1.15f), Atlas.ContainerFinder[chest.Id].Transform.WorldPosition);
        // The chest was already open in the save when the map was loaded, so it counts as found
        // open.
        Assert.True(chest.IsFoundOpened);
    }

    [Fact]
    public void ACharacterWithoutAMemoryGetsAFreshOneInTheRaid()
    {
        var enemy = EnemyAt(new Vector2Int(3, 2));
        // Takes away the memory but leaves the character's record, so loading meets an id without
        // EnemyData. It logs the error and adds an entry with the same id.
        Map.Enemies.Clear();
        PlayerAt(new Vector2Int(1, 1));

        OpenMap(Room);

        Assert.Contains("id不存在EnemyData：" + enemy.Id, Lines(LogLevel.Error));
        Assert.Equal(enemy.Id, Assert.Single(Map.Enemies).Id);
        Assert.NotNull(Single(enemy).SingleInfo!.Enemy);
    }

    [Fact]
    public void WalkableAndPathRequestsAnswerWhileTheMapIsStillLoading()
    {
        PlayerAt(new Vector2Int(1, 1));

        OpenMap(false, Room);

        Assert.True(EventManager.SendMassage(EventConstant.AtlasPosWalkable, new Vector2Int(2, 2)).GetValue<bool>(0));
        // Three steps lead from (1, 1) to (4, 1); the start is not counted.
        Assert.Equal(3, EventManager.SendMassage(EventConstant.MarkPlayerPathToTarget, new Vector2Int(1, 1), new Vector2Int(4, 1)).GetValue<int>(0));
    }

    /// <summary>
    /// Each case gives the kind, the map and the cell where the minion should appear, or null for
    /// no summon. In the second map the cell above the player at (3, 2) holds an intact blocker, so
    /// the next choice, (3, 1) below, is taken.
    /// </summary>
    public static TheoryData<string, string[], int[]?> Summons => new()
    {
        // Up is a wall, down an intact pane, left a shut door, right a computer character.
        { "小兵", ["#######", "#..#..#", "#.Dx..#", "#..o..#", "#######"], null },
        { "小兵", ["#######", "#..o..#", "#..x..#", "#.....#", "#######"], [3, 1] },
        { "精英1", ["#######", "#.....#", "#..x..#", "#.....#", "#######"], null },
    };

    [Theory]
    [MemberData(nameof(Summons))]
    public void TheDebugSummonTakesTheFirstFreeNeighbourAndOnlyWithTheDeveloperSwitch(string kind, string[] rows, int[]? expected)
    {
        DeveloperSwitch.TurnOn();
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                // The first text row is the top of the map, so y counts down while the rows are
                // read.
                var cell = new Vector2Int(x, rows.Length - 1 - y);
                switch (rows[y][x])
                {
                    case 'x': PlayerAt(cell); break;
                    case 'o': BlockerAt(cell, 2); break;
                    case 'D': DoorAt(cell, 0); break;
                }
            }
        }

        // This character stands on the right of the player in all three maps, which all have the
        // player at (3, 2).
        EnemyAt(new Vector2Int(4, 2));
        // The marks for the player and the blocker become plain floor, as those objects come from
        // the save; the door mark stays in the map text.
        OpenMap(rows.Select(r => r.Replace('x', '.').Replace('o', '.')).ToArray());

        EventManager.SendEvent(EventConstant.SummonCharacterNearPlayer, kind);

        // Skips the character placed above, which comes first because it was in the save.
        var summoned = Atlas.CharacterFinder.Keys.Skip(1).ToList();
        if (expected is null)
        {
            Assert.Empty(summoned);
            Assert.Single(Map.Characters);
            return;
        }

        var minion = Assert.Single(summoned);
        Assert.Equal(new Vector2Int(expected[0], expected[1]), minion.GetTilePos());
        Assert.Equal(1, minion.GetCharacterStartIndex);
        Assert.Contains(Map.Enemies, e => e.Id == minion.Id);
    }

    [Fact]
    public void WithoutTheDeveloperSwitchTheSummonIsNotHeard()
    {
        PlayerAt(new Vector2Int(2, 2));
        OpenMap(Room);

        EventManager.SendEvent(EventConstant.SummonCharacterNearPlayer, "小兵");

        Assert.Empty(Atlas.CharacterFinder);
    }

    [Fact]
    public void ClosingTwiceReturnsEverythingAndLeavesALaterMapsAnswersAlone()
    {
        ContainerAt(new Vector2Int(2, 1), "木箱");
        BlockerAt(new Vector2Int(3, 3), 2);
        EnemyAt(new Vector2Int(4, 2));
        PlayerAt(new Vector2Int(1, 1));
        OpenMap(Room);
        var first = Atlas;
        var objects = first.trans_midGround!.Owner.Children.Count;
        // The container, the blocker, the enemy and the player.
        Assert.Equal(4, objects);

        first.OnClose();
        // Stands for a later map that has bound its own answer. Closing the first map again must
        // not remove it.
        EventManager.BindMessage(EventConstant.AtlasPosWalkable, _ => new EventArg("later map"));
        first.OnClose();

        Assert.Equal("later map", EventManager.SendMassage(EventConstant.AtlasPosWalkable, new Vector2Int(1, 1)).GetValue<string>(0));
        Assert.Equal(0, EventManager.SendMassage(EventConstant.GetCommonAtlasParent, WorldParentType.MidGround).Count);
        Assert.Empty(first.CharacterFinder);
        Assert.Empty(first.ContainerFinder);
        Assert.Empty(first.BlockerFinder);
        Assert.Empty(first.RenewPosList);
        Assert.Null(first.Player);
        // The objects remain under their parent but inactive.
        Assert.All(first.trans_midGround.Owner.Children, c => Assert.False(c.ActiveSelf));
        GameUpdateManager.Instance.ShowUpdateCount();
        Assert.Equal(0, GameUpdateManager.Instance.FixedUpdateCount);
    }
}
