namespace Skarnel.Engine.Motion;

/// <summary>Fluent settings of a tween, applied before its first step.</summary>
public static class TweenSettings
{
    /// <summary>Sets the easing.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Eases along <paramref name="curve"/> (progress 0..1 in, eased progress out).</summary>
    public static T SetEase<T>(this T tween, Curve curve)
        where T : Tween
    {
        tween.Ease = Ease.Custom;
        tween.CustomCurve = curve;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: until killed).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be at least 1, or -1 for endless.");
        }

        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time when <paramref name="ignoreTimeScale"/>, unaffected by slow motion and pauses.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignoreTimeScale = true)
        where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Sets what the tween is found by for <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public static T SetTarget<T>(this T tween, object target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Binds the tween's life to <paramref name="owner"/>: it dies with it and with <see cref="TweenRunner.KillTree"/>.</summary>
    public static T SetOwner<T>(this T tween, Scene.SceneObject owner)
        where T : Tween
    {
        tween.Owner = owner;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> when the delay is over, before the first change.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> after every step that changed the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> once when the last loop reaches its end.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> when the tween stops for good, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
