using System.Numerics;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Audio;

/// <summary>One sound source of the mixer: a clip with volume, pitch, loop, distance fall-off, a low-pass
/// filter and a fade.</summary>
/// <remarks>Made by <see cref="AudioMixer.CreateVoice"/>; time moves only as the mixer renders, so
/// <see cref="IsPlaying"/> turns false once the clip's end has been rendered. Main thread only.</remarks>
public sealed partial class AudioVoice
{
    private AudioMixer? _mixer;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private double _position;

    internal AudioVoice(AudioMixer? mixer)
    {
        _mixer = mixer;
    }

    /// <summary>The clip; changing it stops the voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }

            if (IsPlaying)
            {
                Stop();
            }

            _clip = value;
        }
    }

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave up; from 0.01 to 8.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 8f) : 1f;
    }

    /// <summary>Starts again from the beginning when the clip ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether distance from the listener lowers the volume.</summary>
    public bool Spatial { get; set; }

    /// <summary>Where the voice is, for <see cref="Spatial"/> voices.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Distance within which a spatial voice plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance where the fall-off ends.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The shape of the fall-off.</summary>
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>The volume factor over distance for <see cref="AudioRolloff.Custom"/>.</summary>
    public Curve? RolloffCurve { get; set; }

    /// <summary>Cut-off of the low-pass filter in hertz; from about 21.6 kHz up the filter is off.</summary>
    public float LowPassCutoff { get; set; } = 22000f;

    /// <summary>True while the clip plays or is paused part-way.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once a non-looping clip has played to its end, until the next <see cref="Play"/>.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>The current fade factor, from 0 to 1.</summary>
    public float Fade { get; private set; } = 1f;

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float Time
    {
        get => _clip is null ? 0f : (float)(_position / _clip.SampleRate);
        set => _position = _clip is null ? 0 : Math.Clamp(value, 0f, _clip.Length) * (double)_clip.SampleRate;
    }

    /// <summary>The factor distance gives the volume now (1 for flat voices).</summary>
    public float DistanceGain
    {
        get
        {
            if (!Spatial)
            {
                return 1f;
            }

            var distance = Vector3.Distance(Position, _mixer?.ListenerPosition ?? Vector3.Zero);
            var min = Math.Max(0f, MinDistance);
            var max = Math.Max(min, MaxDistance);
            switch (Rolloff)
            {
                case AudioRolloff.Linear:
                    return distance <= min ? 1f : distance >= max ? 0f : 1f - ((distance - min) / (max - min));
                case AudioRolloff.Custom:
                    return Math.Max(0f, RolloffCurve?.Evaluate(distance) ?? 1f);
                default:
                    // The inverse curve needs a minimum above zero.
                    min = Math.Max(1e-3f, min);
                    return min / Math.Clamp(distance, min, Math.Max(min, max));
            }
        }
    }

    internal bool ReleaseWhenStopped { get; set; }

    /// <summary>Plays the clip from the start (nothing without a clip).</summary>
    public void Play()
    {
        if (_clip is null)
        {
            return;
        }

        _position = 0;
        IsPlaying = true;
        IsPaused = false;
        HasEnded = false;
        _filter.Reset();
        _lastGain = float.NaN;
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _position = 0;
        _fadeRemaining = 0f;
        if (ReleaseWhenStopped)
        {
            Release();
        }
    }

    /// <summary>Holds the voice where it is.</summary>
    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause() => IsPaused = false;

    /// <summary>Moves the fade factor from where it is to <paramref name="target"/> over <paramref name="seconds"/>,
    /// sample by sample as the mixer renders; with <paramref name="stopAtEnd"/> the voice stops when it gets there.</summary>
    public void FadeTo(float target, float seconds, Ease ease = Ease.Linear, bool stopAtEnd = false)
    {
        target = Math.Clamp(target, 0f, 1f);
        _fadeFrom = Fade;
        _fadeTo = target;
        _fadeEase = ease;
        _stopAtFadeEnd = stopAtEnd;
        _fadeLength = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        _fadeRemaining = _fadeLength;
        if (_fadeLength <= 0f)
        {
            Fade = target;
            _lastGain = float.NaN;
            if (stopAtEnd)
            {
                Stop();
            }
        }
    }

    /// <summary>Sets the fade factor at once, ending any fade.</summary>
    public void SetFade(float fade)
    {
        Fade = Math.Clamp(fade, 0f, 1f);
        _fadeRemaining = 0f;
    }

    /// <summary>Takes the voice out of the mixer for good.</summary>
    public void Release()
    {
        IsPlaying = false;
        _mixer?.Remove(this);
        _mixer = null;
    }

    internal void AttachTo(AudioMixer mixer) => _mixer = mixer;
}
