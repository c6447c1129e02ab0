using System.Numerics;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public sealed partial class RuleGroundGrid
{
    /// <summary>The most arrows that stand at once; a longer path shows its first steps only.</summary>
    public const int MaxPathMarks = 29;

    /// <summary>Replaces the path preview with arrows on <paramref name="path"/> (the start first, which gets none).</summary>
    public void MarkPlayerRoadToTarget(List<Vector2Int> path)
    {
        WorldManager.Instance.CloseSingles<PlayerPathFinderSingle>(trans_pathMark);
        if (path is null || path.Count < 2)
        {
            return;
        }

        for (var i = 1; i < path.Count && i <= MaxPathMarks; i++)
        {
            var mark = WorldManager.Instance.OpenSingle<PlayerPathFinderSingle>(PlayerPathFinderSingle.TemplateName, PlayerPathFinderSingle.Folder, trans_pathMark, null);
            mark?.SetPositionAndRotation(new Vector3(ToWorldPos(path[i]), 0f), path[i] - path[i - 1]);
        }
    }
}
