using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>How the whole raid map fits the 1080 × 2160 canvas: panel cell = map cell + <see cref="StartPos"/>,
/// drawn <see cref="GridSize"/> units a side.</summary>
public readonly record struct MapFit(Vector2Int MapSize, Vector2Int StartPos, float GridSize)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 2160f;

    /// <summary>The fit of a map of <paramref name="mapSize"/> cells (each half of the start rounded toward zero).</summary>
    public static MapFit Of(Vector2Int mapSize) =>
        new(mapSize, new Vector2Int(-mapSize.X / 2, -mapSize.Y / 2), MathF.Min(CanvasWidth / Math.Max(1, mapSize.X), CanvasHeight / Math.Max(1, mapSize.Y)));

    /// <summary>The map's size in canvas units.</summary>
    public Vector2 Extent => new(MapSize.X * GridSize, MapSize.Y * GridSize);

    /// <summary>The centre of a panel cell inside the content.</summary>
    public Vector2 CentreOf(Vector2Int panelCell) => new((panelCell.X + 0.5f) * GridSize, (panelCell.Y + 0.5f) * GridSize);

    /// <summary>The panel cell under a point of the content.</summary>
    public Vector2Int PanelCellAt(Vector2 local) => new((int)MathF.Floor(local.X / GridSize), (int)MathF.Floor(local.Y / GridSize));

    public Vector2Int ToPanel(Vector2Int mapCell) => new(mapCell.X + StartPos.X, mapCell.Y + StartPos.Y);

    public Vector2Int ToMap(Vector2Int panelCell) => new(panelCell.X - StartPos.X, panelCell.Y - StartPos.Y);
}
