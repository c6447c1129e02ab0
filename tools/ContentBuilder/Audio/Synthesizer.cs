/*
 * Turns a script into one buffer in two steps: a list of notes (voice, start, hold, first and last
 * frequency) is made first, then Play adds each note into the buffer. The notes come from Sequence
 * when the script has patterns; otherwise each voice sounds once at its own times. Oscillator,
 * noise and filter state is local to a note, so notes meet only in the output, where overlaps sum.
 * Script gain and clamping therefore come last, over the finished mix.
 */
namespace Skarnel.ContentBuilder.Audio;

/// <summary>Renders a sound definition to mono samples from -1 to 1.</summary>
internal static class Synthesizer
{
    public static float[] Render(SynthScript script)
    {
        var rate = script.SampleRate;
        var notes = script.Patterns.Count > 0 ? Sequence(script) : script.Voices.Select(v => (v, v.At, v.Hold, v.Frequency, v.FrequencyEnd)).ToList();
        // A patterned sound lasts exactly its longest pattern times the repeats, so a release that
        // runs past the end is cut. Without patterns, a NaN length means until the last voice has
        // faded: At 0, Hold 0.1 and Release 0.05 give 0.15 s.
        var length = script.Patterns.Count > 0
            ? script.Patterns.Max(p => p.Steps.Length) * StepSeconds(script) * script.Repeat
            : float.IsNaN(script.Length) ? notes.Max(n => n.Item2 + Math.Max(n.Item3, n.Item1.Attack + n.Item1.Decay) + n.Item1.Release) : script.Length;
        var output = new float[Math.Max(1, (int)MathF.Ceiling(length * rate))];
        foreach (var (voice, start, hold, from, to) in notes)
        {
            Play(voice, start, hold, from, float.IsNaN(to) ? from : to, rate, output);
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i] * script.Gain, -1f, 1f);
        }

        return output;
    }

    private static float StepSeconds(SynthScript script) => 60f / script.Tempo * script.StepBeats;

    private static List<(SynthVoice, float, float, float, float)> Sequence(SynthScript script)
    {
        var notes = new List<(SynthVoice, float, float, float, float)>();
        var step = StepSeconds(script);
        var patternLength = script.Patterns.Max(p => p.Steps.Length) * step;
        for (var r = 0; r < script.Repeat; r++)
        {
            foreach (var (voice, steps) in script.Patterns)
            {
                for (var i = 0; i < steps.Length; i++)
                {
                    if (Notes.Frequency(steps[i]) is not { } frequency)
                    {
                        continue;
                    }

                    // Each following "-" lengthens the note by a step: a note and two dashes give
                    // held = 3.
                    var held = 1;
                    while (i + held < steps.Length && steps[i + held] == "-")
                    {
                        held++;
                    }

                    notes.Add((voice, r * patternLength + i * step, held * step, frequency, float.NaN));
                }
            }
        }

        return notes;
    }

    private static void Play(SynthVoice voice, float start, float hold, float from, float to, int rate, float[] output)
    {
        var first = (int)(start * rate);
        // Attack and decay finish even when the hold is shorter: hold 0.02 with attack 0.005 and
        // decay 0.05 releases at 0.055 s.
        var releaseAt = Math.Max(hold, voice.Attack + voice.Decay);
        var frames = (int)((releaseAt + voice.Release) * rate);
        var low = voice.LowPass > 0 ? new Biquad(lowPass: true, voice.LowPass, rate) : null;
        var high = voice.HighPass > 0 ? new Biquad(lowPass: false, voice.HighPass, rate) : null;
        var noise = (uint)voice.Seed * 2654435761u + 1u;
        var phase = 0.0;
        var sweepSeconds = releaseAt + voice.Release;
        for (var n = 0; n < frames && first + n < output.Length; n++)
        {
            var t = (float)n / rate;
            var frequency = from + (to - from) * Math.Min(1f, t / sweepSeconds);
            // Accumulating the phase, instead of computing it from t, keeps the wave continuous
            // while the frequency sweeps.
            phase = (phase + frequency / rate) % 1.0;
            float sample;
            if (voice.Wave == SynthWave.Noise)
            {
                noise = noise * 1664525u + 1013904223u;
                // The top 24 bits, 0 to 16777215, map to -1 up to just below 1.
                sample = (noise >> 8) / 8388608f - 1f;
            }
            else
            {
                sample = Oscillate(voice, (float)phase);
            }

            if (low is not null)
            {
                sample = low.Next(sample);
            }

            if (high is not null)
            {
                sample = high.Next(sample);
            }

            output[first + n] += sample * Envelope(voice, t, releaseAt) * voice.Gain;
        }
    }

    private static float Oscillate(SynthVoice voice, float phase) => voice.Wave switch
    {
        SynthWave.Sine => MathF.Sin(2f * MathF.PI * phase),
        SynthWave.Square => phase < voice.Duty ? 1f : -1f,
        SynthWave.Saw => 2f * phase - 1f,
        _ => 1f - 4f * MathF.Abs(phase - 0.5f),
    };

    private static float Envelope(SynthVoice voice, float t, float releaseAt)
    {
        if (t >= releaseAt)
        {
            // The fade starts from the level reached at releaseAt, so there is no jump.
            return voice.Release <= 0 ? 0f : Level(voice, releaseAt) * Math.Max(0f, 1f - (t - releaseAt) / voice.Release);
        }

        return Level(voice, t);
    }

    /// <summary>
    /// A zero attack or decay never reaches its division, because its comparison is already false.
    /// With sustain 0.7, halfway through the decay gives 1 - 0.3 * 0.5 = 0.85.
    /// </summary>
    private static float Level(SynthVoice voice, float t)
    {
        if (t < voice.Attack)
        {
            return t / voice.Attack;
        }

        var d = t - voice.Attack;
        return d < voice.Decay ? 1f - (1f - voice.Sustain) * (d / voice.Decay) : voice.Sustain;
    }
}
