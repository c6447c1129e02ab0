using Skarnel.Engine.Audio;
using Skarnel.Engine.Motion;

namespace Skarnel.Runtime.World;

/// <summary>The pooled player of one sound: an audio source with its low-pass cut-off, opened from the template
/// "AudioSourceSingle" in "world/Single/others/".</summary>
/// <remarks>Its source does not loop and has no distance fall-off of its own: the audio manager computes the
/// distance factor and cut-off. The source's volume is always <see cref="volumeDistanceFixer"/> ×
/// <see cref="volume"/>, times the fade factor while a fade runs. Open arguments: [clip, volume, distance factor,
/// cut-off in hertz].</remarks>
public sealed class AudioSourceSingle : SingleBase
{
    /// <summary>The template object's name and the player's pool key.</summary>
    public const string TemplateName = "AudioSourceSingle";

    /// <summary>The audio source; the template's, else one found or added on the object.</summary>
    public AudioSource? as_main;

    private FloatTween? _fade;

    /// <summary>The name the player plays under: the effect's key, or the music's name.</summary>
    public string? audioName { get; internal set; }

    /// <summary>True once the clip has been started.</summary>
    public bool started { get; private set; }

    /// <summary>The clip, or none when the first open argument was not one.</summary>
    public AudioClip? ac_ { get; private set; }

    /// <summary>The volume setting the player was given.</summary>
    public float volume { get; private set; }

    /// <summary>True until the first end check after the start.</summary>
    public bool playingProtecting { get; private set; }

    /// <summary>The distance factor.</summary>
    public float volumeDistanceFixer { get; private set; }

    /// <summary>The source, made ready to play flat and once.</summary>
    public AudioSource Source
    {
        get
        {
            if (as_main is null || as_main.IsDead)
            {
                as_main = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
            }

            as_main.Loop = false;
            as_main.Spatial = false;
            return as_main;
        }
    }

    /// <summary>Starts the clip of args [clip, volume, distance factor, cut-off] at pitch 1.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        ac_ = Arg<AudioClip>(args, 0);
        started = false;
        volume = Arg<float>(args, 1);
        volumeDistanceFixer = Arg<float>(args, 2);
        var source = Source;
        source.LowPassCutoff = Arg<float>(args, 3);
        source.Volume = volumeDistanceFixer * volume;
        audioName = ac_?.Name;
        source.Clip = ac_;
        source.Pitch = 1f;
        source.Play();
        started = true;
        playingProtecting = true;
    }

    /// <summary>Stores <paramref name="v"/> as the volume and sets the source to the distance factor times it.</summary>
    public void SetVolmue(float v)
    {
        volume = v;
        Source.Volume = volumeDistanceFixer * v;
    }

    /// <summary>0 sets the pitch to 1; otherwise multiplies it by 1 plus a uniform draw within ± <paramref name="randomVal"/> percent.</summary>
    public void SetRandomPitch(int randomVal)
    {
        var source = Source;
        if (randomVal == 0)
        {
            source.Pitch = 1f;
            return;
        }

        var spread = randomVal / 100f;
        source.Pitch *= 1f + RuntimeContext.Random.Range(-spread, spread);
    }

    /// <summary>Sets the source at once to the <paramref name="fromV"/> share of its volume, then fades the share to
    /// <paramref name="toV"/> over <paramref name="time"/> seconds, exponentially; an earlier fade is replaced.</summary>
    /// <remarks>The volume is read at every step, so a volume change during a fade takes effect.</remarks>
    public void DoVolume(float fromV, float toV, float time)
    {
        _fade?.Kill();
        var source = Source;
        source.Volume = volumeDistanceFixer * fromV * volume;
        _fade = Owner.Graph.Tweens.Value(fromV, toV, time, x => source.Volume = volumeDistanceFixer * volume * x, this)
            .SetEase(toV <= fromV ? Ease.OutExpo : Ease.InExpo);
    }

    /// <summary>False for the first check after the start; then true once started and no longer playing.</summary>
    public bool IsEnd()
    {
        if (playingProtecting)
        {
            playingProtecting = false;
            return false;
        }

        return started && !Source.IsPlaying;
    }

    private static T? Arg<T>(object?[]? args, int index) =>
        args is not null && index < args.Length && args[index] is T value ? value : default;
}
