using System.Numerics;

namespace Skarnel.Engine.World;

/// <summary>An axis-aligned rectangle from <see cref="Min"/> (bottom-left) to <see cref="Max"/> (top-right).</summary>
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    /// <summary>The rectangle (0, 0)–(1, 1), a whole viewport.</summary>
    public static readonly Aabb Unit = new(Vector2.Zero, Vector2.One);

    /// <summary>Width and height.</summary>
    public Vector2 Size => Max - Min;

    /// <summary>The middle point.</summary>
    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>A rectangle of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static Aabb FromCenter(Vector2 center, Vector2 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>True when the two rectangles share more than an edge.</summary>
    public bool Overlaps(Aabb other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    /// <summary>The rectangle grown by <paramref name="amount"/> on each side.</summary>
    public Aabb Expand(Vector2 amount) => new(Min - amount, Max + amount);
}
