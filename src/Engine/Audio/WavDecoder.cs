/*
 * Turns the bytes of a WAVE file into an AudioClip of interleaved float samples. Decode checks the
 * header, then walks the chunks in file order: ReadFormat validates the format chunk, and the
 * first data chunk goes through ReadSamples and ends the walk. Chunks with other ids are skipped.
 * Problems the decoder detects leave as a FormatException built by Fail, which carries the sound's
 * name.
 */
using System.Buffers.Binary;

namespace Skarnel.Engine.Audio;

/// <summary>Decodes RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and float of 32 or 64 bits, mono or stereo.</summary>
/// <remarks>Files come from the content build but are read as outside input: every size is checked against the data.</remarks>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes <paramref name="file"/> into a clip named <paramref name="name"/>.</summary>
    /// <exception cref="FormatException">The data is not a WAVE file this decoder reads.</exception>
    public static AudioClip Decode(ReadOnlySpan<byte> file, string name)
    {
        // The length test comes first so that the slices after it stay in range. The RIFF size in
        // bytes 4 to 7 is not compared with the real length.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw Fail(name, "it is not a RIFF WAVE file");
        }

        (ushort Format, int Channels, int Rate, int Bits)? format = null;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;
            // The loop condition keeps body within the file, so the subtraction cannot go
            // negative. Comparing unsigned also catches sizes above int.MaxValue before the casts
            // to int below.
            if (size > (uint)(file.Length - body))
            {
                // A data chunk cut short by a broken writer still holds the samples that are there.
                if (!id.SequenceEqual("data"u8))
                {
                    throw Fail(name, "a chunk runs past the end of the file");
                }

                size = (uint)(file.Length - body);
            }

            var chunk = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(chunk, name);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    throw Fail(name, "the data chunk comes before the format chunk");
                }

                return new AudioClip(name, f.Rate, f.Channels, ReadSamples(chunk, f.Format, f.Channels, f.Bits));
            }

            // Chunks are padded to an even length, and the size field leaves the pad byte out: a
            // size of 5 moves on by 6.
            offset = body + (int)size + (int)(size & 1);
        }

        throw Fail(name, "there is no data chunk");
    }

    private static (ushort Format, int Channels, int Rate, int Bits) ReadFormat(ReadOnlySpan<byte> chunk, string name)
    {
        if (chunk.Length < 16)
        {
            throw Fail(name, "the format chunk is too short");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (format == FormatExtensible)
        {
            if (chunk.Length < 26)
            {
                throw Fail(name, "the extensible format chunk is too short");
            }

            // The extensible layout keeps the real format code in the first two bytes of its
            // sub-format field, at offset 24, hence the minimum of 26 bytes.
            format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }

        if (channels is not (1 or 2))
        {
            throw Fail(name, $"it has {channels} channels; only mono and stereo are supported");
        }

        if (rate is < 1000 or > 384000)
        {
            throw Fail(name, $"the sample rate {rate} is out of range");
        }

        // ReadSamples relies on this check: its switch tells cases apart only as far as these
        // pairs need, and its divisors cannot be zero.
        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        return supported ? (format, channels, rate, bits) : throw Fail(name, $"format {format} with {bits} bits is not supported (PCM 8/16/24/32 or float 32/64)");
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> data, ushort format, int channels, int bits)
    {
        var bytes = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames, or 4 samples, and 2 bytes are ignored.
        var frames = data.Length / (bytes * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // Eight-bit PCM is unsigned with silence at 128; the wider sizes are signed. For 24
            // bits, shifting left then right by 8 copies the sign bit down: FF FF FF becomes -1,
            // not 16777215.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (FormatPcm, _) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (_, 32) => Clean(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => Clean((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
            };
        }

        return samples;
    }

    // Bad floats in a file must not poison the mix.
    private static float Clean(float sample) => float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;

    private static FormatException Fail(string name, string problem) => new($"Sound '{name}' cannot be read: {problem}.");
}
