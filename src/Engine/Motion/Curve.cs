namespace Skarnel.Engine.Motion;

/// <summary>A value over time given by keys, with cubic Hermite segments between them.</summary>
/// <remarks>Outside the first and last key the curve holds the end values. A key without tangents makes its
/// segments straight, so a curve of plain keys is piecewise linear.</remarks>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    /// <summary>Creates a curve from keys in any order; at least one key is needed.</summary>
    public Curve(params CurveKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys, in time order.</summary>
    public ReadOnlySpan<CurveKey> Keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>A straight line from (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1) => new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>The same value everywhere.</summary>
    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var hi = 1;
        while (keys[hi].Time < time)
        {
            hi++;
        }

        ref readonly var a = ref keys[hi - 1];
        ref readonly var b = ref keys[hi];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var slope = (b.Value - a.Value) / span;
        var m0 = (a.OutTangent ?? slope) * span;
        var m1 = (b.InTangent ?? slope) * span;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return ((2f * t3) - (3f * t2) + 1f) * a.Value
            + (t3 - (2f * t2) + t) * m0
            + ((-2f * t3) + (3f * t2)) * b.Value
            + (t3 - t2) * m1;
    }
}
