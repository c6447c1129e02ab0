namespace Skarnel.Engine.Audio;

/// <summary>An output for machines without a sound device and for tests: it renders the mix as real time passes
/// and throws the sound away, so voices start, end and loop exactly as they would be heard.</summary>
/// <remarks>A stalled frame (the machine asleep overnight) counts as the longest game frame, as game time does: the
/// mix is not rendered for the whole stall, which would hold the frame for seconds per day stalled.</remarks>
public sealed class SilentAudioOutput : IAudioOutput
{
    private const int ChunkFrames = 1024;

    private readonly float[] _scratch = new float[ChunkFrames * AudioMixer.Channels];
    private double _seconds;
    private long _frames;

    /// <summary>Frames rendered so far.</summary>
    public long RenderedFrames => _frames;

    /// <inheritdoc />
    public void Pump(AudioMixer mixer, double elapsedSeconds)
    {
        if (elapsedSeconds > 0 && double.IsFinite(elapsedSeconds))
        {
            _seconds += Math.Min(elapsedSeconds, Core.EngineCore.MaxDeltaTime);
        }

        // Rounded, so frame lengths that add up to a hair under a whole sample do not lag by one.
        var due = (long)Math.Round(_seconds * AudioMixer.SampleRate);
        while (_frames < due)
        {
            var count = (int)Math.Min(ChunkFrames, due - _frames);
            mixer.Render(_scratch.AsSpan(0, count * AudioMixer.Channels));
            _frames += count;
        }
    }
}
