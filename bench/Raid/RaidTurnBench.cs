/*
 * Builds a populated raid on the shared map and measures one whole turn of it. Setup creates the
 * atlas, then the player with its vision, then the enemies on free road runs found in the grid,
 * each registered in the atlas's CharacterFinder with a behaviour tree root. FullTurn moves the
 * player, starts the turn and steps it until RoundType is None again. It ends by undoing what
 * would add up, so that one turn resembles the next.
 */
using BenchmarkDotNet.Attributes;
using Skarnel.Engine.Assets;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Raid;

/// <summary>The fixed steps of one full 0.4 s turn on 北岭实验站 S: 20 computer characters and the player stepping
/// there and back, two pairs bumping into each other every turn (health restored after it), four on overwatch
/// with nothing in line, trees that decide nothing, and the player's sight triggers live. Budget: 1 ms.</summary>
[MemoryDiagnoser]
public class RaidTurnBench
{
    /// <summary>
    /// The four characters of the two bumping pairs; FullTurn sets their health back.
    /// </summary>
    private readonly List<CharacterData> _bumpers = new();
    private LargestRaidMap _map = null!;
    private CommonAtlas _atlas = null!;
    private WorldQueries _queries = null!;
    private Vector2Int _home;
    /// <summary>
    /// True while the player stands one cell right of _home. It flips each turn, so two turns bring
    /// the player back.
    /// </summary>
    private bool _out;
    /// <summary>
    /// Counts up from 10, one id per enemy, shared by its character data and its memory record.
    /// </summary>
    private ulong _nextId = 10;

    [GlobalSetup]
    public void Setup()
    {
        _map = new LargestRaidMap();
        var terlo = SaveDataModel.MapProxy!.SaveDataTerlo;
        terlo.MapData = new MapData { IsGameOver = false, RemainingTime = 999 };
        terlo.PlayerData ??= new CharacterData();
        SaveDataModel.MapProxy!.InitAIContainerSearcher();
        _queries = World2D.Of(_map.Host.Engine.Scenes).Queries;

        // Only the tables are built here: the player's sight is made below, not from its template.
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(RuntimeContext.Folders.Streaming, _map.Host.Engine.Scenes), _map.Host.Engine.Scenes));
        _atlas = _map.Grid.Owner.AddComponent<CommonAtlas>();
        // The grid, size and middle ground must be in place before any character opens, because
        // BenchCharacter parents it under trans_midGround and asks the atlas for its world
        // position.
        _atlas._grid = _map.Grid;
        _atlas.mapSize = _map.Size;
        _atlas.trans_midGround = _map.Host.Engine.Scenes.Create("trans_midGround", _atlas.Owner).Transform;
        _atlas.trans_fontGround = _map.Host.Engine.Scenes.Create("trans_fontGround", _atlas.Owner).Transform;
        _atlas.CellTexts.Build(_map.Size);
        SaveDataModel.MapProxy!.OpenGrid(_map.Grid.Cells);
        EventManager.BindMessage(EventConstant.IsAnyoneNearPlayer, _ => new EventArg(_atlas.IsAnyoneNearPlayer()));

        // Run 0 is the player's home, runs 1 and 2 hold the bumping pairs, and runs 3 to 17 hold
        // one enemy each.
        var free = FreeRuns();
        _home = free[0];
        var player = Character(terlo.PlayerData, _home);
        player.SetPlayerData(new CharacterSingleInfo(player, terlo.PlayerData, null, _atlas));
        _atlas.Player = player;
        var vision = _map.Host.Engine.Scenes.Create("VisionSingle", player.Owner).AddComponent<VisionSingle>();
        vision.Init();
        vision.OnOpen([player]);

        // Beside the player, so the next turn lasts 0.4 s.
        Enemy(_home + new Vector2Int(0, 1), null).OnShow();
        for (var pair = 1; pair <= 2; pair++)
        {
            var left = free[pair];
            var a = Enemy(left, null);
            var b = Enemy(left + new Vector2Int(2, 0), null);
            // Both members of a pair aim at the middle cell of their run: from (5, 4) and (7, 4)
            // they both head for (6, 4).
            Bump(a, left, left + new Vector2Int(1, 0));
            Bump(b, left + new Vector2Int(2, 0), left + new Vector2Int(1, 0));
        }

        // These 15 enemies, the one beside the player and the four bumpers make 20. The first
        // four, on runs 3 to 6, start a pre-shoot.
        for (var i = 3; i < 18; i++)
        {
            var single = Enemy(free[i], null);
            if (i < 7)
            {
                single.StartPreShoot(new Vector2Int(0, 1));
            }
        }

        // The first turn builds the lists the steady turns reuse.
        FullTurn();
    }

    [Benchmark]
    [MillisecondsBudget(1)]
    public int FullTurn()
    {
        // Reads _out before it is flipped: false goes from _home to the right, true goes back.
        var to = _out ? _home : _home + new Vector2Int(1, 0);
        _atlas.PlayerMoveToPos(_out ? _home + new Vector2Int(1, 0) : _home, to);
        _out = !_out;
        _atlas.TimeAddStart();
        var steps = 0;
        // The turn's length is not fixed here: the loop ends only when HandleTimeAdd has brought
        // RoundType back to None, and the benchmark returns the steps that took.
        while (_atlas.RoundType != RoundType.None)
        {
            _queries.StepTriggers();
            _atlas.HandleTimeAdd();
            steps++;
        }

        // Without this, health lost in one turn would carry into the next and the measured turns
        // would drift apart.
        foreach (var bumper in _bumpers)
        {
            bumper.Health = 100;
        }

        return steps;
    }

    [GlobalCleanup]
    public void Cleanup() => _map.Dispose();

    /// <summary>The left cells of runs of three free road cells, one run per row band, far enough apart.</summary>
    private List<Vector2Int> FreeRuns()
    {
        // A cell counts as free only if the grid knows it and its info text starts with "Road"; a
        // cell without info is refused.
        bool Free(Vector2Int cell) => _map.Grid.TileInfoFinder.TryGetValue(cell, out var tile) && tile.GetInfo() is { } text && text.StartsWith("Road", StringComparison.Ordinal);
        var runs = new List<Vector2Int>();
        // A run covers x to x + 2 in row y and the cell at (x, y + 1). Steps of 4 and 3 therefore
        // leave at least one column and one row between runs, and one row can give several.
        for (var y = 1; y < _map.Size.Y - 1 && runs.Count < 20; y += 3)
        {
            for (var x = 1; x < _map.Size.X - 3 && runs.Count < 20; x += 4)
            {
                var cell = new Vector2Int(x, y);
                // The fourth cell, at (0, 1) from the left one, is where Setup puts the enemy
                // beside the player on run 0.
                if (Free(cell) && Free(cell + new Vector2Int(1, 0)) && Free(cell + new Vector2Int(2, 0)) && Free(cell + new Vector2Int(0, 1)))
                {
                    runs.Add(cell);
                }
            }
        }

        // Setup reads indices 0 to 17, so fewer than 18 runs cannot seat everyone.
        return runs.Count >= 18 ? runs : throw new InvalidOperationException("The map has too few free runs for the bench: " + runs.Count);
    }

    private void Bump(CharacterSingle single, Vector2Int from, Vector2Int to)
    {
        _bumpers.Add(single.SingleInfo!.Character);
        // Overwrites the root that Enemy registered, so Enemy must have run for this character
        // first.
        _atlas.CharacterFinder[single] = new Step(() => _atlas.AddToRenewPos(from, to, single));
    }

    private CharacterSingle Enemy(Vector2Int cell, AINode? root)
    {
        var data = new CharacterData { Id = _nextId++, Name = "老兵", AIName = "Operator", Health = 100, AtlasTree = new AtlasTreeData(), Prepareness = new PreparenessData() };
        SaveDataModel.MapProxy!.GetMapData().Characters.Add(data);
        var memory = new EnemyData { Id = data.Id };
        SaveDataModel.MapProxy!.GetMapData().Enemies.Add(memory);
        var single = Character(data, cell);
        single.SetEnemyData(new CharacterSingleInfo(single, data, new EnemyInfo(memory, _atlas), _atlas));
        // With no root given, an empty sequence is registered, which has no child to run and so
        // queues nothing.
        _atlas.CharacterFinder.Add(single, root ?? new BTSequence());
        return single;
    }

    private CharacterSingle Character(CharacterData data, Vector2Int cell)
    {
        data.Health = 100;
        data.AtlasTree ??= new AtlasTreeData();
        data.Prepareness ??= new PreparenessData();
        // The player's data may have existed before, so the old coordinates are cleared; otherwise
        // the new pair would be appended behind them.
        data.Position.Clear();
        data.Position.Add(cell.X);
        data.Position.Add(cell.Y);
        var single = BenchCharacter.Open(_map.Host.Engine.Scenes, _atlas, cell);
        return single;
    }

    /// <summary>A root that queues the same step every turn.</summary>
    private sealed class Step(Action act) : AINode
    {
        public override AIStatus OnExecute()
        {
            act();
            return AIStatus.Success;
        }
    }
}
