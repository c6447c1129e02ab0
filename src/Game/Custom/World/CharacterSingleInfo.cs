using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>What a character acts with: its world object, its saved record, its AI memory (none for the player)
/// and the raid map.</summary>
public sealed class CharacterSingleInfo
{
    private const string PathList = "path";
    private const string ConflictList = "conflict";
    private const string ShortSightedPrefix = "鼠鼠";

    public CharacterSingleInfo(CharacterSingle single, CharacterData character, EnemyInfo? enemy, CommonAtlas commonAtlas)
    {
        Single = single;
        Character = character;
        Enemy = enemy;
        CommonAtlas = commonAtlas;
    }

    public CharacterSingle Single { get; }

    /// <summary>The saved record, shared with the raid state: a change here is a change of the saved raid.</summary>
    public CharacterData Character { get; }

    public EnemyInfo? Enemy { get; }

    public CommonAtlas CommonAtlas { get; }

    /// <summary>Below its flight threshold, or a "鼠鼠" that sees an elite or anyone but a minion.</summary>
    public bool IsThreaten =>
        Enemy is { } enemy
        && (Character.Health < enemy.EscapeHealthThreshold
            || (Character.AIName.StartsWith(ShortSightedPrefix, StringComparison.Ordinal) && (enemy.IsEliteInVision || enemy.IsNonMinionInVision)));

    /// <summary>Searches from <paramref name="start"/> to <paramref name="end"/> around the remembered conflicts and
    /// makes the found cells the new "path"; a failure forgets the conflicts and the path, so the next search starts clean.
    /// A cell without a tile (past the map's edge) is a failed search, not an error.</summary>
    public bool CharacterFindPath(Vector2Int start, Vector2Int end, AxisPriority axis)
    {
        if (Enemy is not { } enemy)
        {
            return false;
        }

        var cells = CommonAtlas.Grid?.TileInfoFinder;
        var from = cells?.GetValueOrDefault(start)?.curPathInfo;
        var to = cells?.GetValueOrDefault(end)?.curPathInfo;
        var avoid = from is null || to is null ? null : new List<Vector2Int>(enemy.GetPosList(ConflictList));
        if (avoid is not null && PathFinder.ComputePath(from, to, avoid, axis == AxisPriority.Auto, out var path, axis))
        {
            enemy.ClearPos(PathList);
            for (var i = 0; i < path.Count; i++)
            {
                if (path[i].Pos != start)
                {
                    enemy.AddPos(path[i].Pos, PathList);
                }
            }

            return true;
        }

        enemy.ClearPos(ConflictList);
        enemy.ClearPos(PathList);
        return false;
    }

    /// <summary>Forgets the conflicts and makes <paramref name="path"/> the new "path", for actions that ran the search themselves.</summary>
    public void SetCharacterPath(List<PathInfo> path)
    {
        if (Enemy is not { } enemy)
        {
            return;
        }

        enemy.ClearPos(ConflictList);
        enemy.ClearPos(PathList);
        for (var i = 0; i < path.Count; i++)
        {
            enemy.AddPos(path[i].Pos, PathList);
        }
    }
}
