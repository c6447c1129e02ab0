using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Motion;

/// <summary>Something that changes over time: a property tween or a sequence of tweens.</summary>
/// <remarks>Created by a <see cref="TweenRunner"/> and configured with the methods of <see cref="TweenSettings"/>
/// before its first step. Its clock starts with the delay; loops follow it. A finished or killed tween leaves
/// its runner; <see cref="Restart"/> brings it back. Main thread only.</remarks>
public abstract class Tween
{
    // Absorbs float frame lengths summing to a hair under the end, such as 90 × (1/90).
    private const double EndTolerance = 1e-6;

    private double _elapsed;

    /// <summary>Creates a tween that lasts <paramref name="duration"/> seconds per loop.</summary>
    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>The easing of each loop.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>The curve that <see cref="Ease.Custom"/> follows.</summary>
    public Curve? CustomCurve { get; internal set; }

    /// <summary>Number of loops; -1 loops until killed.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How loops follow each other.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on real time, whatever the time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>What the tween animates; <see cref="TweenRunner.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>The object whose lifetime bounds the tween: when it is dead the tween is killed.</summary>
    public SceneObject? Owner { get; internal set; }

    /// <summary>True from creation until the tween finishes or is killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the last loop has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the start values were taken.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds run, the delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds from the start to the end of the last loop; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal Sequence? Parent { get; set; }

    internal TweenRunner? Runner { get; set; }

    internal bool InRunnerList { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            JumpToEnd();
        }

        Finish();
    }

    /// <summary>Jumps to the end, completes and finishes.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Puts the tween back at its start values and plays it from the beginning, even after it finished.</summary>
    public void Restart()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("This tween belongs to a sequence; restart the sequence instead.");
        }

        Rewind();
        IsPaused = false;
        if (!IsActive)
        {
            IsActive = true;
            Runner?.Readd(this);
        }
    }

    internal void Activate() => IsActive = true;

    internal void Advance(float seconds) => Seek(_elapsed + seconds);

    internal void Seek(double time)
    {
        _elapsed = time;
        if (time < Delay)
        {
            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            StartCallback?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }

        var local = time - Delay;
        int loop;
        double progress;
        var finished = false;
        if (Duration <= 0f)
        {
            loop = Math.Max(0, Loops - 1);
            progress = 1.0;
            finished = true;
        }
        else if (Loops >= 0 && local + EndTolerance >= (double)Duration * Loops)
        {
            loop = Loops - 1;
            progress = 1.0;
            finished = true;
        }
        else
        {
            var raw = local / Duration;
            var whole = Math.Floor(raw);
            loop = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            progress = raw - whole;
        }

        ApplyLoop(loop, (float)progress);
        CompletedLoops = finished ? Math.Max(Loops, 1) : loop;
        UpdateCallback?.Invoke();
        if (finished && !IsComplete)
        {
            IsComplete = true;
            CompleteCallback?.Invoke();
            if (Parent is null)
            {
                Finish();
            }
        }
    }

    internal virtual void Rewind()
    {
        ResetProgress();
        if (HasStarted)
        {
            Apply(Easing.Evaluate(Ease, 0f, CustomCurve), 0);
        }
    }

    internal void ResetProgress()
    {
        _elapsed = 0;
        IsComplete = false;
        CompletedLoops = 0;
    }

    internal void ClearComplete() => IsComplete = false;

    internal virtual void Finish()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        KillCallback?.Invoke();
    }

    /// <summary>Takes the start values; called once, when the delay is over.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float eased, int loop);

    private void ApplyLoop(int loop, float progress)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }

        Apply(Easing.Evaluate(Ease, progress, CustomCurve), loop);
    }

    private void JumpToEnd()
    {
        if (Loops >= 0)
        {
            Seek(TotalDuration);
            return;
        }

        // An endless tween ends where its current loop would.
        if (!HasStarted)
        {
            Seek(Delay);
        }

        var loop = Duration > 0f ? (int)Math.Min(int.MaxValue - 1, Math.Floor((_elapsed - Delay) / Duration)) : 0;
        ApplyLoop(loop, 1f);
        IsComplete = true;
        CompleteCallback?.Invoke();
    }
}
