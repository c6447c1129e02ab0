namespace Skarnel.Engine.Motion;

/// <summary>Tweens and callbacks placed on one timeline and played as one tween.</summary>
/// <remarks>Build it before its first step: <see cref="Append"/> puts a tween after everything so far,
/// <see cref="Join"/> starts one with the last appended, <see cref="Insert"/> at a given time. Its tweens leave
/// their runner and are driven by the sequence; killing the sequence kills them. Sequences default to linear
/// easing; an ease set on the sequence bends its whole timeline.</remarks>
public sealed class Sequence : Tween
{
    private readonly List<(Tween Tween, float Start)> _entries = new();
    private float _cursor;
    private float _lastAppendStart;
    private double _shownTime;
    private int _shownLoop;

    internal Sequence()
        : base(0f)
    {
    }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = _cursor;
        return Place(tween, _cursor);
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastAppendStart);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(tween, Math.Max(0f, time));

    /// <summary>Leaves a gap of <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        _cursor += Math.Max(0f, seconds);
        Duration = Math.Max(Duration, _cursor);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> after everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_cursor, callback);

    /// <summary>Calls <paramref name="callback"/> when the sequence passes <paramref name="time"/>, once per loop.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        var marker = new CallbackTween { CompleteCallback = callback, Runner = Runner };
        marker.Activate();
        return Place(marker, Math.Max(0f, time));
    }

    internal void CollectUnder(Scene.SceneObject root, List<Tween> into)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child.IsActive && TweenRunner.IsUnder(child.Owner, root))
            {
                into.Add(child);
            }
            else if (child is Sequence nested)
            {
                nested.CollectUnder(root, into);
            }
        }
    }

    internal override void Rewind()
    {
        ResetProgress();
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Tween;
            if (child.IsActive && child.HasStarted)
            {
                child.Rewind();
            }
        }

        _shownTime = 0;
        _shownLoop = 0;
    }

    internal override void Finish()
    {
        if (!IsActive)
        {
            return;
        }

        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i].Tween.Finish();
        }

        base.Finish();
    }

    /// <inheritdoc />
    protected override void Apply(float eased, int loop)
    {
        if (loop != _shownLoop)
        {
            // Finish the loop that was left so its tweens end and their callbacks run, then rewind for the next.
            var end = LoopType == LoopType.Yoyo && (_shownLoop & 1) == 1 ? 0.0 : Duration;
            SeekChildren(end);
            if (LoopType == LoopType.Restart)
            {
                for (var i = _entries.Count - 1; i >= 0; i--)
                {
                    var child = _entries[i].Tween;
                    if (child.IsActive && child.HasStarted)
                    {
                        child.Rewind();
                    }
                }

                _shownTime = 0;
            }

            _shownLoop = loop;
        }

        SeekChildren((double)eased * Duration);
    }

    private static double LengthOf(Tween tween) => tween.Delay + ((double)tween.Duration * Math.Max(tween.Loops, 1));

    private Sequence Place(Tween tween, float start)
    {
        ThrowIfStarted();
        if (tween.Parent is not null || tween == this)
        {
            throw new InvalidOperationException("A tween can be placed in one sequence only, once.");
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops forever cannot be part of a sequence; give it a loop count.");
        }

        if (tween.HasStarted)
        {
            throw new InvalidOperationException("The tween has already started; place it in the sequence right after creating it.");
        }

        tween.Parent = this;
        _entries.Add((tween, start));
        var end = start + (float)LengthOf(tween);
        _cursor = Math.Max(_cursor, end);
        Duration = Math.Max(Duration, end);
        return this;
    }

    private void SeekChildren(double time)
    {
        if (time >= _shownTime)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                SeekChild(_entries[i].Tween, _entries[i].Start, time);
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                SeekChild(_entries[i].Tween, _entries[i].Start, time);
            }
        }

        _shownTime = time;
    }

    private void SeekChild(Tween child, float start, double time)
    {
        if (!child.IsActive)
        {
            return;
        }

        if (child.Owner is { IsDead: true })
        {
            child.Finish();
            return;
        }

        var local = time - start;
        if (local < 0)
        {
            // Not reached yet: only a tween that has run since its last rewind goes back to its start.
            if (!child.HasStarted || child.Elapsed <= 0f)
            {
                return;
            }

            local = 0;
        }

        var length = LengthOf(child);
        if (local >= length)
        {
            if (child.IsComplete)
            {
                return;
            }

            local = length;
        }
        else if (child.IsComplete)
        {
            child.ClearComplete();
        }

        child.Seek(local);
    }

    private void ThrowIfStarted()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("The sequence has already started; build it completely before its first step.");
        }
    }

    private sealed class CallbackTween : Tween
    {
        public CallbackTween()
            : base(0f)
        {
        }

        protected override void Apply(float eased, int loop)
        {
        }
    }
}
