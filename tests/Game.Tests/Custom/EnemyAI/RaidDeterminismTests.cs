/*
 * Replays computer characters' turns from serialized save bytes under one fixed seed and compares
 * the text transcripts, so a turn that depends on anything besides state and seed shows up as a
 * differing string. A test first captures both save messages as bytes, then hands them to Play,
 * which restores them, reseeds the random source, loads the map and writes one line per turn. Play
 * can also save and reload the raid partway, which checks that the characters' memories survive
 * the trip. The actions arrive through the static EnemyActionLog.Sink, and the state sits in the
 * SaveDataModel singleton, so raids must run one after another.
 */
using System.Text;
using Google.Protobuf;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Content;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>灰烬港 at level B with its real trees, an operator and minions placed in sight of the player and each other.</summary>
public sealed class RaidDeterminismTests : ShippedRaidTest
{
    private const int AshHarborB = 101;
    private const int Seed = 7;

    /// <summary>
    /// The base class holds this same wrapper, so replacing its Inner reseeds the running game
    /// without rebuilding the host.
    /// </summary>
    private readonly SwitchableRandom _random;
    private readonly List<EnemyAction> _actions = new();
    /// <summary>
    /// Chooses how Play advances a turn: through the raid screen when true, through the atlas
    /// directly when false. It must be set before the first Play, or the compared runs would differ
    /// in kind.
    /// </summary>
    private bool _panelTurns;

    /// <summary>
    /// Creates the random source here because it has to reach both the base constructor and the
    /// field as one instance.
    /// </summary>
    public RaidDeterminismTests(ShippedContent content)
        : this(content, new SwitchableRandom())
    {
    }

    private RaidDeterminismTests(ShippedContent content, SwitchableRandom random)
        : base(content, random)
    {
        _random = random;
        EnemyActionLog.Sink = _actions.Add;
    }

    [Fact]
    public void TheSameStateAndSeedPlayTheSameTwice()
    {
        var (atlas, save) = Stage();

        // Turns count from 0, so -1 is never reached and the raid runs without a reload.
        var first = Play(atlas, save, 24, reloadAt: -1);
        var second = Play(atlas, save, 24, reloadAt: -1);

        // Two raids in which nobody moved would also be equal, so at least one step is required.
        Assert.Contains("Step", first, StringComparison.Ordinal);
        Assert.Equal(first, second);
    }

    [Fact]
    public void HalfARaidSavedAndLoadedPlaysOnWithEveryMemoryAsSaved()
    {
        var (atlas, save) = Stage();
        var errors = new ErrorLines();
        Host.Engine.Log.AddSink(errors);

        // The transcript is dropped on purpose: the memories are compared inside Play at turn 12,
        // and what is left to check here is that no error was logged.
        Play(atlas, save, 24, reloadAt: 12, errors);

        Assert.Empty(errors.Lines);
    }

    /// <summary>Every character of the raid by its own tree, the player shut in the room behind the locked door at
    /// (29, 13): 200 turns twice, then the same raid saved at turn 40 or 100 and loaded into a fresh state plays on
    /// the same, every tree resumed where it stood.</summary>
    [Fact]
    public void AWholeRaidOfComputerCharactersPlaysTheSameTwiceAndOnAfterAReload()
    {
        _panelTurns = true;
        KeepTurnCounters();
        var atlas = NewRaid(AshHarborB);
        RaidMapTest.Load(Host, atlas);
        // Moved after the load and before the bytes are taken, so each Play below starts with the
        // player on this cell.
        Terlo.PlayerData.Position[0] = 28;
        Terlo.PlayerData.Position[1] = 10;
        var save = (SaveDataModel.Instance._saveDataVASK!.ToByteArray(), Terlo.ToByteArray());
        atlas.OnClose();
        var errors = new ErrorLines();
        Host.Engine.Log.AddSink(errors);

        var first = Play(atlas, save, 200, reloadAt: -1);
        var second = Play(atlas, save, 200, reloadAt: -1);
        Assert.Equal(first, second);
        // Searching and plundering must both have happened, or the equal transcripts would say
        // nothing about those branches of the trees.
        Assert.Contains("Searched", first, StringComparison.Ordinal);
        Assert.Contains("Plundered", first, StringComparison.Ordinal);

        // A value of 40 means turns 0 to 39 run first, then the reload, then turn 40 onwards on
        // the fresh state.
        foreach (var reloadAt in new[] { 40, 100 })
        {
            var resumed = Play(atlas, save, 200, reloadAt, errors, checkItems: true);
            Assert.True(errors.Lines.Count == 0, reloadAt + ": " + string.Join("\n", errors.Lines));
            Assert.Equal(first, resumed);
        }
    }

    /// <summary>A new raid, an operator and two minions moved beside the player; the saved state to start from.</summary>
    private (CommonAtlas Atlas, (byte[] Vask, byte[] Terlo) Save) Stage()
    {
        var atlas = NewRaid(AshHarborB);
        RaidMapTest.Load(Host, atlas);

        var cells = FreeCellsNear(atlas, atlas.Player!.GetTilePos());
        // One character that is not a minion comes first, then two minions. The order matters
        // because the loop below deals out cells nearest first.
        var chosen = Terlo.MapData.Characters.Where(c => !UlkManagerConfig.Instance.IsMinion(c.Name, false)).Take(1)
            .Concat(Terlo.MapData.Characters.Where(c => UlkManagerConfig.Instance.IsMinion(c.Name, false)).Take(2)).ToList();
        Assert.True(chosen.Count == 3 && cells.Count >= 3, "the raid has " + chosen.Count + " characters to place on " + cells.Count + " cells");
        for (var i = 0; i < chosen.Count; i++)
        {
            // Position is a list of coordinates, so adding without clearing would leave the old X
            // and Y in front.
            chosen[i].Position.Clear();
            chosen[i].Position.Add(cells[i].X);
            chosen[i].Position.Add(cells[i].Y);
        }

        var save = (SaveDataModel.Instance._saveDataVASK!.ToByteArray(), Terlo.ToByteArray());
        atlas.OnClose();
        return (atlas, save);
    }

    /// <summary>The turns from the saved state with a fresh seed: the actions, cells and health of every turn.</summary>
    private string Play(CommonAtlas atlas, (byte[] Vask, byte[] Terlo) save, int turns, int reloadAt, ErrorLines? errors = null, bool checkItems = false)
    {
        // The order counts: the state must be in place before the map loads from it, and the seed
        // is set before the load so that numbers drawn while loading repeat too.
        Restore(save);
        _random.Inner = new SeededRandom(Seed);
        ForgetTurnCounters();
        RaidMapTest.Load(Host, atlas);
        _actions.Clear();
        // Watching starts after the load, so only errors of the turns themselves are collected.
        errors?.Watch(true);
        var transcript = new StringBuilder();
        for (var turn = 0; turn < turns; turn++)
        {
            // The random source is not reseeded here: the second half goes on with the sequence
            // where the first half left it, as an unbroken raid would.
            if (turn == reloadAt)
            {
                var saved = (SaveDataModel.Instance._saveDataVASK!.ToByteArray(), Terlo.ToByteArray());
                // Kept as bytes because Restore replaces the record objects. They are compared
                // after the map has loaded, so a memory altered by loading is caught as well as
                // one lost in saving.
                var memories = Terlo.MapData.Enemies.Select(e => e.ToByteArray()).ToList();
                atlas.OnClose();
                errors?.Watch(false);
                Restore(saved);
                ForgetTurnCounters();
                RaidMapTest.Load(Host, atlas);
                errors?.Watch(true);
                Assert.Equal(memories, Terlo.MapData.Enemies.Select(e => e.ToByteArray()));
            }

            if (_panelTurns)
            {
                PlayRaidScreenTurn(atlas);
            }
            else
            {
                atlas.TimeAddStart();
                Host.RunUntil(() => atlas.RoundType == RoundType.None, 200);
            }

            transcript.Append(turn).Append(": ").AppendJoin(' ', _actions).Append(" | ")
                .AppendJoin(' ', Terlo.MapData.Characters.Select(c => c.Id + "@" + VectorUtil.ToVector2Int(c.Position) + ":" + c.Health + Carried(c)))
                .Append(" | player ").Append(Terlo.PlayerData.Health).AppendLine();
            // Emptied once the line is written, so each line holds only the actions of its own
            // turn.
            _actions.Clear();
        }

        // The transcript shows table ids only, so a doubled item id would go unseen there. Five
        // ids with one repeated give four distinct ones and fail.
        if (checkItems)
        {
            var ids = Terlo.MapData.Characters.Append(Terlo.PlayerData).SelectMany(ItemIds)
                .Concat(Terlo.MapData.Containers.SelectMany(c => c.Items.Select(i => i.Id).Concat(Slots(c.Prepareness)))).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
        }

        atlas.OnClose();
        return transcript.ToString();
    }

    /// <summary>The table ids of the loadout and of the backpack's items with their cells (new ids come from the clock).</summary>
    private static string Carried(CharacterData c) =>
        " [" + string.Join(",", SlotsOf(c.Prepareness).Select(e => e.StId)) + "/"
        + string.Join(",", c.KnapsackData.Select(i => i.StId + "@" + string.Join(".", i.Position))) + "]";

    private static IEnumerable<ulong> ItemIds(CharacterData c) =>
        c.KnapsackData.Concat(c.SafeboxData).Concat(c.KnapsackDataAd).Select(i => i.Id).Concat(Slots(c.Prepareness));

    /// <summary>
    /// Entries with a zero id are left out, since two of them would count as a duplicate in the
    /// uniqueness check.
    /// </summary>
    private static IEnumerable<ulong> Slots(PreparenessData? p) => SlotsOf(p).Where(e => e.StId != 0 && e.ID != 0).Select(e => e.ID);

    /// <summary>
    /// A missing loadout gives an empty sequence and unset slots are skipped, so callers need no
    /// null checks.
    /// </summary>
    private static IEnumerable<EquipmentData> SlotsOf(PreparenessData? p) =>
        p is null ? [] : new[] { p.CurWeapon, p.CurHelmet, p.CurArmour, p.CurKnapsack, p.CurHealthPack, p.CurArmourPack }.Where(e => e is not null);

    /// <summary>
    /// Parses new objects on each call, so what one raid changes never reaches the bytes the next
    /// one starts from. InitProxy comes last, once both messages are set.
    /// </summary>
    private static void Restore((byte[] Vask, byte[] Terlo) save)
    {
        SaveDataModel.Instance._saveDataVASK = SaveDataVASK.Parser.ParseFrom(save.Vask);
        SaveDataModel.Instance._saveDataTerlo = SaveDataTerlo.Parser.ParseFrom(save.Terlo);
        SaveDataModel.InitProxy();
    }

    /// <summary>Walkable cells two or three steps from <paramref name="start"/>, free of anyone, nearest first.</summary>
    private static List<Vector2Int> FreeCellsNear(CommonAtlas atlas, Vector2Int start)
    {
        var taken = Terlo.MapData.Characters.Select(c => VectorUtil.ToVector2Int(c.Position)).Append(start).ToHashSet();
        var seen = new HashSet<Vector2Int> { start };
        var ring = new List<Vector2Int> { start };
        var found = new List<Vector2Int>();
        for (var distance = 1; distance <= 3; distance++)
        {
            // Widens the search by one step. seen.Add both filters and records, so a cell reached
            // from two sides is kept once; ToList is needed because running the query a second
            // time would find every cell already seen.
            ring = ring.SelectMany(c => CommonConstant.Directions_4.Select(d => c + d)).Where(c => atlas.AtlasPosWalkable(c) && seen.Add(c)).ToList();
            if (distance >= 2)
            {
                // Occupied cells are left out of the result but stay in the ring, so the search
                // can go on past them.
                found.AddRange(ring.Where(c => !taken.Contains(c)));
            }
        }

        return found;
    }

    /// <summary>The error lines of the turns, but for the rig's own (no pictures, sounds, view templates, canvas or save
    /// store here).</summary>
    private sealed class ErrorLines : ILogSink
    {
        private static readonly string[] RigComplaints = ["Bundle '", "未找到音频文件", "当前场景找不到父物体", "父亲节点为空", "存档失败：没有安装存档仓库", "时间接口", "找不到Ab物体："];
        /// <summary>
        /// Off until Play switches it on, and off again around a reload.
        /// </summary>
        private bool _watching;

        public List<string> Lines { get; } = new();

        public void Watch(bool on) => _watching = on;

        public void Write(in LogEntry entry)
        {
            if (_watching && entry.Level == LogLevel.Error && !RigComplaints.Any(entry.Message.StartsWith))
            {
                Lines.Add(entry.Message);
            }
        }
    }
}
