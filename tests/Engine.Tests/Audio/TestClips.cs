/*
 * Makes synthetic mono clips in memory and measures rendered sound, so audio checks can work from
 * known signals. RenderLeft pulls interleaved stereo from a mixer and keeps one channel, which
 * PowerAt then checks at one frequency and MeanPower over the whole signal.
 */
using Skarnel.Engine.Audio;

namespace Skarnel.Engine.Tests.Audio;

internal static class TestClips
{
    /// <summary>
    /// The count is rounded, so a float product just under a whole number does not lose a sample.
    /// </summary>
    public static AudioClip Constant(float value, float seconds, int rate = AudioMixer.SampleRate) =>
        new("dc", rate, 1, Enumerable.Repeat(value, (int)Math.Round(seconds * rate)).ToArray());

    public static AudioClip Sine(float hertz, float seconds, float amplitude = 0.5f) =>
        new("sine", AudioMixer.SampleRate, 1, Enumerable.Range(0, (int)(seconds * AudioMixer.SampleRate))
            .Select(i => amplitude * MathF.Sin(2f * MathF.PI * hertz * i / AudioMixer.SampleRate)).ToArray());

    public static AudioClip Noise(float seconds, int seed)
    {
        // A fixed seed makes the noise repeat from run to run.
        var random = new Random(seed);
        return new AudioClip("noise", AudioMixer.SampleRate, 1, Enumerable.Range(0, (int)(seconds * AudioMixer.SampleRate))
            .Select(_ => (random.NextSingle() * 2f) - 1f).Select(s => s * 0.5f).ToArray());
    }

    /// <summary>Renders <paramref name="seconds"/> of the mix and returns the left channel.</summary>
    public static float[] RenderLeft(this AudioMixer mixer, float seconds)
    {
        // Two floats per frame, left at the even indexes.
        var buffer = new float[(int)(seconds * AudioMixer.SampleRate) * 2];
        mixer.Render(buffer);
        return buffer.Where((_, i) => i % 2 == 0).ToArray();
    }

    /// <summary>Signal power at <paramref name="hertz"/> (Goertzel).</summary>
    public static double PowerAt(float[] samples, double hertz)
    {
        var coefficient = 2 * Math.Cos(2 * Math.PI * hertz / AudioMixer.SampleRate);
        double s1 = 0, s2 = 0;
        foreach (var x in samples)
        {
            var s = x + (coefficient * s1) - s2;
            s2 = s1;
            s1 = s;
        }

        // Squared magnitude over length, so the result grows with the length: a sine of amplitude
        // 0.5 over 48000 samples gives about 3000. Compare only signals of equal length.
        return ((s1 * s1) + (s2 * s2) - (coefficient * s1 * s2)) / samples.Length;
    }

    public static double MeanPower(float[] samples) => samples.Average(s => (double)s * s);
}
