/*
 * Plays raids on six shipped maps for up to 400 turns each, stopping early when the player dies.
 * In each turn the player and the other characters try random steps, the turn is run to its end,
 * and Check compares the world with the save. Halfway through, the save is written to bytes and
 * read back, and the map is reopened; the Snapshot text must be the same before and after.
 * Meanwhile ErrorLines collects unexpected error messages, and the test fails if there are any at
 * the end.
 */
using Google.Protobuf;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Content;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime;

namespace Skarnel.Game.Tests.Custom.World;

/// <summary>Whole raids on the shipped maps, headless, with characters that step at random.</summary>
public sealed class RaidSoakTests : ShippedRaidTest
{
    private const int Turns = 400;

    // This rig has no pictures, sounds, canvas, save store or network; those complaints are expected.
    private static readonly string[] RigComplaints = ["Bundle '", "未找到音频文件", "当前场景找不到父物体", "父亲节点为空", "存档失败：没有安装存档仓库", "时间接口"];

    private readonly ErrorLines _errors = new();
    private int _completed;

    public RaidSoakTests(ShippedContent content)
        : base(content)
    {
        // The sink is attached from the start but records nothing until Watching is set, which
        // leaves out errors logged while a map is opened or reloaded.
        Host.Engine.Log.AddSink(_errors);
    }

    public static TheoryData<int> Levels => new() { 101, 102, 103, 201, 202, 203 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ARaidKeepsTheWorldSoundTurnAfterTurnAndAcrossASave(int mapId)
    {
        var atlas = NewRaid(mapId);
        Runtime.Event.EventManager.BindEvent(EventConstant.TimeAddComplete, _ => _completed++);

        Open(atlas);
        // Taken before the first turn, because Check works out the number of deaths from it.
        var started = Map.Characters.Count;
        _errors.Watching = true;
        for (var turn = 0; turn < Turns && Terlo.PlayerData.Health > 0; turn++)
        {
            // Turn 200, reached only if the player is still alive.
            if (turn == Turns / 2)
            {
                var before = Snapshot(atlas);
                _errors.Watching = false;
                Reload(atlas);
                _errors.Watching = true;
                Assert.Equal(before, Snapshot(atlas));
            }

            PlayTurn(atlas, turn);
            Check(atlas, started, turn);
        }

        Assert.Empty(_errors.Lines.Distinct());
    }

    private static MapData Map => Terlo.MapData;

    private void Open(CommonAtlas atlas)
    {
        RaidMapTest.Load(Host, atlas);
        // Replaces each character's behaviour with a random walk. The keys are copied first
        // because the loop writes to the same finder. Reload comes through here too, since
        // reopening the map fills the finder anew.
        foreach (var single in atlas.CharacterFinder.Keys.ToList())
        {
            atlas.CharacterFinder[single] = new ScriptedRoot(() => Wander(atlas, single));
        }
    }

    /// <summary>The save written and read back into new roots, then the map closed and opened again over them.</summary>
    private void Reload(CommonAtlas atlas)
    {
        // Both roots are turned into bytes before OnClose, so nothing that closing changes can
        // reach the save. The parsed roots are in place before InitProxy and Open, so the map is
        // rebuilt from them and not from the old objects.
        var vask = SaveDataModel.Instance._saveDataVASK!.ToByteArray();
        var terlo = Terlo.ToByteArray();
        atlas.OnClose();
        SaveDataModel.Instance._saveDataVASK = SaveDataVASK.Parser.ParseFrom(vask);
        SaveDataModel.Instance._saveDataTerlo = SaveDataTerlo.Parser.ParseFrom(terlo);
        SaveDataModel.InitProxy();
        Open(atlas);
    }

    private static void Wander(CommonAtlas atlas, CharacterSingle single)
    {
        var from = single.GetTilePos();
        var to = from + CommonConstant.Directions_4[RuntimeContext.Random.Range(0, 4)];
        // A blocked direction means that the character stays where it is for this turn.
        if (atlas.AtlasPosWalkable(to))
        {
            atlas.AddToRenewPos(from, to, single);
        }
    }

    private void PlayTurn(CommonAtlas atlas, int turn)
    {
        var from = atlas.Player!.GetTilePos();
        // The player rests on turns 4, 9, 14 and so on. On the others the target is not checked
        // first, so PlayerMoveToPos is also given walls and taken cells.
        if (turn % 5 != 4)
        {
            atlas.PlayerMoveToPos(from, from + CommonConstant.Directions_4[RuntimeContext.Random.Range(0, 4)]);
        }

        var completed = _completed;
        atlas.TimeAddStart();
        Host.RunUntil(() => atlas.RoundType == RoundType.None, 200);
        // Each turn must report its completion exactly once; a missing or a doubled event fails
        // here.
        Assert.Equal(completed + 1, _completed);
    }

    private static void Check(CommonAtlas atlas, int started, int turn)
    {
        var living = atlas.CharacterFinder.Keys.Select(c => c.GetTilePos()).ToList();
        // The last turn may have killed the player, who then no longer holds a cell.
        if (Terlo.PlayerData.Health > 0)
        {
            living.Add(atlas.Player!.GetTilePos());
        }

        Assert.True(living.Distinct().Count() == living.Count, "turn " + turn + ": two units share a cell");
        Assert.All(living, cell => Assert.True(atlas.AtlasPosWalkable(cell), "turn " + turn + ": a unit on " + cell));
        // Once a turn is over, only blockers with hit points left may stay in the move list. A
        // character's entry would be a move that was never cleared.
        Assert.All(atlas.RenewPosList, e => Assert.True(e.unit is BlockSingle { blocker.HP: > 0 }, "turn " + turn + ": a stale move"));
        Assert.Equal(Map.Characters.Select(c => c.Id), atlas.CharacterFinder.Keys.Select(c => c.Id));
        var boxes = Map.Containers.Count(c => c.ContainerType.StartsWith(CommonConstant.Container_Loot, StringComparison.Ordinal));
        // Every character lost must have left one loot box: with 12 at the start and 9 now, there
        // are 3 boxes.
        Assert.Equal(started - Map.Characters.Count, boxes);
    }

    /// <summary>What a resumed raid must show as it was: cells, doors, containers, blockers, switches, the station's owner.</summary>
    private static string Snapshot(CommonAtlas atlas)
    {
        // One line of text for each kind of state, in the finders' own order, so a reload that
        // reorders objects also fails the comparison.
        var parts = new List<string>
        {
            "player " + atlas.Player!.GetTilePos(),
            string.Join(";", atlas.CharacterFinder.Keys.Select(c => c.Id + "@" + c.GetTilePos() + ":" + c.SingleInfo!.Character.Health)),
            string.Join(";", atlas.DoorFinder.Values.Select(d => d.GetData()!.Id + ":" + d.GetData()!.DoorStatus)),
            string.Join(";", atlas.ContainerFinder.Values.Select(c => c.GetData()!.Id + ":" + c.GetData()!.IsOpened + c.GetData()!.IsFoundOpened)),
            string.Join(";", atlas.BlockerFinder.Values.Select(b => b.blocker!.Id + ":" + b.blocker.HP)),
            string.Join(";", atlas.RedstoneFinder.Select(r => r.Key + ":" + r.Value.IsOn)),
            string.Join(";", Map.Redstones.Where(r => r.Name == CommonConstant.Redstone_BrickAnalysis).Select(r => r.ExtraInfo)),
            string.Join(";", atlas.RenewPosList.Select(e => VectorUtil.ToVector2Int([(int)e.toPos.X, (int)e.toPos.Y]))),
        };
        return string.Join("\n", parts);
    }

    /// <summary>The error lines written during the turns, but for the rig's own.</summary>
    private sealed class ErrorLines : ILogSink
    {
        public bool Watching { get; set; }

        public List<string> Lines { get; } = new();

        public void Write(in LogEntry entry)
        {
            // Complaints are matched by the beginning of the message, so the varying text after it
            // does not matter.
            if (Watching && entry.Level == LogLevel.Error && !RigComplaints.Any(entry.Message.StartsWith))
            {
                Lines.Add(entry.Message);
            }
        }
    }
}
