using System.Numerics;

namespace Skarnel.Engine.Motion;

/// <summary>Tweens a 2D vector.</summary>
public sealed class Vector2Tween : ValueTween<Vector2>
{
    /// <summary>Creates the tween; see <see cref="ValueTween{T}"/>.</summary>
    internal Vector2Tween(Func<Vector2>? getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);
}
