using Skarnel.Engine.Audio;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.Audio.Framework;

/// <summary>One recycled player of the track manager: an audio source with a volume, a type-and-group factor, and
/// fades for play, pause, resume and stop.</summary>
/// <remarks>The source plays at <see cref="CurVolume"/> (volume × factor), times the fade's share while a fade
/// runs. States: idle, loading (paused, not ready), playing, paused, fading out, and idle again once
/// <see cref="IsDone"/>. Fades run on the frame loop's timers. Main thread only.</remarks>
public sealed partial class AudioTrack : Component
{
    private AudioSource? _audioSource;
    private AudioType _audioType;
    private IAudioSourceHandler? _audioSourceHandler;
    private string? _audioName;
    private string? _audioGroup;
    private float _volume;
    private float _volumeOffset = 1f;
    private float _lastVolumeOffset = 1f;
    private float _targetVolumeOffset = 1f;
    private bool _isReady;
    private int _playSerial;
    private TimeHandler? _timeHandler;
    private TimeHandler? _offsetTimeHandler;

    /// <summary>True while paused, and while a clip is loading.</summary>
    public bool IsPause { get; private set; }

    /// <summary>The volume asked for times the type-and-group factor.</summary>
    public float CurVolume => _volume * _volumeOffset;

    /// <summary>True when the track can go back to the idle list: ready without a clip, or neither paused nor playing.</summary>
    public bool IsDone => (_isReady && _audioSource?.Clip is null) || (!IsPause && _audioSource is not { IsPlaying: true });

    /// <summary>The track's source.</summary>
    public AudioSource? AudioSource => _audioSource;

    /// <summary>The group whose volume factor applies, or none.</summary>
    public string? AudioGroup => _audioGroup;

    /// <summary>The track's type.</summary>
    public AudioType AudioType => _audioType;

    /// <summary>The name of the clip playing, or none.</summary>
    public string? AudioName => _audioName;

    /// <summary>Gives the track its source, type and clip source.</summary>
    public void Init(AudioSource audioSource, AudioType audioType, IAudioSourceHandler audioSourceHandler)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        ArgumentNullException.ThrowIfNull(audioSourceHandler);
        _audioSource = audioSource;
        _audioType = audioType;
        _audioSourceHandler = audioSourceHandler;
    }

    /// <summary>Loads the clip and plays it, fading in over <paramref name="inTime"/> seconds when that is not 0.</summary>
    /// <remarks>The track stays paused and not ready while the clip loads. Without a clip it ends ready and
    /// clipless, so the next recycling takes it. A track stopped while its clip loads drops the clip.</remarks>
    /// <returns>The load; a failure of the clip source faults it and leaves the track not ready.</returns>
    public async Task Play(string audioName, string? audioGroup, float volumeOffset, float volume, float inTime, bool isLoop)
    {
        var source = Source;
        var handler = _audioSourceHandler!;
        _audioGroup = audioGroup;
        IsPause = true;
        _isReady = false;
        var serial = ++_playSerial;
        var clip = handler.IsAsync
            ? await handler.GetAudioClipAsync(_audioType, audioName)
            : handler.GetAudioClip(_audioType, audioName);
        if (clip is not null && serial != _playSerial)
        {
            handler.OnAudioInvalid(_audioType, audioName);
        }
        else if (clip is not null)
        {
            StopFades();
            Owner.Name = clip.Name;
            source.Loop = isLoop;
            source.Pitch = 1f;
            source.Clip = clip;
            _audioName = audioName;
            _volume = volume;
            _volumeOffset = _targetVolumeOffset = volumeOffset;
            FadeIn(inTime);
            IsPause = false;
            source.Play();
        }

        _isReady = true;
    }

    /// <summary>Pauses, fading out over <paramref name="outTime"/> seconds when that is not 0; nothing when already paused.</summary>
    public void Pause(float outTime)
    {
        if (IsPause)
        {
            return;
        }

        IsPause = true;
        StopFade();
        FadeOut(outTime, static track => track.Source.Pause());
    }

    /// <summary>Resumes at once, fading in over <paramref name="inTime"/> seconds when that is not 0; nothing when not paused.</summary>
    public void UnPause(float inTime)
    {
        if (!IsPause)
        {
            return;
        }

        IsPause = false;
        StopFade();
        FadeIn(inTime);
        Source.UnPause();
    }

    /// <summary>Stops, fading out over <paramref name="outTime"/> seconds when that is not 0, then resets the track.</summary>
    public void Kill(float outTime)
    {
        StopFades();
        FadeOut(outTime, static track => track.OverReset());
    }

    /// <summary>Stops the source, lets go of the clip (telling the clip source) and clears the name, group,
    /// spatial setting and position.</summary>
    public void OverReset()
    {
        StopFades();
        _playSerial++;
        _audioGroup = null;
        var source = Source;
        if (source.IsPlaying)
        {
            source.Stop();
        }

        source.Clip = null;
        _audioSourceHandler?.OnAudioInvalid(_audioType, _audioName);
        _audioName = null;
        source.Spatial = false;
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => StopFades();

    private AudioSource Source => _audioSource ?? throw new InvalidOperationException("The track has no audio source; call Init first.");
}
