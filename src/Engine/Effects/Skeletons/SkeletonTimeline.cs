namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>Keys of one property of one bone or slot over an animation.</summary>
public abstract class SkeletonTimeline
{
    /// <summary>Creates a timeline with keys at <paramref name="times"/> (ascending).</summary>
    protected SkeletonTimeline(float[] times)
    {
        Times = times;
    }

    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/>, blending by <paramref name="alpha"/> (0..1).</summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>The last key at or before <paramref name="time"/>, or -1 before the first.</summary>
    protected int KeyAt(float time)
    {
        var times = Times;
        if (times.Length == 0 || time < times[0])
        {
            return -1;
        }

        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    /// <summary>The share of the way from key <paramref name="key"/> to the next at <paramref name="time"/>.</summary>
    protected float Between(int key, float time)
    {
        if (key + 1 >= Times.Length)
        {
            return 0f;
        }

        var span = Times[key + 1] - Times[key];
        return span > 0f ? Math.Clamp((time - Times[key]) / span, 0f, 1f) : 1f;
    }
}
