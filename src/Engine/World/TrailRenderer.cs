using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World;

/// <summary>A line through the object's last positions, full at its head and fading to nothing at its tail.</summary>
/// <remarks>A position is taken whenever the object has moved since the last drawing. [Perf] The points live in a
/// fixed ring, so drawing allocates nothing.</remarks>
public sealed class TrailRenderer : WorldRenderer
{
    private readonly Vector2[] _points = new Vector2[16];
    private int _count;
    private int _head;
    private int _version = -1;

    /// <summary>How many positions the line runs through (2 to 16).</summary>
    public int Length { get; set; } = 8;

    /// <summary>The line's width in world units.</summary>
    public float Width { get; set; } = 0.06f;

    /// <summary>The colour at the head.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Forgets every position, so a reused object does not draw a line from where it was.</summary>
    public void Clear()
    {
        _count = 0;
        _version = -1;
    }

    /// <summary>The positions taken, newest first.</summary>
    public int CopyPoints(Span<Vector2> into)
    {
        var n = Math.Min(_count, into.Length);
        for (var i = 0; i < n; i++)
        {
            into[i] = _points[(_head - i + _points.Length) % _points.Length];
        }

        return n;
    }

    /// <inheritdoc />
    public override void Draw(in WorldDrawContext context)
    {
        Sample();
        var max = Math.Clamp(Length, 2, _points.Length);
        var n = Math.Min(_count, max);
        for (var i = 0; i + 1 < n; i++)
        {
            var a = Vector2.Transform(_points[(_head - i + _points.Length) % _points.Length], context.WorldToTarget);
            var b = Vector2.Transform(_points[(_head - i - 1 + _points.Length) % _points.Length], context.WorldToTarget);
            var along = b - a;
            if (along.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var scale = new Vector2(context.WorldToTarget.M11, context.WorldToTarget.M12).Length();
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (Width * scale * 0.5f);
            if (!context.IsOnTarget(a - side, b - side, b + side, a + side))
            {
                continue;
            }

            var tint = Color with { A = Color.A * (1f - ((float)i / (n - 1))) };
            context.Renderer.Draw(new Quad(TextureId.White, a - side, b - side, b + side, a + side, Vector2.Zero, Vector2.One, tint));
        }
    }

    private void Sample()
    {
        if (Transform.Version == _version)
        {
            return;
        }

        _version = Transform.Version;
        _head = (_head + 1) % _points.Length;
        _points[_head] = Transform.WorldPosition;
        _count = Math.Min(_count + 1, _points.Length);
    }
}
