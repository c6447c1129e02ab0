/*
 * Maps a progress value to an eased one with static functions that share only constants. Evaluate
 * clamps the progress first and then picks a formula, so the private multi-step eases can count on
 * 0..1. Back and Elastic eases leave that range between their ends, so whatever uses the result
 * must accept values such as -0.09 or 1.09.
 */
namespace Skarnel.Engine.Motion;

/// <summary>The easing functions: progress 0..1 in, eased progress out (0 at the start, 1 at the end).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor in radians, not a length: applied to 10p it gives one full wave per 0.3 of
    /// progress. The in-out factor, applied to 20p, gives one per 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Eases <paramref name="p"/> (clamped to 0..1); <see cref="Ease.Custom"/> reads <paramref name="curve"/>.</summary>
    public static float Evaluate(Ease ease, float p, Curve? curve = null)
    {
        p = Math.Clamp(p, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return p;
            case Ease.InQuad: return p * p;
            case Ease.OutQuad: return 1f - ((1f - p) * (1f - p));
            // The squared term falls from 1 at p = 0.5 to 0 at p = 1, so both halves meet at 0.5.
            case Ease.InOutQuad: return p < 0.5f ? 2f * p * p : 1f - (Square(-2f * p + 2f) / 2f);
            case Ease.InCubic: return p * p * p;
            case Ease.OutCubic: return 1f - Cube(1f - p);
            case Ease.InOutCubic: return p < 0.5f ? 4f * p * p * p : 1f - (Cube(-2f * p + 2f) / 2f);
            // Without the guard the start would be 2^-10, about 0.001, instead of 0.
            case Ease.InExpo: return p <= 0f ? 0f : MathF.Pow(2f, 10f * (p - 1f));
            case Ease.OutExpo: return p >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * p);
            case Ease.InOutExpo: return InOutExpo(p);
            case Ease.InSine: return 1f - MathF.Cos(p * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(p * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * p) - 1f) / 2f;
            case Ease.InBack: return ((BackOvershoot + 1f) * p * p * p) - (BackOvershoot * p * p);
            case Ease.OutBack: return 1f + ((BackOvershoot + 1f) * Cube(p - 1f)) + (BackOvershoot * Square(p - 1f));
            case Ease.InOutBack: return InOutBack(p);
            case Ease.InElastic: return InElastic(p);
            case Ease.OutElastic: return OutElastic(p);
            case Ease.InOutElastic: return InOutElastic(p);
            // The curve is read only from 0 to 1 on its axis and its value is not clamped, so its
            // keys decide where the ease starts and ends.
            case Ease.Custom: return curve?.Evaluate(p) ?? p;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float InOutExpo(float p)
    {
        if (p <= 0f || p >= 1f)
        {
            return p <= 0f ? 0f : 1f;
        }

        return p < 0.5f ? MathF.Pow(2f, (20f * p) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * p) + 10f)) / 2f;
    }

    /// <summary>
    /// Dips to about -0.1 at p = 0.25 and peaks near 1.1 at 0.75.
    /// </summary>
    private static float InOutBack(float p) =>
        p < 0.5f
            ? Square(2f * p) * (((BackInOut + 1f) * 2f * p) - BackInOut) / 2f
            : ((Square((2f * p) - 2f) * (((BackInOut + 1f) * ((p * 2f) - 2f)) + BackInOut)) + 2f) / 2f;

    private static float InElastic(float p)
    {
        if (p <= 0f || p >= 1f)
        {
            return p <= 0f ? 0f : 1f;
        }

        return -MathF.Pow(2f, (10f * p) - 10f) * MathF.Sin(((p * 10f) - 10.75f) * ElasticPeriod);
    }

    private static float OutElastic(float p)
    {
        // The wave has not died out at p = 1: the formula alone would end near 1.0005.
        if (p <= 0f || p >= 1f)
        {
            return p <= 0f ? 0f : 1f;
        }

        return (MathF.Pow(2f, -10f * p) * MathF.Sin(((p * 10f) - 0.75f) * ElasticPeriod)) + 1f;
    }

    private static float InOutElastic(float p)
    {
        if (p <= 0f || p >= 1f)
        {
            return p <= 0f ? 0f : 1f;
        }

        // At p = 0.5 the sine is -1 and both branches give 0.5; changing the offset or the factor
        // alone would make the value jump there.
        var s = MathF.Sin(((20f * p) - 11.125f) * ElasticInOutPeriod);
        return p < 0.5f
            ? -(MathF.Pow(2f, (20f * p) - 10f) * s) / 2f
            : (MathF.Pow(2f, (-20f * p) + 10f) * s / 2f) + 1f;
    }
}
