using Skarnel.Engine.Scene;

namespace Skarnel.Runtime.Timer;

/// <summary>One timer of the frame loop, counted in seconds of game time or in frames, optionally owned by a scene object.</summary>
/// <remarks>Create timers through <see cref="GameUpdateManager"/>. A timer whose owner is destroyed or hidden
/// ends at its next step without a last progress report or completion.</remarks>
public sealed class TimeHandler
{
    private readonly float _maxTime;
    private readonly Action? _onComplete;
    private readonly Action<float>? _onUpdate;
    private readonly SceneObject? _gameObject;
    private readonly bool _isMono;
    private readonly bool _hasFramePlayer;
    private float _delayTime;
    private bool _isPause;
    private bool _isKill;

    internal TimeHandler(float maxTime, Action? onComplete, Action<float>? onUpdate, SceneObject? owner, bool isMono, bool countsFrames)
    {
        _maxTime = maxTime;
        _onComplete = onComplete;
        _onUpdate = onUpdate;
        _gameObject = owner;
        _isMono = isMono;
        _hasFramePlayer = countsFrames;
    }

    /// <summary>True once the elapsed time reached the duration.</summary>
    public bool IsDone => _maxTime <= _delayTime;

    /// <summary>True while neither paused nor ended.</summary>
    public bool IsPlaying => !_isPause && !_isKill;

    /// <summary>True once ended; the next timer pass drops it without completing it.</summary>
    public bool IsKill => _isKill;

    /// <summary>Ends the timer.</summary>
    public void Kill() => _isKill = true;

    /// <summary>Pauses or resumes the timer.</summary>
    public void Pause(bool tf) => _isPause = tf;

    /// <summary>Jumps to a fraction of the duration, then steps once.</summary>
    /// <remarks>A jump to the end completes the timer at once.</remarks>
    public void ChangeProgress(float progress)
    {
        if (IsDone || _isKill)
        {
            return;
        }

        var target = _maxTime * progress;
        _delayTime = _hasFramePlayer ? MathF.Floor(target) : target;
        if (IsDone)
        {
            _onComplete?.Invoke();
            return;
        }

        Update();
    }

    /// <summary>One step; called by the timer pass once per frame.</summary>
    public void Update()
    {
        if (IsDone)
        {
            return;
        }

        if (_isMono && (_gameObject is null || _gameObject.IsDead || !_gameObject.ActiveSelf))
        {
            _isKill = true;
            return;
        }

        if (!_isPause)
        {
            _onUpdate?.Invoke(_delayTime / _maxTime);
            _delayTime += _hasFramePlayer ? 1f : RuntimeContext.Time.DeltaTime;
        }

        if (_delayTime >= _maxTime)
        {
            _onComplete?.Invoke();
        }
    }
}
