using Skarnel.Engine.Rendering;

namespace Skarnel.Runtime.UI;

/// <summary>Colours at positions from 0 to 1, blended linearly between keys and held past the ends.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    /// <summary>Creates a gradient from keys sorted by position; without keys it answers white.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = keys;
    }

    /// <summary>The colour at <paramref name="time"/>.</summary>
    public Color Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return new Color(1f, 1f, 1f);
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, c1) = _keys[i];
            if (time <= t1)
            {
                var (t0, c0) = _keys[i - 1];
                var f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
                return new Color(Lerp(c0.R, c1.R, f), Lerp(c0.G, c1.G, f), Lerp(c0.B, c1.B, f), Lerp(c0.A, c1.A, f));
            }
        }

        return _keys[^1].Color;
    }

    private static float Lerp(float a, float b, float f) => a + ((b - a) * f);
}
