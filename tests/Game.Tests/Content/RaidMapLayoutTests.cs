/*
 * Checks the raid levels against rules of naming, distance, reach, doors and switches. Each test
 * reads its level afresh through Read, which needs the configuration tables installed by the
 * constructor, and then examines the resulting RaidMapLayout. Distances are counted in four-way
 * steps, either with locked doors and blockers passable or with both shut, depending on what a
 * rule is about. The numeric bounds are the balance a level must keep, so a map edit that breaks
 * one fails here.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Content;

/// <summary>Every level of the shipped raid maps reads cleanly and plays fair.</summary>
public sealed class RaidMapLayoutTests : GameTest, IClassFixture<ShippedContent>
{
    private static readonly string[] Prefixes = ["Start_", "Leave_Index_", "Leave_Submit_", "Door_", "Resource_", "Seal_", "Minion_", "Block_", "Redstone_"];
    /// <summary>
    /// Item id expected at the submit exit, by the MapLevel of the map's row.
    /// </summary>
    private static readonly Dictionary<string, int> TaskItems = new() { ["B"] = 10053, ["A"] = 10123, ["S"] = 10124 };

    private readonly ShippedContent _content;

    public RaidMapLayoutTests(ShippedContent content)
    {
        _content = content;
        // xUnit creates the class anew for each case, so the tables are installed into that case's
        // own engine, while the built content is shared through the fixture.
        ConfigAssets.Install(content.Store(Host.Engine.Scenes));
    }

    public static TheoryData<int> Levels => new() { 101, 102, 103, 201, 202, 203 };

    private RaidMapLayout Read(int id)
    {
        var account = new SaveDataVASK { RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = id } } };
        // The save data names this level as the chosen map before the grid is created and read, so
        // code that consults the choice meanwhile sees the same id.
        SaveDataModel.MapProxy = new MapProxy(account, new SaveDataTerlo());
        var grid = Host.Engine.Scenes.Create("Atlas " + id).AddComponent<RuleGroundGrid>();
        return new RaidMapLayout(_content.Folder, UlkManagerConfig.Instance.UlkMapTable.GetDataByID(id)!, grid);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void NamesParseAndLieOnTheGrid(int id)
    {
        var map = Read(id);
        var keys = UlkManagerConfig.Instance.UlkDoorKeyTable.GetAllRow().Select(k => k.CardName).ToHashSet();
        var containers = UlkManagerConfig.Instance.UlkContainerTable.GetAllRow().Select(c => c.name).ToHashSet();

        // Reading the level must not have logged an error; this comes before the names are judged
        // one by one.
        Assert.Empty(Lines(LogLevel.Error));
        var problems = new List<string>();
        foreach (var (cell, layer, name) in map.InfoTiles())
        {
            var parts = name.Split('_');
            // The prefix test runs first, and as each prefix contains an underscore, parts[1]
            // exists once the switch is reached. "Door_2_v_r" passes, "Door_4_v_r" does not. Start
            // and Leave names are held to their prefix only.
            var known = Prefixes.Any(name.StartsWith) && parts[0] switch
            {
                "Door" => parts.Length == 4 && parts[1] is "1" or "2" or "3" or "null" && parts[2] is "v" or "h" && parts[3] is "r" or "l",
                "Resource" => containers.Contains(parts[1]),
                "Seal" => keys.Contains(parts[1]),
                "Minion" => parts[1] is "小兵" or "精英1",
                "Block" => parts[1] == "Glass",
                "Redstone" => parts[1] is "LeaveButton" or "Wire" or "Leave" or "BrickContainer" or "BrickAnalysis",
                _ => true,
            };
            if (!known)
            {
                problems.Add($"{layer} {cell}: {name}");
            }
        }

        Assert.Empty(problems);
        // Counts containers, not cells, since one cell can hold a list of them.
        Assert.InRange(map.Info.Containers.Values.Sum(list => list.Count), 40, 55);
        // Dropping the key's first character leaves the tier: a two-character key ending in 2
        // falls under "2", and a one-character key under the empty string, meaning unlocked.
        var tiers = map.Info.Doors.Values.GroupBy(d => d.Key[1..]).ToDictionary(g => g.Key, g => g.Count());
        Assert.InRange(tiers.GetValueOrDefault("1"), 3, 4);
        Assert.InRange(tiers.GetValueOrDefault("2"), 2, 3);
        Assert.InRange(tiers.GetValueOrDefault("3"), 1, 2);
        Assert.True(tiers.GetValueOrDefault(string.Empty) > 0, "no unlocked door");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryStartHasAnExitItMayUseWithinReach(int id)
    {
        var map = Read(id);
        var row = map.Row;
        // Start indexes run from 0 to characterNum without gaps or repeats: a characterNum of 3
        // demands 0, 1, 2 and 3.
        Assert.Equal(Enumerable.Range(0, row.characterNum + 1), map.Info.StartPoints.Values.Order());
        // Turned round to look up a cell by exit index; two cells with the same index would throw
        // here.
        var exits = map.Info.PublicLeavePoints.ToDictionary(p => p.Value, p => p.Key);
        string[] columns = [row.leave_1, row.leave_2, row.leave_3, row.leave_4];
        var serves = new Dictionary<int, List<int>>();
        for (var i = 0; i < columns.Length; i++)
        {
            // The text "null" in a column means the level must not have that exit. Column i stands
            // for exit i + 1.
            if (columns[i] == "null")
            {
                Assert.DoesNotContain(i + 1, exits.Keys);
                continue;
            }

            Assert.Contains(i + 1, exits.Keys);
            // After the colon come the start indexes the exit serves, so "a:0,2" yields 0 and 2.
            serves[i + 1] = columns[i].Split(':')[1].Split(',').Select(int.Parse).ToList();
        }

        Assert.Equal(serves.Keys.Order(), exits.Keys.Order());
        // A third of the raid time, capped at 90: a remainTime of 240 gives 80 steps, one of 300
        // gives 90.
        var limit = Math.Min(90, row.remainTime / 3);
        foreach (var (cell, start) in map.Info.StartPoints)
        {
            // Walked with locked doors and blockers shut, so the exit must be reachable without
            // opening anything.
            var free = map.Distances(cell, keys: false);
            // An unreachable exit becomes -1, which fails the lower bound below but still shows in
            // the message.
            var steps = serves.Where(s => s.Value.Contains(start)).Select(s => free.GetValueOrDefault(exits[s.Key], -1)).ToList();
            Assert.True(steps.Any(n => n >= 25 && n <= limit), $"start {start} at {cell}: exits it may use lie {string.Join(", ", steps)} steps away");
        }

        // Exactly one submit exit is allowed, and it must ask for the item of this map level.
        Assert.Equal([TaskItems[row.MapLevel]], map.Info.SubmitLeavePoints.Values);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void StartsKeepApartAndReachEverythingWorthReaching(int id)
    {
        var map = Read(id);
        // Wires are left out because only the working switch parts need to be reached.
        var targets = map.Info.Containers.Keys
            .Concat(map.Info.Redstones.Where(r => r.Value != "Wire").Select(r => r.Key))
            .Concat(map.Info.SubmitLeavePoints.Keys).ToList();
        Assert.Single(map.Info.Minions.Values, "精英1");
        foreach (var (cell, start) in map.Info.StartPoints)
        {
            var all = map.Distances(cell, keys: true);
            Assert.All(targets, t => Assert.True(all.ContainsKey(t), $"start {start} cannot reach {t}"));
            // Comparing only with higher indexes takes each pair of starts once.
            foreach (var (other, index) in map.Info.StartPoints.Where(s => s.Value > start))
            {
                Assert.True(all.GetValueOrDefault(other, int.MaxValue) >= 10, $"starts {start} and {index} are {all[other]} steps apart");
            }

            // A minion that cannot be reached counts as infinitely far and passes; otherwise it
            // must be at least 6 steps away.
            Assert.All(map.Info.Minions.Keys, m => Assert.True(all.GetValueOrDefault(m, int.MaxValue) > 5, $"a minion at {m} stands by start {start}"));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void DoorsSitInWallsAndLockedRoomsHaveOneWayIn(int id)
    {
        var map = Read(id);
        var anyStart = map.Info.StartPoints.Keys.First();
        foreach (var (cell, door) in map.Info.Doors)
        {
            // A vertical door is crossed along x, so its walls are above and below. At (5, 5) they
            // are (5, 6) and (5, 4), and the sides tested further down are (6, 5) and (4, 5).
            Vector2Int[] jambs = door.IsVertical ? [cell + new Vector2Int(0, 1), cell + new Vector2Int(0, -1)] : [cell + new Vector2Int(-1, 0), cell + new Vector2Int(1, 0)];
            Assert.True(jambs.All(map.IsWall), $"door {cell} does not stand between two walls");
            if (door.Key.Length > 1)
            {
                Vector2Int inside = door.IsVertical ? cell + new Vector2Int(1, 0) : cell + new Vector2Int(0, 1);
                Vector2Int outside = door.IsVertical ? cell + new Vector2Int(-1, 0) : cell + new Vector2Int(0, -1);
                var closed = map.Distances(anyStart, keys: true, closed: cell);
                // With this door shut and the others open, exactly one side may be reached. Which
                // side is the room does not matter, but both or neither fails.
                Assert.True(closed.ContainsKey(inside) != closed.ContainsKey(outside), $"the room behind door {cell} has another way in");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void SwitchesAreWiredAndKeepTheirNetworksApart(int id)
    {
        var map = Read(id);
        // Fails unless exactly one switch cell carries the name, then gives its cell.
        Vector2Int Only(string name) => Assert.Single(map.Info.Redstones, r => r.Value == name).Key;
        var lever = Only("LeaveButton");
        var gate = Only("Leave");
        var brick = Only("BrickContainer");
        var station = Only("BrickAnalysis");

        Assert.True(map.Walkable(gate));
        Assert.DoesNotContain(gate, map.Info.PublicLeavePoints.Keys.Concat(map.Info.SubmitLeavePoints.Keys));
        Assert.True(map.Walkable(lever + new Vector2Int(0, -1)), "nobody can stand below the lever");
        var leverNetwork = map.Network(lever);
        Assert.Contains(gate, leverNetwork);
        var brickNetwork = map.Network(brick);
        Assert.Contains(station, brickNetwork);
        // An unreachable station yields 0 and so fails too.
        Assert.True(map.Distances(brick, keys: true).GetValueOrDefault(station) >= 25, "the brick lies too near its station");
        // Neither sharing nor touching is allowed, since adjacent switch cells would join the two
        // chains into one.
        Assert.DoesNotContain(brickNetwork, c => leverNetwork.Contains(c) || RaidMapLayout.Around(c).Any(leverNetwork.Contains));
    }

    [Fact]
    public void EachExitStandsOnTheSameCellAtEveryLevel()
    {
        // The ids are grouped by map, and the remembered cells start empty for each group, so
        // exits are compared only between levels of the same map.
        foreach (var ids in new[] { new[] { 101, 102, 103 }, [201, 202, 203] })
        {
            var cells = new Dictionary<int, Vector2Int>();
            foreach (var id in ids)
            {
                foreach (var (cell, index) in Read(id).Info.PublicLeavePoints)
                {
                    // On first sight an index is compared with its own cell and passes; later
                    // levels must match what was stored. An exit missing from a level is not an
                    // error.
                    Assert.Equal(cells.GetValueOrDefault(index, cell), cell);
                    cells[index] = cell;
                }
            }
        }
    }
}
