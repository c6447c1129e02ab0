namespace Skarnel.Engine.Motion;

/// <summary>Tweens a float.</summary>
public sealed class FloatTween : ValueTween<float>
{
    /// <summary>Creates the tween; see <see cref="ValueTween{T}"/>.</summary>
    internal FloatTween(Func<float>? getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
