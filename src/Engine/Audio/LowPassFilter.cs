namespace Skarnel.Engine.Audio;

/// <summary>A second-order (biquad) low-pass filter for two channels, Butterworth response.</summary>
/// <remarks>[Perf] A struct kept inside its voice; coefficients are recomputed only when the cut-off changes.</remarks>
internal struct LowPassFilter
{
    private const float Q = 0.70710677f;

    private float _cutoff;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _l1, _l2, _r1, _r2;

    /// <summary>True when the cut-off is high enough to leave the sound as it is.</summary>
    public readonly bool IsOpen => _cutoff <= 0f;

    /// <summary>Sets the cut-off; at or above 0.45 × the sample rate the filter is bypassed.</summary>
    public void SetCutoff(float hertz, int sampleRate)
    {
        var open = hertz >= sampleRate * 0.45f || !float.IsFinite(hertz);
        var cutoff = open ? 0f : Math.Max(10f, hertz);
        if (cutoff == _cutoff)
        {
            return;
        }

        _cutoff = cutoff;
        if (open)
        {
            Reset();
            return;
        }

        var w0 = 2.0 * Math.PI * cutoff / sampleRate;
        var cos = Math.Cos(w0);
        var alpha = Math.Sin(w0) / (2.0 * Q);
        var a0 = 1.0 + alpha;
        _b0 = (float)((1.0 - cos) / 2.0 / a0);
        _b1 = (float)((1.0 - cos) / a0);
        _b2 = _b0;
        _a1 = (float)(-2.0 * cos / a0);
        _a2 = (float)((1.0 - alpha) / a0);
    }

    /// <summary>Clears the filter's memory.</summary>
    public void Reset() => _l1 = _l2 = _r1 = _r2 = 0f;

    /// <summary>Filters one left sample.</summary>
    public float Left(float x)
    {
        var y = (_b0 * x) + _l1;
        _l1 = (_b1 * x) - (_a1 * y) + _l2;
        _l2 = (_b2 * x) - (_a2 * y);
        return y;
    }

    /// <summary>Filters one right sample.</summary>
    public float Right(float x)
    {
        var y = (_b0 * x) + _r1;
        _r1 = (_b1 * x) - (_a1 * y) + _r2;
        _r2 = (_b2 * x) - (_a2 * y);
        return y;
    }

    /// <summary>Zeroes memory that has decayed to denormal sizes, which are slow to compute with.</summary>
    public void Flush()
    {
        const float Tiny = 1e-15f;
        if (Math.Abs(_l1) < Tiny && Math.Abs(_l2) < Tiny && Math.Abs(_r1) < Tiny && Math.Abs(_r2) < Tiny)
        {
            Reset();
        }
    }
}
