namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>What a ground tilemap accepts and what a pin attaches to.</summary>
public enum GridAttachType
{
    /// <summary>Ground tiles; the only kind, so every lookup by another value answers none.</summary>
    Ground = 0,
}
