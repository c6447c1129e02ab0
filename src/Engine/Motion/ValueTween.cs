namespace Skarnel.Engine.Motion;

/// <summary>A tween that moves one value from a start to an end and hands each step to a setter.</summary>
/// <typeparam name="T">The value's type.</typeparam>
/// <remarks>The start is read through the getter when the delay ends, unless <see cref="From"/> gave one.
/// Values are not clamped, so back and elastic eases overshoot.</remarks>
public abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private bool _hasStart;

    /// <summary>Creates a tween that reads its start from <paramref name="getter"/> (or needs <see cref="From"/>).</summary>
    protected ValueTween(Func<T>? getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        EndValue = end;
    }

    /// <summary>The value at progress 0; known once the tween has started or <see cref="From"/> was called.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value at progress 1.</summary>
    public T EndValue { get; }

    /// <summary>Starts from <paramref name="start"/> instead of the current value.</summary>
    public ValueTween<T> From(T start)
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("The tween has already started; set its start value right after creating it.");
        }

        StartValue = start;
        _hasStart = true;
        return this;
    }

    /// <inheritdoc />
    protected override void Begin()
    {
        if (!_hasStart)
        {
            StartValue = _getter is null ? EndValue : _getter();
        }
    }

    /// <inheritdoc />
    protected override void Apply(float eased, int loop) => _setter(Lerp(StartValue, EndValue, eased));

    /// <summary>The value at <paramref name="t"/> between <paramref name="a"/> (0) and <paramref name="b"/> (1), unclamped.</summary>
    protected abstract T Lerp(T a, T b, float t);
}
