using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Audio;

/// <summary>Plays one music track at a time with fades in and out.</summary>
public sealed class MusicPlayer
{
    private readonly AudioMixer _mixer;
    private float _volume = 1f;

    internal MusicPlayer(AudioMixer mixer)
    {
        _mixer = mixer;
    }

    /// <summary>The voice of the current track, or null.</summary>
    public AudioVoice? Current { get; private set; }

    /// <summary>Volume of the music, from 0 to 1; applies at once, also during a fade.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (Current is not null)
            {
                Current.Volume = _volume;
            }
        }
    }

    /// <summary>Starts <paramref name="clip"/>, fading in over <paramref name="fadeIn"/> seconds; a track already
    /// playing fades out over the same time (stops at once when it is 0).</summary>
    public AudioVoice Play(AudioClip clip, float fadeIn = 0f, bool loop = true, Ease ease = Ease.Linear)
    {
        Stop(fadeIn, ease);
        var voice = _mixer.CreateVoice();
        voice.Clip = clip;
        voice.ReleaseWhenStopped = true;
        voice.Loop = loop;
        voice.Volume = _volume;
        voice.SetFade(fadeIn > 0f ? 0f : 1f);
        voice.Play();
        if (fadeIn > 0f)
        {
            voice.FadeTo(1f, fadeIn, ease);
        }

        Current = voice;
        return voice;
    }

    /// <summary>Fades the current track out over <paramref name="fadeOut"/> seconds and stops it.</summary>
    public void Stop(float fadeOut = 0f, Ease ease = Ease.Linear)
    {
        if (Current is not { } voice)
        {
            return;
        }

        Current = null;
        if (fadeOut > 0f && voice.IsPlaying)
        {
            voice.FadeTo(0f, fadeOut, ease, stopAtEnd: true);
        }
        else
        {
            voice.Stop();
        }
    }
}
