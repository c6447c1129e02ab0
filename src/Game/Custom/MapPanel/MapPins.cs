using Skarnel.Engine.Rendering;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>The rules both maps share: pin pictures, the target's picture and the kind of a cell.</summary>
public static class MapPins
{
    public const string PlacePin = "pin_place";
    public const string LargeChestPin = "大宝箱";
    public const string SmallChestPin = "小宝箱";
    public const string LeverPin = "拉闸点";
    public const string StationPin = "西格玛破解站_Player";
    public const string BrickPin = "西格玛砖";
    public const string DeadSuffix = "_dead";
    private const string LargeChest = "S_大箱子";

    /// <summary>A pin picture from the map icon folder; none when it is missing.</summary>
    public static Sprite? Picture(string name) =>
        ResourceManager.Instance.LoadSprite(PathConstant.GetMapIconPath(), name, ".png");

    /// <summary>The followed enemy's name while the proxy gives one, otherwise the place picture of the cell.</summary>
    public static string TargetPicture(MapProxy proxy, Vector2Int cell, out bool isEnemy)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        var enemy = proxy.GetTargetEnemyName();
        isEnemy = !CoreCommonUtil.IsNull(enemy);
        return isEnemy ? enemy : PlacePicture(proxy.GetGridData(cell));
    }

    /// <summary>"pin_place"; a chest's picture over it; a lever's, station's or brick container's over that.</summary>
    public static string PlacePicture(GridData? data)
    {
        var picture = PlacePin;
        if (data is null)
        {
            return picture;
        }

        var chest = false;
        var large = false;
        foreach (var container in data.ContainerDatas)
        {
            chest |= container.ContainerType.StartsWith('S');
            large |= container.ContainerType.StartsWith(LargeChest, StringComparison.Ordinal);
        }

        if (chest)
        {
            picture = large ? LargeChestPin : SmallChestPin;
        }

        return data.RedStoneData?.Name switch
        {
            CommonConstant.Redstone_LeaveButton => LeverPin,
            CommonConstant.Redstone_BrickAnalysis => StationPin,
            CommonConstant.Redstone_BrickContainer => BrickPin,
            _ => picture,
        };
    }

    /// <summary>Barrier off the map or on a wall tile, else road.</summary>
    public static GridTypes CellType(CommonAtlas atlas, Vector2Int cell)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        return atlas.Grid is { } grid && grid.TileInfoFinder.TryGetValue(cell, out var tile) ? GetGridType(tile) : GridTypes.Barrier;
    }

    /// <summary>Barrier for a wall tile (its text begins with "Barrier"), else road.</summary>
    public static GridTypes GetGridType(TileInfo tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        return tile.Kind.IsBarrier() ? GridTypes.Barrier : GridTypes.Road;
    }
}
