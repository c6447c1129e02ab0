using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The root of a raid map: its tile grid, its size and the conversions between cells and the world.</summary>
[TemplateComponent]
public partial class CommonAtlas : AtlasBase
{
    /// <summary>The map's tile grid (set on the template).</summary>
    [TemplateReference]
    public RuleGroundGrid? _grid;

    /// <summary>The map's size in cells (set on the template).</summary>
    public Vector2Int mapSize;

    /// <summary>The map's size as templates write it, "width,height"; whole cells are kept.</summary>
    [TemplateProperty("mapSize")]
    public Vector2 TemplateMapSize
    {
        get => new(mapSize.X, mapSize.Y);
        set => mapSize = new Vector2Int((int)value.X, (int)value.Y);
    }

    /// <summary>The width of the camera's view, in cells.</summary>
    [TemplateProperty]
    public int size = 7;

    public RuleGroundGrid? Grid => _grid;

    public Vector2Int MapSize => mapSize;

    /// <summary>Where a character stands on a cell: a quarter up from the cell's bottom, centred across.</summary>
    public Vector2 ToWorldPosCharacter(Vector2Int cell) => ToWorld(cell, 0.25f);

    /// <summary>The cell's centre.</summary>
    public Vector2 ToWorldPosCenter(Vector2Int cell) => ToWorld(cell, 0.5f);

    /// <summary>The cell holding a world position.</summary>
    public Vector2Int ToTilePos(Vector2 position)
    {
        var cellSize = CellSize;
        return new Vector2Int((int)MathF.Floor(position.X / cellSize.X), (int)MathF.Floor(position.Y / cellSize.Y));
    }

    /// <summary>Sets the main camera so that <paramref name="width"/> cells fill the screen's width, or, where the
    /// free band is lower than that (a landscape window), so that as many rows fit in the band.</summary>
    public void RenewCameraSize(int width)
    {
        if (CameraManager.Instance.cam is not { } camera)
        {
            return;
        }

        var size = CellSize.X * width / (2f * camera.Aspect);
        if (FreeBand is { } band && band.Top > band.Bottom && camera.TargetHeight > 0)
        {
            size = MathF.Max(size, CellSize.Y * width * camera.TargetHeight / (2f * (band.Top - band.Bottom)));
        }

        camera.OrthographicSize = size;
    }

    /// <summary>The window rows (pixels, y up) the raid screen leaves free between its top HUD and its bottom
    /// controls; null for the whole window.</summary>
    public (float Bottom, float Top)? FreeBand { get; set; }

    /// <summary>Moves the main camera to half a unit below <paramref name="pos"/>, shifted so that the point sits
    /// as far from the middle of the free band as it would from the window's middle.</summary>
    public void RenewCameraPos(Vector2 pos)
    {
        if (CameraManager.Instance.cam is not { } camera)
        {
            return;
        }

        var shift = 0f;
        if (FreeBand is { } band && camera.TargetHeight > 0)
        {
            var unitsPerPixel = 2f * camera.OrthographicSize / camera.TargetHeight;
            shift = (((band.Bottom + band.Top) / 2f) - (camera.TargetHeight / 2f)) * unitsPerPixel;
        }

        camera.Position = new Vector2(pos.X, pos.Y - 0.5f - shift);
    }

    private Vector2 CellSize => _grid?.grid?.CellSize ?? Vector2.One;

    private Vector2 ToWorld(Vector2Int cell, float up)
    {
        var cellSize = CellSize;
        return new Vector2((cell.X * cellSize.X) + (cellSize.X * 0.5f), (cell.Y * cellSize.Y) + (cellSize.Y * up));
    }
}
