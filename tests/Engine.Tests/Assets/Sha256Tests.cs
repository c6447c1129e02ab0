using System.Security.Cryptography;
using Skarnel.Engine.Assets;

namespace Skarnel.Engine.Tests.Assets;

/// <summary>The managed digest against the system's, on every length around the block and padding edges and on
/// streams that hand their bytes over in odd pieces.</summary>
public sealed class Sha256Tests
{
    [Fact]
    public void EveryLengthUpToFourBlocksMatchesTheSystem()
    {
        var random = new Random(58);
        for (var length = 0; length <= 256; length++)
        {
            var data = new byte[length];
            random.NextBytes(data);

            Assert.Equal(SHA256.HashData(data), Sha256.HashData(data));
        }
    }

    [Theory]
    // Lengths across the chunk the stream is read in, each read cut to the given size.
    [InlineData(64 * 1024, 64 * 1024)]
    [InlineData((64 * 1024) + 1, 7)]
    [InlineData((3 * 64 * 1024) - 9, 1000)]
    [InlineData(1_000_003, 65_521)]
    [InlineData(100, 1)]
    public void AStreamMatchesTheSystemHoweverItsReadsAreCut(int length, int readSize)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        using var stream = new TrickleStream(data, readSize);

        Assert.Equal(SHA256.HashData(data), Sha256.HashData(stream));
    }

    [Fact]
    public void TheStandardVectorsHold()
    {
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", Convert.ToHexStringLower(Sha256.HashData([])));
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(Sha256.HashData("abc"u8)));
        Assert.Equal(
            "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1",
            Convert.ToHexStringLower(Sha256.HashData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq"u8)));
    }

    // A stream that never returns more than a few bytes a read, as a pipe or a slow disk may.
    private sealed class TrickleStream(byte[] data, int readSize) : MemoryStream(data)
    {
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, readSize));

        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, readSize)]);
    }
}
