namespace Skarnel.Engine.Motion;

/// <summary>Tweens a double, for values such as 64-bit counts that a float cannot hold exactly.</summary>
public sealed class DoubleTween : ValueTween<double>
{
    /// <summary>Creates the tween; see <see cref="ValueTween{T}"/>.</summary>
    internal DoubleTween(Func<double>? getter, Action<double> setter, double end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override double Lerp(double a, double b, float t) => a + ((b - a) * t);
}
