namespace Skarnel.Engine.World.Tilemaps;

/// <summary>What a map layer is for.</summary>
public enum MapLayerRole
{
    /// <summary>The floor: every walkable cell has a ground tile.</summary>
    Ground,

    /// <summary>Walls and other cells that only the wall layer covers.</summary>
    Wall,

    /// <summary>A hidden layer whose tile names carry the map's layout (start points, doors, containers...).</summary>
    Info,
}
