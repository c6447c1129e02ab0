/*
 * Reads a letter, an optional # or b, and one octave digit; anything else gives null, which
 * SynthScript reports as a bad note.
 */
namespace Skarnel.ContentBuilder.Audio;

/// <summary>Note names to frequencies, equal temperament with A4 at 440 Hz.</summary>
internal static class Notes
{
    public static float? Frequency(string note)
    {
        var letter = note.Length < 2 ? -1 : "CDEFGAB".IndexOf(char.ToUpperInvariant(note[0]));
        if (letter < 0)
        {
            return null;
        }

        int[] semitones = [0, 2, 4, 5, 7, 9, 11];
        var semitone = semitones[letter];
        var rest = note[1..];
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (rest.Length != 1 || !char.IsDigit(rest[0]))
        {
            return null;
        }

        // C4 is (4 + 1) * 12 + 0 = 60 and A4 is 69, which gives exactly 440 Hz. Bb3 is 48 + 11 - 1
        // = 58, about 233 Hz.
        var midi = ((rest[0] - '0') + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
