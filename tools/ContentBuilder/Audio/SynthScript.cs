/*
 * Parses a sound definition line by line into settings, voices and patterns. Parse splits a line
 * into words and Read acts on the first of them, handing voice lines to ReadVoice; a bad line
 * throws FormatException, which Parse records with its line number before going on. Voices must
 * come before the patterns that name them, while settings may stand anywhere, and a repeated
 * setting replaces the earlier one. AudioStage gets the script only if its file added no problem.
 */
using System.Globalization;

namespace Skarnel.ContentBuilder.Audio;

/// <summary>A sound definition (.sfx): settings, voices, and for loops the step patterns that play them.</summary>
/// <remarks>Lines, '#' starts a comment:
/// <c>rate 22050</c>, <c>gain 0.8</c>, <c>length 0.3</c> (seconds; one-shots only),
/// <c>tempo 120</c> (beats a minute), <c>step 0.25</c> (beats a step), <c>repeat 2</c>;
/// <c>voice NAME WAVE key=value ...</c> with WAVE sine, square, saw, triangle or noise and keys freq (Hz, or
/// "880..220" for a sweep), attack, decay, sustain, release, hold, at, gain, duty, lowpass, highpass, seed;
/// <c>pattern NAME step step ...</c> with notes such as C4, D#5 or Bb3, '.' for a rest and '-' to hold the
/// previous note. Without patterns every voice plays once, from its <c>at</c> for its <c>hold</c>.</remarks>
internal sealed class SynthScript
{
    public int SampleRate { get; private set; } = 22050;

    public float Gain { get; private set; } = 0.8f;

    /// <summary>
    /// NaN means that no length line was given.
    /// </summary>
    public float Length { get; private set; } = float.NaN;

    public float Tempo { get; private set; } = 120f;

    public float StepBeats { get; private set; } = 0.25f;

    public int Repeat { get; private set; } = 1;

    public List<SynthVoice> Voices { get; } = new();

    /// <summary>
    /// Holds the same voice objects as Voices, with the steps as checked text; a voice may appear
    /// in several entries.
    /// </summary>
    public List<(SynthVoice Voice, string[] Steps)> Patterns { get; } = new();

    public static SynthScript? Parse(SourceFile file, BuildResult result)
    {
        var script = new SynthScript();
        // The result is shared with other sources, so this file's success is judged by whether the
        // count has grown, not by whether it is zero.
        var before = result.Problems.Count;
        var lines = File.ReadAllLines(file.FullPath);
        for (var i = 0; i < lines.Length; i++)
        {
            var hash = lines[i].IndexOf('#');
            var words = (hash < 0 ? lines[i] : lines[i][..hash]).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            try
            {
                script.Read(words);
            }
            catch (FormatException ex)
            {
                result.Problems.Add(new BuildProblem(file.Display, i + 1, ex.Message));
            }
        }

        // Skipped when a line has already failed: the missing voice may be just that line, and a
        // second report would mislead.
        if (script.Voices.Count == 0 && result.Problems.Count == before)
        {
            result.Problems.Add(new BuildProblem(file.Display, 0, "the sound has no voice; add a line such as \"voice tone sine freq=440\""));
        }

        return result.Problems.Count == before ? script : null;
    }

    private void Read(string[] words)
    {
        switch (words[0])
        {
            case "rate":
                // The range is checked before the cast, which then drops any fraction.
                SampleRate = (int)Setting(words, 8000, 96000);
                break;
            case "gain":
                Gain = Setting(words, 0, 4);
                break;
            case "length":
                Length = Setting(words, 0.001f, 600);
                break;
            case "tempo":
                Tempo = Setting(words, 1, 1000);
                break;
            case "step":
                StepBeats = Setting(words, 0.01f, 16);
                break;
            case "repeat":
                Repeat = (int)Setting(words, 1, 64);
                break;
            case "voice":
                Voices.Add(ReadVoice(words));
                break;
            case "pattern":
                // The name must match in case, and the first voice with it wins. A voice line that
                // failed was not added, so patterns naming it are reported as well.
                var voice = words.Length > 1 ? Voices.Find(v => v.Name == words[1]) : null;
                if (voice is null)
                {
                    throw new FormatException($"pattern names no voice defined above (\"pattern NAME C4 . E4 -\")");
                }

                // Steps are checked here, while the line number is still known, and kept as text.
                // The pattern is added after the loop, so one bad step leaves the whole line out.
                foreach (var step in words.Skip(2))
                {
                    if (step is not "." and not "-" && Notes.Frequency(step) is null)
                    {
                        throw new FormatException($"'{step}' is not a note such as C4, F#3 or Bb5, nor '.' or '-'");
                    }
                }

                Patterns.Add((voice, words[2..]));
                break;
            default:
                throw new FormatException($"unknown line '{words[0]}'; use rate, gain, length, tempo, step, repeat, voice or pattern");
        }
    }

    /// <summary>
    /// Builds a voice from its line; keys left out keep the defaults of SynthVoice. An error throws
    /// before the caller can add the voice, so a half-read one does not reach the list.
    /// </summary>
    private static SynthVoice ReadVoice(string[] words)
    {
        // TryParse also accepts an enum's numeric value, so a word like "2" would pass as a wave
        // without the digit test.
        if (words.Length < 3 || !Enum.TryParse<SynthWave>(words[2], ignoreCase: true, out var wave) || char.IsDigit(words[2][0]))
        {
            throw new FormatException("a voice is \"voice NAME WAVE key=value ...\" with WAVE sine, square, saw, triangle or noise");
        }

        var voice = new SynthVoice { Name = words[1], Wave = wave };
        foreach (var pair in words.Skip(3))
        {
            // A pair without '=' leaves no number to parse, so a known key fails in Number and an
            // unknown one in the default case.
            var eq = pair.IndexOf('=');
            var key = eq < 0 ? pair : pair[..eq];
            var value = eq < 0 ? string.Empty : pair[(eq + 1)..];
            switch (key)
            {
                case "freq":
                    var sweep = value.Split("..");
                    voice.Frequency = Number(key, sweep[0], 1, 20000);
                    // "880..220" splits into 880 and 220; a plain "440" has one part, and the NaN
                    // end then marks a steady pitch.
                    voice.FrequencyEnd = sweep.Length == 2 ? Number(key, sweep[1], 1, 20000) : float.NaN;
                    break;
                case "attack": voice.Attack = Number(key, value, 0, 60); break;
                case "decay": voice.Decay = Number(key, value, 0, 60); break;
                case "sustain": voice.Sustain = Number(key, value, 0, 1); break;
                case "release": voice.Release = Number(key, value, 0, 60); break;
                case "hold": voice.Hold = Number(key, value, 0, 600); break;
                case "at": voice.At = Number(key, value, 0, 600); break;
                case "gain": voice.Gain = Number(key, value, 0, 4); break;
                case "duty": voice.Duty = Number(key, value, 0.01f, 0.99f); break;
                case "lowpass": voice.LowPass = Number(key, value, 10, 20000); break;
                case "highpass": voice.HighPass = Number(key, value, 10, 20000); break;
                case "seed": voice.Seed = (int)Number(key, value, 0, int.MaxValue); break;
                default:
                    throw new FormatException($"voice '{voice.Name}' has the unknown key '{key}'; use freq, attack, decay, sustain, release, hold, at, gain, duty, lowpass, highpass or seed");
            }
        }

        return voice;
    }

    /// <summary>
    /// Requires exactly one value after the setting's name, so "gain 0.8 0.9" is refused rather
    /// than cut to the first number.
    /// </summary>
    private static float Setting(string[] words, float min, float max) =>
        words.Length == 2 ? Number(words[0], words[1], min, max) : throw new FormatException($"'{words[0]}' takes one number");

    /// <summary>
    /// Both limits are inclusive, and NaN fails the comparisons. Parsing and messages use the
    /// invariant culture, so a script reads the same on a machine whose decimal sign is a comma.
    /// </summary>
    private static float Number(string key, string text, float min, float max) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new FormatException($"{key}: '{text}' is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
}
