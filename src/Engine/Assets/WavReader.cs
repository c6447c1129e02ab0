/*
 * Turns the bytes of a 16-bit PCM WAV file into an AudioClip of interleaved float samples. Read
 * checks the RIFF header, then walks the chunks in file order: the format chunk sets the channel
 * count and rate, and the first data chunk after it is decoded and returned at once, so later
 * chunks go unread. Chunks with other ids are stepped over.
 */
using System.Buffers.Binary;

namespace Skarnel.Engine.Assets;

/// <summary>Decodes 16-bit PCM WAV files.</summary>
public static class WavReader
{
    /// <summary>Decodes <paramref name="wav"/> into a clip named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a 16-bit PCM WAV file, or a chunk runs past the end.</exception>
    public static AudioClip Read(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw Bad(name, "it does not start with a RIFF WAVE header");
        }

        int channels = 0, rate = 0;
        var offset = 12;
        while (offset + 8 <= wav.Length)
        {
            var id = wav.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav[(offset + 4)..]);
            var body = offset + 8;
            // The loop condition keeps wav.Length - body at zero or more, so the unsigned compare
            // is exact and a size that passes fits the int casts below.
            if (size > (uint)(wav.Length - body))
            {
                throw Bad(name, $"a chunk of {size} bytes at {offset} runs past the end");
            }

            var chunk = wav.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16 || BinaryPrimitives.ReadUInt16LittleEndian(chunk) != 1 || BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]) != 16)
                {
                    throw Bad(name, "only 16-bit PCM is supported");
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    throw Bad(name, "the data chunk comes before the format chunk");
                }

                // Dividing before multiplying drops an incomplete last frame, which AudioClip
                // would reject: 11 bytes of stereo give 5 samples, kept as 4.
                var samples = new float[chunk.Length / 2 / channels * channels];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(i * 2)..]) / 32768f;
                }

                return new AudioClip(name, rate, channels, samples);
            }

            // Chunks are padded to an even length: a size of 5 moves on 6 bytes.
            offset = body + (int)size + (int)(size & 1);
        }

        throw Bad(name, "it has no data chunk");
    }

    private static InvalidDataException Bad(string name, string problem) =>
        new($"Clip '{name}' is not a usable WAV file: {problem}. Rebuild the content.");
}
