using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects;

/// <summary>Colours over 0..1, interpolated linearly between keys; the ends hold outside them.</summary>
public sealed class ColorGradient
{
    private readonly ColorKey[] _keys;

    /// <summary>Creates a gradient from keys in any order; at least one key is needed.</summary>
    public ColorGradient(params ColorKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }

        _keys = (ColorKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static ColorGradient Between(Color start, Color end) => new(new ColorKey(0f, start), new ColorKey(1f, end));

    /// <summary>The colour at <paramref name="time"/>.</summary>
    public Color Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                var t = span > 0f ? (time - a.Time) / span : 1f;
                return new Color(
                    a.Color.R + ((b.Color.R - a.Color.R) * t),
                    a.Color.G + ((b.Color.G - a.Color.G) * t),
                    a.Color.B + ((b.Color.B - a.Color.B) * t),
                    a.Color.A + ((b.Color.A - a.Color.A) * t));
            }
        }

        return keys[^1].Color;
    }
}
