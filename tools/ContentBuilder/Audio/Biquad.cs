/*
 * Filters a signal one sample at a time. The constructor fixes the coefficients, and Next carries
 * the last two inputs and outputs along, so an instance belongs to one signal and must get its
 * samples in order.
 */
namespace Skarnel.ContentBuilder.Audio;

/// <summary>A second-order low- or high-pass filter (the audio cookbook's biquad, Q of 1/√2).</summary>
internal sealed class Biquad
{
    private readonly float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Biquad(bool lowPass, float cutoff, int sampleRate)
    {
        // The cap keeps the cutoff below half the sample rate: at 22050 Hz it is at most 9922.5
        // Hz.
        var w = 2f * MathF.PI * Math.Min(cutoff, sampleRate * 0.45f) / sampleRate;
        var alpha = MathF.Sin(w) / (2f * 0.70710677f);
        var cos = MathF.Cos(w);
        var a0 = 1f + alpha;
        var b1 = lowPass ? 1f - cos : -(1f + cos);
        var b0 = lowPass ? b1 / 2f : -b1 / 2f;
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b0 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Next(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
        return y;
    }
}
