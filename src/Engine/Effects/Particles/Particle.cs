using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Particles;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Units per second it moves.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The colour it was born with; the colour and alpha over life multiply it.</summary>
    public Color StartColor { get; set; }

    /// <summary>The size it was born with; the size over life multiplies it.</summary>
    public float StartSize { get; set; }

    /// <summary>Seconds it lives.</summary>
    public float Lifetime { get; set; }

    /// <summary>Seconds it has lived.</summary>
    public float Age { get; set; }

    /// <summary>Its age as a share of its life, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
