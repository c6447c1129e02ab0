using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>One hit on a blocker, whatever its damage and even when broken; the player's picture of it follows
    /// only when <paramref name="seen"/>. No save: the turn's end saves.</summary>
    public static void HitBlocker(BlockData blocker, bool seen)
    {
        ArgumentNullException.ThrowIfNull(blocker);
        blocker.HP -= 1;
        if (seen)
        {
            blocker.HPInPlayerView = blocker.HP;
        }
    }

    /// <summary>The player sees the blocker again: its picture catches up with its state; false when it already had.</summary>
    public static bool ShowBlocker(BlockData blocker)
    {
        ArgumentNullException.ThrowIfNull(blocker);
        if (blocker.HP == blocker.HPInPlayerView)
        {
            return false;
        }

        blocker.HPInPlayerView = blocker.HP;
        return true;
    }

    /// <summary>Rewrites the blocker's saved cell. No save.</summary>
    public static void PlaceBlocker(BlockData blocker, Vector2Int cell)
    {
        ArgumentNullException.ThrowIfNull(blocker);
        blocker.Position.Clear();
        blocker.Position.Add(cell.X);
        blocker.Position.Add(cell.Y);
    }
}
