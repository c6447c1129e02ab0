using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>Where the Sigma brick is, worked out by the world every turn for the AI and both maps.</summary>
/// <remarks>The map controller refreshes it at load, at the start of every turn before the trees tick, at the end
/// of every turn and on every pin refresh; between refreshes it holds the last answer.</remarks>
public static class BrickLocator
{
    public const int Unknown = 0;
    public const int CarriedByPlayer = 1;
    public const int InStation = 2;
    public const int InContainer = 3;

    /// <summary>The brick's cell (x, y) and its state (z): unknown, carried by the player, in a working station, or
    /// in an opened container.</summary>
    public static Vector3Int BrickPos { get; private set; }

    private static bool _resetRegistered;

    /// <summary>Recomputes <see cref="BrickPos"/>: the player's cell while the player carries it, else a working
    /// station's cell over an opened container's.</summary>
    public static Vector3Int Refresh(MapData map, CharacterData player)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(player);
        if (!_resetRegistered)
        {
            _resetRegistered = true;
            RuntimeContext.RegisterReset(static () =>
            {
                BrickPos = default;
                _resetRegistered = false;
            });
        }

        BrickPos = Locate(map, player);
        return BrickPos;
    }

    private static Vector3Int Locate(MapData map, CharacterData player)
    {
        const int brick = SettingIdConstant.SettingId_Collection_砖;
        if (SaveDataUtil.CharacterHasItem(player, brick))
        {
            return At(player.Position, CarriedByPlayer);
        }

        var found = default(Vector3Int);
        // Indexed, so the turn's refresh makes no enumerators.
        var containers = map.Containers;
        for (var i = 0; i < containers.Count; i++)
        {
            if (SaveDataUtil.ContainerHasItem(containers[i], brick))
            {
                found = At(containers[i].Position, InContainer);
                break;
            }
        }

        var redstones = map.Redstones;
        for (var i = 0; i < redstones.Count; i++)
        {
            var node = redstones[i];
            if (node.Name == CommonConstant.Redstone_BrickAnalysis && !CoreCommonUtil.IsNull(node.ExtraInfo)
                && CoreCommonUtil.ToUInt64(node.ExtraInfo) != 0)
            {
                return At(node.Position, InStation);
            }
        }

        return found;
    }

    private static Vector3Int At(IReadOnlyList<int> cell, int state)
    {
        var pos = VectorUtil.ToVector2Int(cell);
        return new Vector3Int(pos.X, pos.Y, state);
    }
}
