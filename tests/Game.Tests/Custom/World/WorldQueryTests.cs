/*
 * Asks the atlas about sight, walkability and paths on drawn maps, and checks what deaths and
 * summons do to its tables. Characters, doors and containers are written as records first, then
 * OpenMap builds the scene from them, and Single finds the scene object of a record. Tests that
 * need exact behaviour swap an enemy's entry in Atlas.CharacterFinder for a ScriptedRoot and play
 * a turn. The order of that table matters, because it is the order in which characters tick.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class WorldQueryTests : RaidMapTest
{
    private static readonly string[] Room = ["#######", "#.....#", "#.....#", "#.....#", "#######"];

    /// <summary>
    /// The minion row supplies the name 小兵, which the stacked-box test uses for its second victim
    /// and the summon test asks for by name.
    /// </summary>
    public WorldQueryTests()
        : base(static t => t.Row("UlkMinion", "ID=8;MapLevel=B;characterName=小兵;aIName=小兵;weight=1;shotDistance=2;weaponStId=20203;knapStId=1004;healConsStId=1005;holdKeys=null;shootWeightFixer=0|0|0|100;onShotWeightFixer=0;maxHpFixer=0"))
    {
    }

    /// <summary>The viewer 'V' on a 7 × 7 floor; '#' wall, 'v' see-through wall, 'o' open, 'c' closed, 'l' locked door.</summary>
    public static TheoryData<string, string[], int[][]> Sights => new()
    {
        { "a wall next to the viewer", [".......", ".......", ".......", "...#...", "...V...", ".......", "......."], [[0, 1], [0, 2], [0, 3]] },
        { "a wall two cells away", [".......", ".......", "...#...", ".......", "...V...", ".......", "......."], [[0, 2], [0, 3]] },
        { "a see-through wall", [".......", ".......", ".......", "...v...", "...V...", ".......", "......."], [] },
        { "an open door", [".......", ".......", ".......", "...o...", "...V...", ".......", "......."], [] },
        { "a closed door", [".......", ".......", ".......", "...c...", "...V...", ".......", "......."], [[0, 1], [0, 2], [0, 3]] },
        { "a locked door", [".......", ".......", ".......", "...l...", "...V...", ".......", "......."], [[0, 1], [0, 2], [0, 3]] },
        { "offsets off the floor", [".......", ".......", ".......", ".......", ".......", ".......", "V......"], [] },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void SightStopsAtWallsAndShutDoorsAndWhatLiesBehindThem(string why, string[] rows, int[][] hiddenOffsets)
    {
        var viewer = Draw(rows);
        // Letters that only Draw understands are replaced: the viewer's cell becomes floor and
        // each kind of door becomes D. The state of a door lives in its record, which Draw has to
        // write before the map opens.
        OpenMap(rows.Select(r => r.Replace('V', '.').Replace('o', 'D').Replace('c', 'D').Replace('l', 'D')).ToArray());

        var (visible, hidden) = Atlas.GetVisionPos(viewer);

        // Hidden cells are compared in order, nearest first. A blocking cell is hidden itself, so
        // a wall at (0, 2) hides (0, 2) and (0, 3) but leaves (0, 1) visible.
        Assert.True(hiddenOffsets.Select(o => new Vector2Int(o[0], o[1])).SequenceEqual(hidden), why + ": " + string.Join(" ", hidden));

        // Cells off the floor never block and are listed like any other.
        Assert.Equal(CommonConstant.Visions_Character.Count - hidden.Count, visible.Count);
        // Each blocking case hides (0, 3), so that cell is visible exactly when nothing is hidden.
        Assert.Equal(hidden.Count == 0, visible.Contains(viewer + new Vector2Int(0, 3)));
        Assert.Contains(viewer + new Vector2Int(-1, -1), visible);
    }

    [Fact]
    public void ADoorIsOnThePathsWayButNotWalkableUntilItIsOpen()
    {
        var door = DoorAt(new Vector2Int(3, 2), 0);
        PlayerAt(new Vector2Int(1, 2));
        OpenMap("#######", "#..#..#", "#..D..#", "#..#..#", "#######");

        Assert.False(EventManager.SendMassage(EventConstant.AtlasPosWalkable, new Vector2Int(3, 2)).GetValue<bool>(0));
        // GetWalkablePos lists the closed door as a neighbour although AtlasPosWalkable refuses
        // it. Paths can therefore lead up to and through a door that still has to be opened.
        Assert.Contains(new Vector2Int(3, 2), Atlas.GetWalkablePos(new Vector2Int(2, 2)));
        Assert.Equal([new Vector2Int(2, 3), new Vector2Int(2, 1), new Vector2Int(1, 2)], Atlas.GetWalkablePos(new Vector2Int(2, 2)).Take(3));
        // Walls fill the rest of column 3, so the four steps from (1, 2) to (5, 2) must pass the
        // door. The call without cells returns 0.
        Assert.Equal(4, EventManager.SendMassage(EventConstant.MarkPlayerPathToTarget, new Vector2Int(1, 2), new Vector2Int(5, 2)).GetValue<int>(0));
        Assert.Equal(0, EventManager.SendMassage(EventConstant.MarkPlayerPathToTarget).GetValue<int>(0));

        // Only the record changes and the map is not reopened, so walkability has to read the
        // door's current status.
        door.DoorStatus = 1;
        Assert.True(Atlas.AtlasPosWalkable(new Vector2Int(3, 2)));
    }

    [Fact]
    public void ADoorCellWithoutARecordIsAnOpenDoorwayWithOneWarning()
    {
        PlayerAt(new Vector2Int(2, 2));
        OpenMap("#######", "#.....#", "#..D..#", "#.....#", "#######");

        Assert.True(Atlas.AtlasPosWalkable(new Vector2Int(3, 2)));
        Assert.DoesNotContain(new Vector2Int(1, 0), Atlas.GetVisionPos(new Vector2Int(2, 2)).Hidden);
        // Both queries above meet the same door without a record, yet the warning may appear only
        // once.
        Assert.Single(Lines(LogLevel.Warning), l => l.Contains("没有门的记录", StringComparison.Ordinal));
    }

    [Fact]
    public void CharactersDyingOnOneCellLeaveStackedBoxesCountingBoxesOnly()
    {
        var chest = ContainerAt(new Vector2Int(3, 2), "木箱");
        var first = EnemyAt(new Vector2Int(3, 2));
        // Gives the first victim one item, to follow it into the box, where it must arrive locked.
        first.KnapsackData.Add(new ItemData { Id = 77, StId = 10001 });
        var second = EnemyAt(new Vector2Int(3, 2), "小兵", "Minion");
        var player = PlayerAt(new Vector2Int(1, 1));
        OpenMap(Room);
        var killer = Single(player);

        Single(first).TakeDamage(500, killer);
        Single(second).TakeDamage(500, killer);

        var boxes = Map.Containers.Where(c => c != chest).ToList();
        // The chest on the same cell is not counted, so the boxes get index 0 and 1. The grid data
        // below counts all three containers.
        Assert.Equal([0, 1], boxes.Select(b => b.PosIndex));
        Assert.Equal(["盒子_老兵", "盒子_小兵"], boxes.Select(b => b.ContainerName));
        Assert.True(Assert.Single(boxes[0].Items).IsLock);
        Assert.Equal(3, SaveDataModel.MapProxy!.GetGridData(new Vector2Int(3, 2))!.ContainerDatas.Count);
        Assert.Empty(Map.Characters);
        Assert.Empty(Atlas.CharacterFinder);
        Assert.All(boxes, b => Assert.True(Atlas.ContainerFinder.ContainsKey(b.Id)));

        // The bodies are collected into a list while visible, so the same objects can be checked
        // again after the host has run on and hidden them.
        var bodies = Atlas.trans_midGround!.Owner.Children.Where(c => c.GetComponent<CharacterSingle>() is { IsPlayer: false }).ToList();
        Assert.All(bodies, b => Assert.True(b.ActiveSelf));
        Host.Step(100);
        Assert.All(bodies, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void ACharacterKilledBeforeTheClashesNeitherMovesNorClashes()
    {
        var victim = EnemyAt(new Vector2Int(3, 1));
        var hunter = EnemyAt(new Vector2Int(1, 1));
        PlayerAt(new Vector2Int(5, 3));
        OpenMap(Room);
        var victimSingle = Single(victim);
        var hunterSingle = Single(hunter);
        // The victim comes first in the table, so its move to (2, 1) is already registered when
        // the hunter kills it and asks for the same cell. If that move survived the death, the two
        // would clash.
        Atlas.CharacterFinder[victimSingle] = new ScriptedRoot(() => Atlas.AddToRenewPos(new Vector2Int(3, 1), new Vector2Int(2, 1), victimSingle));
        Atlas.CharacterFinder[hunterSingle] = new ScriptedRoot(() =>
        {
            victimSingle.TakeDamage(500, hunterSingle);
            Atlas.AddToRenewPos(new Vector2Int(1, 1), new Vector2Int(2, 1), hunterSingle);
        });

        PlayTurn();

        Assert.Equal(new Vector2Int(2, 1), Cell(hunter.Position));
        // Full health shows that no clash took place. The victim's box lies at (3, 1), where it
        // died, and not at its planned cell.
        Assert.Equal(100, hunter.Health);
        Assert.Equal(new Vector2Int(3, 1), Cell(Assert.Single(Map.Containers).Position));
    }

    [Fact]
    public void ThePlayersDeathEndsTheRaidButNotTheTurn()
    {
        var player = PlayerAt(new Vector2Int(1, 1));
        var enemy = EnemyAt(new Vector2Int(3, 1));
        var over = Heard(EventConstant.GameOver);
        var completed = Heard(EventConstant.TimeAddComplete);
        OpenMap(Room);
        var enemySingle = Single(enemy);
        // The player dies while the enemies are ticking, in the middle of the turn. The turn must
        // still complete once, and Atlas.Player must stay set for the code that runs after the
        // death.
        Atlas.CharacterFinder[enemySingle] = new ScriptedRoot(() => Atlas.Player!.TakeDamage(500, enemySingle));

        PlayTurn();

        Assert.Equal(0, player.Health);
        Assert.Single(over);
        Assert.Single(completed);
        Assert.NotNull(Atlas.Player);
    }

    [Fact]
    public void ASummonAfterADeathTicksLastAsTheNewest()
    {
        DeveloperSwitch.TurnOn();
        var first = EnemyAt(new Vector2Int(4, 2));
        var second = EnemyAt(new Vector2Int(5, 2));
        PlayerAt(new Vector2Int(2, 2));
        OpenMap(Room);

        Single(first).TakeDamage(500, Single(second));
        EventManager.SendEvent(EventConstant.SummonCharacterNearPlayer, "小兵");

        // A Dictionary reuses the slot of a removed entry, which would list the newcomer before
        // the older survivor. The expected order puts the survivor first and the summoned
        // character last.
        Assert.Equal([second.Id, Map.Characters[^1].Id], Atlas.CharacterFinder.Keys.Select(c => c.Id));
    }

    /// <summary>Writes the door records of <paramref name="rows"/> and returns the viewer's cell.</summary>
    private Vector2Int Draw(string[] rows)
    {
        var viewer = default(Vector2Int);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                // Rows are drawn top first, so y is counted from the bottom: in seven rows, row
                // index 4 becomes y = 2.
                var cell = new Vector2Int(x, rows.Length - 1 - y);
                switch (rows[y][x])
                {
                    case 'V': viewer = cell; break;
                    case 'o': DoorAt(cell, 1); break;
                    case 'c': DoorAt(cell, 0); break;
                    case 'l': DoorAt(cell, 2); break;
                }
            }
        }

        // The player is placed after the whole drawing has been read, because the viewer's cell is
        // known only once V has been found.
        PlayerAt(viewer);
        return viewer;
    }
}
