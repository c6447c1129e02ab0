using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Motion;

/// <summary>Tweens a colour, component by component.</summary>
public sealed class ColorTween : ValueTween<Color>
{
    /// <summary>Creates the tween; see <see cref="ValueTween{T}"/>.</summary>
    internal ColorTween(Func<Color>? getter, Action<Color> setter, Color end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
