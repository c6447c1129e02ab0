using BenchmarkDotNet.Attributes;
using Skarnel.Engine.Audio;

namespace Skarnel.Bench;

/// <summary>The mixer at its cap: 32 voices into 48 kHz stereo. One operation renders one second of sound, so its
/// time over one second is the share of one core the mix takes.</summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int BlockFrames = 960;

    private readonly float[] _block = new float[BlockFrames * AudioMixer.Channels];
    private AudioMixer _mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        var stereo = new AudioClip("stereo", 48000, 2, Noise(random, 48000 * 2 * 2));
        var mono = new AudioClip("mono", 44100, 1, Noise(random, 44100 * 3));
        _mixer = new AudioMixer { MaxVoices = 32 };
        for (var i = 0; i < 32; i++)
        {
            var voice = _mixer.CreateVoice();
            voice.Clip = i % 2 == 0 ? stereo : mono;
            voice.Loop = true;
            voice.Pitch = 0.8f + (i * 0.02f);
            voice.LowPassCutoff = i % 4 == 0 ? 22000f : 500f + (i * 150f);
            voice.Spatial = i % 3 == 0;
            voice.Position = new System.Numerics.Vector3(i, 0f, 0f);
            voice.Volume = 0.5f;
            voice.Play();
        }
    }

    [Benchmark]
    public void RenderOneSecond()
    {
        for (var i = 0; i < AudioMixer.SampleRate / BlockFrames; i++)
        {
            _mixer.Render(_block);
        }
    }

    private static float[] Noise(Random random, int count)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = (random.NextSingle() * 2f) - 1f;
        }

        return samples;
    }
}
