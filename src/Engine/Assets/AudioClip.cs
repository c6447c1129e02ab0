namespace Skarnel.Engine.Assets;

/// <summary>A sound decoded to floats from -1 to 1, channels interleaved.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip over decoded samples.</summary>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0 || channels <= 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples for {channels} channels at {sampleRate} Hz.");
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Channels per frame.</summary>
    public int Channels { get; }

    /// <summary>The samples, channels interleaved; callers must not change them.</summary>
    public float[] Samples { get; }

    /// <summary>Frames in the clip.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;
}
