using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Audio;

/// <summary>A sound source on a scene object: a voice of its graph's mixer that follows the object's position.</summary>
/// <remarks>The voice is made when the component wakes and released from the mixer when it is destroyed (it stays
/// readable, silent); disabling the component stops it. Settings pass straight to the voice.</remarks>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _voice;

    /// <summary>The mixer voice.</summary>
    /// <remarks>Settings made before the component is attached go to a voice that joins the mixer when it wakes.</remarks>
    public AudioVoice Voice => _voice ??= Owner is null ? new AudioVoice(null) : Owner.Graph.Audio.Mixer.CreateVoice();

    /// <summary>The clip; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => Voice.Clip;
        set => Voice.Clip = value;
    }

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume
    {
        get => Voice.Volume;
        set => Voice.Volume = value;
    }

    /// <summary>Playback rate, 1 normal.</summary>
    public float Pitch
    {
        get => Voice.Pitch;
        set => Voice.Pitch = value;
    }

    /// <summary>Repeats the clip.</summary>
    public bool Loop
    {
        get => Voice.Loop;
        set => Voice.Loop = value;
    }

    /// <summary>Whether distance from the listener lowers the volume.</summary>
    public bool Spatial
    {
        get => Voice.Spatial;
        set => Voice.Spatial = value;
    }

    /// <summary>Distance of full volume.</summary>
    public float MinDistance
    {
        get => Voice.MinDistance;
        set => Voice.MinDistance = value;
    }

    /// <summary>Distance where the fall-off ends.</summary>
    public float MaxDistance
    {
        get => Voice.MaxDistance;
        set => Voice.MaxDistance = value;
    }

    /// <summary>The shape of the fall-off.</summary>
    public AudioRolloff Rolloff
    {
        get => Voice.Rolloff;
        set => Voice.Rolloff = value;
    }

    /// <summary>The volume factor over distance for <see cref="AudioRolloff.Custom"/>.</summary>
    public Curve? RolloffCurve
    {
        get => Voice.RolloffCurve;
        set => Voice.RolloffCurve = value;
    }

    /// <summary>Low-pass cut-off in hertz.</summary>
    public float LowPassCutoff
    {
        get => Voice.LowPassCutoff;
        set => Voice.LowPassCutoff = value;
    }

    /// <summary>Plays each time the component becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while playing or paused part-way.</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => Voice.Time;
        set => Voice.Time = value;
    }

    /// <summary>Plays the clip from the start, from where the object is now.</summary>
    public void Play()
    {
        Follow();
        Voice.Play();
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop() => _voice?.Stop();

    /// <summary>Holds the sound where it is.</summary>
    public void Pause() => _voice?.Pause();

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause() => _voice?.UnPause();

    /// <summary>Fades the voice to <paramref name="target"/> over <paramref name="seconds"/>; see <see cref="AudioVoice.FadeTo"/>.</summary>
    public void FadeTo(float target, float seconds, Ease ease = Ease.Linear, bool stopAtEnd = false) =>
        Voice.FadeTo(target, seconds, ease, stopAtEnd);

    /// <inheritdoc />
    protected internal override void Awake() => Owner.Graph.Audio.Mixer.Adopt(Voice);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Follow();

    /// <inheritdoc />
    protected internal override void OnDisable() => _voice?.Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy() => _voice?.Release();

    private void Follow()
    {
        if (_voice is { Spatial: true })
        {
            var world = Transform.WorldPosition;
            _voice.Position = new Vector3(world, Transform.LocalPosition.Z);
        }
    }
}
