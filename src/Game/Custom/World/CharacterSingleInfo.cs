using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>What a character acts with: its world object, its saved record, its AI memory (none for the player)
/// and the raid map.</summary>
public sealed class CharacterSingleInfo
{
    private const string PathList = "path";
    private const string ConflictList = "conflict";
    private const string ShortSightedPrefix = "鼠鼠";

    // [Perf] Sized as the AI sizes its own buffers, so a search does not grow them.
    private const int AvoidCapacity = 16;
    private const int PathCapacity = 256;

    public CharacterSingleInfo(CharacterSingle single, CharacterData character, EnemyMemory? enemy, CommonAtlas commonAtlas)
    {
        Single = single;
        Character = character;
        Memory = enemy;
        CommonAtlas = commonAtlas;
    }

    public CharacterSingle Single { get; }

    /// <summary>The saved record, shared with the raid state: a change here is a change of the saved raid.</summary>
    public CharacterData Character { get; }

    /// <summary>The AI memory as the world sees it; the AI reads it as its own type.</summary>
    public EnemyMemory? Memory { get; }

    public CommonAtlas CommonAtlas { get; }

    // The path search's buffers: the conflicts it avoids and the nodes it finds.
    private readonly List<Vector2Int> _avoid = new(AvoidCapacity);
    private readonly List<PathInfo> _path = new(PathCapacity);

    /// <summary>Below its flight threshold, or a "鼠鼠" that sees an elite or anyone but a minion.</summary>
    public bool IsThreaten =>
        Memory is { } enemy
        && (Character.Health < enemy.EscapeHealthThreshold
            || (Character.AIName.StartsWith(ShortSightedPrefix, StringComparison.Ordinal) && (enemy.IsEliteInVision || enemy.IsNonMinionInVision)));

    /// <summary>Searches from <paramref name="start"/> to <paramref name="end"/> around the remembered conflicts and
    /// makes the found cells the new "path"; a failure forgets the conflicts and the path, so the next search starts clean.
    /// A cell without a tile (past the map's edge) is a failed search, not an error.</summary>
    public bool CharacterFindPath(Vector2Int start, Vector2Int end, AxisPriority axis)
    {
        if (Memory is not { } enemy)
        {
            return false;
        }

        var cells = CommonAtlas.Grid?.TileInfoFinder;
        var from = cells?.GetValueOrDefault(start)?.curPathInfo;
        var to = cells?.GetValueOrDefault(end)?.curPathInfo;
        if (from is not null && to is not null && Search(enemy, from, to, start, axis))
        {
            return true;
        }

        enemy.ClearPos(ConflictList);
        enemy.ClearPos(PathList);
        return false;
    }

    /// <summary>Plans "path" from <paramref name="start"/> to <paramref name="end"/> around the remembered conflicts;
    /// a failure empties only "path", so the conflicts and the rest of the memory stay.</summary>
    public bool PathAround(Vector2Int start, Vector2Int end)
    {
        if (Memory is not { } enemy)
        {
            return false;
        }

        var cells = CommonAtlas.Grid?.TileInfoFinder;
        if (cells?.GetValueOrDefault(start)?.curPathInfo is { } from && cells.GetValueOrDefault(end)?.curPathInfo is { } to
            && Search(enemy, from, to, start, AxisPriority.Auto))
        {
            return true;
        }

        enemy.ClearPos(PathList);
        return false;
    }

    // The conflicts are copied into the search's own buffer: the search must not see the list change under it.
    private bool Search(EnemyMemory enemy, PathInfo from, PathInfo to, Vector2Int start, AxisPriority axis)
    {
        var conflicts = enemy.GetPosList(ConflictList);
        _avoid.Clear();
        for (var i = 0; i < conflicts.Count; i++)
        {
            _avoid.Add(conflicts[i]);
        }

        if (!PathFinder.ComputePath(from, to, _avoid, axis == AxisPriority.Auto, _path, axis))
        {
            return false;
        }

        enemy.ClearPos(PathList);
        for (var i = 0; i < _path.Count; i++)
        {
            if (_path[i].Pos != start)
            {
                enemy.AddPos(_path[i].Pos, PathList);
            }
        }

        ReportPlanned(enemy);
        return true;
    }

    /// <summary>Forgets the conflicts and makes <paramref name="path"/> the new "path", for actions that ran the search themselves.</summary>
    public void SetCharacterPath(List<PathInfo> path)
    {
        if (Memory is not { } enemy)
        {
            return;
        }

        enemy.ClearPos(ConflictList);
        enemy.ClearPos(PathList);
        for (var i = 0; i < path.Count; i++)
        {
            enemy.AddPos(path[i].Pos, PathList);
        }

        ReportPlanned(enemy);
    }

    private void ReportPlanned(EnemyMemory enemy)
    {
        var path = enemy.GetPosList(PathList);
        if (path.Count > 0)
        {
            EnemyBrains.Current.ReportPlan(Character.Id, VectorUtil.ToVector2Int(Character.Position), path[^1]);
        }
    }
}
