using System.Numerics;

namespace Skarnel.Engine.Motion;

/// <summary>Tweens a 3D vector.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    /// <summary>Creates the tween; see <see cref="ValueTween{T}"/>.</summary>
    internal Vector3Tween(Func<Vector3>? getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}
