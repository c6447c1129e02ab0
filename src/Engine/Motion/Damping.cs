namespace Skarnel.Engine.Motion;

/// <summary>Critically damped smoothing toward a target, one frame at a time.</summary>
public static class Damping
{
    /// <summary>One step of a critically damped spring from <paramref name="current"/> toward <paramref name="target"/>.</summary>
    /// <param name="current">The value now.</param>
    /// <param name="target">Where it settles.</param>
    /// <param name="velocity">The spring's state, kept by the caller between steps.</param>
    /// <param name="smoothTime">About the time to reach the target, in seconds.</param>
    /// <param name="dt">The step, in seconds.</param>
    /// <returns>The value after the step; it never overshoots the target.</returns>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = dt > 0f ? (output - target) / dt : 0f;
        }

        return output;
    }
}
