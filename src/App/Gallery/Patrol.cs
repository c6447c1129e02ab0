using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.App.Gallery;

/// <summary>Walks its object back and forth along x.</summary>
internal sealed class Patrol : Behaviour
{
    public float From { get; set; }

    public float To { get; set; }

    public float Period { get; set; } = 4f;

    /// <summary>Where in its walk the object starts, from 0 to 1.</summary>
    public float Offset { get; set; }

    protected override void Update()
    {
        var phase = (((float)Owner.Graph.Time.Time / Period) + Offset) % 1f;
        var k = phase < 0.5f ? phase * 2f : 2f - (phase * 2f);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(From + ((To - From) * k), p.Y, p.Z);
    }
}
