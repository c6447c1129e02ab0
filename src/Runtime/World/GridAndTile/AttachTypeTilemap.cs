using Skarnel.Engine.Scene;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>Tells which attach type the ground tilemap on its object accepts.</summary>
public sealed class AttachTypeTilemap : Component
{
    /// <summary>The attach type the tilemap accepts.</summary>
    public GridAttachType type;

    private Tilemap? _tilemap;

    /// <summary>The tilemap on this object, added when missing.</summary>
    public Tilemap tilemap => _tilemap is { IsDead: false } ? _tilemap : _tilemap = Owner.GetComponent<Tilemap>() ?? Owner.AddComponent<Tilemap>();
}
