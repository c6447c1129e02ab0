using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;

namespace Skarnel.Engine.Audio;

/// <summary>The mixer, its output and the music of one engine; stepped first in every frame.</summary>
/// <remarks>Each step hands the output the real time since the last one, so the sound of a frame is rendered with
/// the voices as they were during it. The output starts as the silent sink; the desktop back end replaces it
/// with the sound device when there is one. An output that fails is logged and replaced by the silent sink.</remarks>
public sealed class AudioSystem
{
    private readonly Log _log;
    private double _lastTime;

    /// <summary>Creates the mixer with the silent sink; failures go to <paramref name="log"/>.</summary>
    public AudioSystem(Log log)
    {
        _log = log;
        Music = new MusicPlayer(Mixer);
    }

    /// <summary>The mixer.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>The music player.</summary>
    public MusicPlayer Music { get; }

    /// <summary>Where the mix goes.</summary>
    public IAudioOutput Output { get; set; } = new SilentAudioOutput();

    /// <summary>Renders the real time passed since the last step.</summary>
    public void Step(GameTime time)
    {
        var elapsed = time.UnscaledTime - _lastTime;
        _lastTime = time.UnscaledTime;
        try
        {
            Output.Pump(Mixer, elapsed);
        }
        catch (Exception ex)
        {
            _log.Exception(ex, $"Audio output {Output.GetType().Name}; switching to the silent sink");
            Output = new SilentAudioOutput();
        }
    }
}
