/*
 * Checks the WAV decoder against files assembled byte by byte in memory. Wav encodes float samples
 * and joins them with a header from Format; Chunk wraps each part with its id and size, and Riff
 * puts the outer header in front. The malformed cases use the same helpers but leave out, shorten
 * or mislabel a piece.
 */
using System.Buffers.Binary;
using Skarnel.Engine.Audio;

namespace Skarnel.Engine.Tests.Audio;

public class WavDecoderTests
{
    /// <summary>
    /// The four values are interleaved, so the stereo rows expect two frames and the mono rows
    /// four. Format 0xFFFE carries its real sample format further into the header.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(1, 16, 2)]
    [InlineData(1, 24, 1)]
    [InlineData(1, 32, 2)]
    [InlineData(3, 32, 1)]
    [InlineData(3, 64, 2)]
    [InlineData(0xFFFE, 16, 2)]
    public void DecodesEverySupportedSampleFormat(int format, int bits, int channels)
    {
        float[] values = [0f, 0.5f, -0.5f, 0.25f];
        var wav = Wav((ushort)format, bits, channels, 22050, values);

        var clip = WavDecoder.Decode(wav, "beep");

        Assert.Equal((22050, channels, values.Length / channels), (clip.SampleRate, clip.Channels, clip.Frames));
        for (var i = 0; i < values.Length; i++)
        {
            // Eight bits are too coarse for three decimals: 0.5 is stored as 191, which is 63
            // steps above the midpoint of 128.
            Assert.Equal(values[i], clip.Samples[i], bits == 8 ? 1 : 3);
        }
    }

    [Fact]
    public void ADataChunkCutShortKeepsTheWholeFramesThatAreThere()
    {
        // Four 16-bit samples in stereo make two frames of 4 bytes. Cutting 3 of the 8 data bytes
        // leaves 5: one whole frame and a stray byte that must not become a frame.
        var wav = Wav(1, 16, 2, 48000, [0.1f, 0.2f, 0.3f, 0.4f]);

        var clip = WavDecoder.Decode(wav.AsSpan(0, wav.Length - 3), "cut");

        Assert.Equal(1, clip.Frames);
    }

    [Theory]
    [InlineData("not riff", "not a RIFF WAVE file")]
    [InlineData("three channels", "3 channels")]
    [InlineData("adpcm", "format 2 with 4 bits is not supported")]
    [InlineData("no format", "before the format chunk")]
    [InlineData("bad chunk", "runs past the end")]
    [InlineData("no data", "no data chunk")]
    public void MalformedFilesFailWithTheReason(string kind, string expected)
    {
        // The bad chunk keeps its 8-byte header, which promises 10 bytes, but only 4 bytes of
        // body. The last arm serves "no data": a valid format chunk with nothing after it.
        var wav = kind switch
        {
            "not riff" => "RIFX0000WAVE"u8.ToArray(),
            "three channels" => Wav(1, 16, 3, 48000, [0f, 0f, 0f]),
            "adpcm" => Wav(2, 4, 1, 48000, []),
            "no format" => Riff(Chunk("data", new byte[4])),
            "bad chunk" => Riff(Chunk("LIST", new byte[10])[..12]),
            _ => Riff(Chunk("fmt ", Format(1, 16, 1, 48000))),
        };

        var error = Assert.Throws<FormatException>(() => WavDecoder.Decode(wav, "broken"));

        Assert.Contains("Sound 'broken'", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Values are interleaved by channel and expected within -1 to 1. A pair of format and bits
    /// without a case below would leave its samples zero; the format 2 test passes no values, so it
    /// never gets there.
    /// </summary>
    internal static byte[] Wav(ushort format, int bits, int channels, int rate, float[] values)
    {
        var data = new List<byte>();
        foreach (var v in values)
        {
            var sample = new byte[Math.Max(1, bits / 8)];
            switch (format == 0xFFFE ? 1 : format, bits)
            {
                case (1, 8): sample[0] = (byte)(128 + (v * 127)); break;
                case (1, 16): BinaryPrimitives.WriteInt16LittleEndian(sample, (short)(v * 32767)); break;
                case (1, 24):
                    var s24 = (int)(v * 8388607);
                    // The casts keep the low byte of each shift, giving little-endian order with
                    // the sign in the last byte.
                    sample[0] = (byte)s24;
                    sample[1] = (byte)(s24 >> 8);
                    sample[2] = (byte)(s24 >> 16);
                    break;
                // The factor is a double because a float would round it up to 2147483648, and a
                // value of 1 would then overflow the int.
                case (1, 32): BinaryPrimitives.WriteInt32LittleEndian(sample, (int)(v * 2147483647.0)); break;
                case (3, 32): BinaryPrimitives.WriteSingleLittleEndian(sample, v); break;
                case (3, 64): BinaryPrimitives.WriteDoubleLittleEndian(sample, v); break;
            }

            data.AddRange(sample);
        }

        return Riff(Chunk("fmt ", Format(format, bits, channels, rate)), Chunk("data", data.ToArray()));
    }

    private static byte[] Format(ushort format, int bits, int channels, int rate)
    {
        var fmt = new byte[format == 0xFFFE ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second, then bytes per frame: 22050 Hz, 2 channels and 16 bits give 88200 and
        // 4.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (format == 0xFFFE)
        {
            // The extensible header names its sample format at offset 24, here 1 for integer PCM.
            // The other extension bytes stay zero.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), 1);
        }

        return fmt;
    }

    private static byte[] Chunk(string id, byte[] body)
    {
        // Chunks start on even offsets, so an odd body gets one zero byte that the size field does
        // not count: 3 bytes of body make a 12-byte chunk with size 3.
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), (uint)body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    private static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var riff = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(riff);
        // The size covers "WAVE" and the chunks, but not the 8 bytes before it.
        BinaryPrimitives.WriteUInt32LittleEndian(riff.AsSpan(4), (uint)(4 + body.Length));
        "WAVE"u8.CopyTo(riff.AsSpan(8));
        body.CopyTo(riff, 12);
        return riff;
    }
}
