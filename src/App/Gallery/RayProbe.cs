using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;

namespace Skarnel.App.Gallery;

/// <summary>Casts a line to the right every frame, passing over "Vision" boxes, and marks the first hits.</summary>
internal sealed class RayProbe : Behaviour
{
    private static readonly QueryFilter SkipVision = new() { SkipTags = ["Vision"] };

    private CastHit[] _hits = Array.Empty<CastHit>();

    public float Distance { get; set; } = 9.5f;

    public SpriteRenderer Beam { get; set; } = null!;

    /// <summary>One marker per hit the buffer can hold.</summary>
    public List<SpriteRenderer> Markers { get; } = new();

    protected override void Update()
    {
        if (_hits.Length != Markers.Count)
        {
            _hits = new CastHit[Markers.Count];
        }

        var origin = Transform.WorldPosition;
        var count = World2D.Of(Owner.Graph).Queries.LineCast(origin, Vector2.UnitX, Distance, _hits, SkipVision);
        for (var i = 0; i < Markers.Count; i++)
        {
            Markers[i].Enabled = i < count;
            if (i < count)
            {
                Markers[i].Transform.WorldPosition = _hits[i].Point;
            }
        }

        Beam.Transform.LocalScale = new Vector3(Distance, 0.06f, 1f);
    }
}
