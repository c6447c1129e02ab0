using Google.Protobuf;
using Skarnel.Bench.Raid;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.EnemyAI;

/// <summary>A new raid on 北岭实验站 S holding 20 computer characters by their real trees: 6 operators (two of each
/// personality), 2 elites and 12 minions at the cells a new raid gives its characters and then at free road cells,
/// with no player on the map. The characters wear the shipped body's animator, so a volley's shots land as frames
/// run and kill: the raid moves on, and whenever someone has left, the fixture goes back to the new raid's record.
/// Warmed by 30 such turns.</summary>
public sealed class EnemyRaidFixture : IDisposable
{
    public const int WarmTurns = 30;
    private const string Level = "S";
    private const string EliteName = "精英1";
    private const string MinionName = "小兵";
    private static readonly string[] Personalities = ["鼠鼠", "普通", "猛攻"];

    private readonly LargestRaidMap _map;
    private readonly byte[] _opening;
    private readonly AnimatorController _body;

    public EnemyRaidFixture()
    {
        _map = new LargestRaidMap();
        SaveDataModel.CreatNewSaveData();
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(RuntimeContext.Folders.Streaming, _map.Host.Engine.Scenes), _map.Host.Engine.Scenes));
        SaveDataModel.InitProxy();
        SaveDataModel.Instance._saveDataVASK!.RoleModel.RecentMapChosen = new MapChooseData { MapSTId = 203, MapChosenLevel = Level };
        Atlas = _map.Grid.Owner.AddComponent<CommonAtlas>();
        Atlas._grid = _map.Grid;
        Atlas.mapSize = _map.Size;
        Atlas.trans_midGround = _map.Host.Engine.Scenes.Create("trans_midGround", Atlas.Owner).Transform;
        Atlas.trans_fontGround = _map.Host.Engine.Scenes.Create("trans_fontGround", Atlas.Owner).Transform;
        Atlas.CellTexts.Build(_map.Size);
        SaveDataModel.MapProxy!.OpenGrid(_map.Grid.Cells);
        _body = AnimatorControllerJson.Read(File.ReadAllText(Path.Combine(ShippedTables.Content, "data", CharacterSingle.BodyFolder, CharacterSingle.ControllerName + ".animator.json")), CharacterSingle.ControllerName);
        GameUpdateManager.Instance.AddUpdater(Atlas.HandleTimeAdd, GameUpdaterTyper.FixedUpdate, true);
        EventManager.BindMessage(EventConstant.IsAnyoneNearPlayer, _ => new EventArg(false));

        var proxy = SaveDataModel.MapProxy!;
        proxy.EnterGame(_map.Info);
        var player = SaveDataModel.PlayerProxy!.GetPlayerData();
        player.Position.Clear();
        player.Position.Add(-1);
        player.Position.Add(-1);
        Cast(proxy.GetMapData());
        proxy.InitAIContainerSearcher();
        Populate();
        _opening = Terlo.ToByteArray();
        for (var turn = 0; turn < WarmTurns; turn++)
        {
            Decide();
            Resolve();
            if (!Intact)
            {
                Restore();
            }
        }
    }

    public CommonAtlas Atlas { get; }

    public int Characters { get; private set; }

    private static SaveDataTerlo Terlo => SaveDataModel.Instance._saveDataTerlo!;

    /// <summary>Starts a turn and runs its first phase, in which every tree decides once (with the overwatch fire
    /// and the start of the steps around it).</summary>
    public void Decide()
    {
        Atlas.TimeAddStart();
        Atlas.HandleTimeAdd();
    }

    /// <summary>The rest of the turn, frame by frame as the raid runs it: steps, shots, clashes, the end of the turn
    /// and the raid clock.</summary>
    public void Resolve()
    {
        _map.Host.RunUntil(() => Atlas.RoundType == RoundType.None, 1000);

        SaveDataModel.MapProxy!.MinusTime(1);
    }

    /// <summary>True when everyone placed is still alive on the map.</summary>
    public bool Intact => Atlas.CharacterFinder.Count == Characters && Atlas.CharacterFinder.Keys.All(s => !s.IsDead && s.SingleInfo?.Character is { Health: > 0 });

    /// <summary>Back to the new raid's record, every character and tree made again.</summary>
    public void Restore()
    {
        foreach (var single in Atlas.CharacterFinder.Keys.ToList())
        {
            single.Owner.Destroy();
        }

        Atlas.CharacterFinder.Clear();
        Atlas.RenewPosList.Clear();
        SaveDataModel.Instance._saveDataTerlo = SaveDataTerlo.Parser.ParseFrom(_opening);
        SaveDataModel.InitProxy();
        SaveDataModel.MapProxy!.OpenGrid(_map.Grid.Cells);
        SaveDataModel.MapProxy!.InitAIContainerSearcher();
        Populate();
    }

    public void Dispose() => _map.Dispose();

    /// <summary>The raid's own operators, elite and minions as patterns; 20 characters at the raid's cells, then at free road cells.</summary>
    private void Cast(MapData map)
    {
        var placed = map.Characters.ToList();
        var config = UlkManagerConfig.Instance;
        var operatorRecord = placed.First(c => !config.IsMinion(c.Name, false));
        var minionRecord = placed.FirstOrDefault(c => c.AIName == MinionName) ?? placed.First(c => config.IsMinion(c.Name, false));
        var eliteRecord = placed.FirstOrDefault(c => c.AIName == EliteName) ?? minionRecord;
        var cells = placed.Select(c => VectorUtil.ToVector2Int(c.Position)).Concat(FreeRoadCells()).Distinct().Take(20).ToList();
        map.Characters.Clear();
        map.Enemies.Clear();
        var n = 0;
        foreach (var personality in Personalities.Concat(Personalities))
        {
            Add(map, operatorRecord, cells[n++], personality, null);
        }

        for (var i = 0; i < 2; i++)
        {
            Add(map, eliteRecord, cells[n++], EliteName, EliteName);
        }

        for (var i = 0; i < 12; i++)
        {
            Add(map, minionRecord, cells[n++], MinionName, MinionName);
        }
    }

    private static void Add(MapData map, CharacterData pattern, Vector2Int cell, string aiName, string? name)
    {
        var data = pattern.Clone();
        data.Id = SaveDataModel.Instance.GetUnrepeatedId;
        data.AIName = aiName;
        data.Name = name ?? pattern.Name;
        data.Health = data.MaximumHealth > 0 ? data.MaximumHealth : 100;
        data.Position.Clear();
        data.Position.Add(cell.X);
        data.Position.Add(cell.Y);
        map.Characters.Add(data);
        map.Enemies.Add(new EnemyData { Id = data.Id });
    }

    private IEnumerable<Vector2Int> FreeRoadCells()
    {
        for (var y = 2; y < _map.Size.Y - 2; y += 5)
        {
            for (var x = 2; x < _map.Size.X - 2; x += 5)
            {
                var cell = new Vector2Int(x, y);
                if (_map.Grid.TileInfoFinder.TryGetValue(cell, out var tile) && tile.GetInfo() is { } text && text.StartsWith("Road", StringComparison.Ordinal))
                {
                    yield return cell;
                }
            }
        }
    }

    /// <summary>A character object and its tree for every record, in the record's order.</summary>
    private void Populate()
    {
        var proxy = SaveDataModel.MapProxy!;
        var config = UlkManagerConfig.Instance;
        foreach (var data in proxy.GetCharacterData())
        {
            var memory = proxy.GetEnemyData(data.Id)!;
            var single = Character(data);
            var root = !config.IsMinion(data.Name, false)
                ? EnemyBuilder.CreateBotCharacter(single, data, memory, Level, Atlas, out var info)
                : data.AIName == EliteName
                    ? EnemyBuilder.CreateEliteMinion(single, data, memory, Atlas, out info)
                    : EnemyBuilder.CreateMinion(single, data, memory, Atlas, out info);
            Atlas.CharacterFinder.Add(single, root);
            single.SetEnemyData(info);
        }

        Characters = Atlas.CharacterFinder.Count;
    }

    private CharacterSingle Character(CharacterData data)
    {
        var single = BenchCharacter.Open(_map.Host.Engine.Scenes, Atlas, VectorUtil.ToVector2Int(data.Position));
        var body = single.animateController!;
        _map.Host.Engine.Scenes.Create("arm", body.Owner);
        body.SetController(_body);
        return single;
    }
}
