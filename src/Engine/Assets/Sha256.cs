/*
 * Computes SHA-256 digests without the system's crypto library, either over a span already in
 * memory or over a stream read to its end. Both HashData overloads follow the same path: Start
 * fills eight state words, Compress folds whole 64-byte blocks into them, and Finish pads the
 * remainder, compresses it and writes out the digest. The state lives on the caller's stack and is
 * changed in place, so blocks must be passed in message order and Finish must come last, once.
 * Only the constant table is shared between calls, and it is only read.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;

namespace Skarnel.Engine.Assets;

/// <summary>SHA-256 in managed code, for the install check that runs before the first frame: the system's
/// implementation loads the crypto library (several MiB and tens of milliseconds) on its first use.</summary>
internal static class Sha256
{
    /// <summary>Bytes in one digest.</summary>
    public const int DigestSize = 32;

    private const int BlockSize = 64;
    /// <summary>
    /// Must stay a multiple of BlockSize: a full buffer then always empties completely, so the next
    /// read never asks for zero bytes and mistakes the answer for the end of the stream.
    /// </summary>
    private const int ChunkSize = 64 * 1024;

    private static readonly uint[] RoundConstants =
    [
        0x428a2f98, 0x71374491, 0xb5c0fbcf, 0xe9b5dba5, 0x3956c25b, 0x59f111f1, 0x923f82a4, 0xab1c5ed5,
        0xd807aa98, 0x12835b01, 0x243185be, 0x550c7dc3, 0x72be5d74, 0x80deb1fe, 0x9bdc06a7, 0xc19bf174,
        0xe49b69c1, 0xefbe4786, 0x0fc19dc6, 0x240ca1cc, 0x2de92c6f, 0x4a7484aa, 0x5cb0a9dc, 0x76f988da,
        0x983e5152, 0xa831c66d, 0xb00327c8, 0xbf597fc7, 0xc6e00bf3, 0xd5a79147, 0x06ca6351, 0x14292967,
        0x27b70a85, 0x2e1b2138, 0x4d2c6dfc, 0x53380d13, 0x650a7354, 0x766a0abb, 0x81c2c92e, 0x92722c85,
        0xa2bfe8a1, 0xa81a664b, 0xc24b8b70, 0xc76c51a3, 0xd192e819, 0xd6990624, 0xf40e3585, 0x106aa070,
        0x19a4c116, 0x1e376c08, 0x2748774c, 0x34b0bcb5, 0x391c0cb3, 0x4ed8aa4a, 0x5b9cca4f, 0x682e6ff3,
        0x748f82ee, 0x78a5636f, 0x84c87814, 0x8cc70208, 0x90befffa, 0xa4506ceb, 0xbef9a3f7, 0xc67178f2,
    ];

    /// <summary>The digest of <paramref name="data"/>.</summary>
    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        Span<uint> state = stackalloc uint[8];
        Start(state);
        // Rounds down to whole blocks: 150 bytes give 128 here and leave 22 for Finish.
        var whole = data.Length - (data.Length % BlockSize);
        Compress(state, data[..whole]);
        return Finish(state, data[whole..], data.Length);
    }

    /// <summary>The digest of the rest of <paramref name="stream"/>, read in chunks.</summary>
    public static byte[] HashData(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<uint> state = stackalloc uint[8];
        Start(state);
        // The rented array may be longer than asked for, so the reads are bounded by ChunkSize and
        // not by its length.
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            // Whole blocks are hashed as they come; a partial block waits at the buffer's start for the next read.
            long total = 0;
            var held = 0;
            int read;
            while ((read = stream.Read(buffer, held, ChunkSize - held)) > 0)
            {
                total += read;
                held += read;
                var whole = held - (held % BlockSize);
                Compress(state, buffer.AsSpan(0, whole));
                // Moves the 0 to 63 leftover bytes to the front. With 100 bytes held, 64 are
                // hashed and 36 carried over, so short reads do not change the digest.
                buffer.AsSpan(whole, held - whole).CopyTo(buffer);
                held -= whole;
            }

            return Finish(state, buffer.AsSpan(0, held), total);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static void Start(Span<uint> state)
    {
        state[0] = 0x6a09e667;
        state[1] = 0xbb67ae85;
        state[2] = 0x3c6ef372;
        state[3] = 0xa54ff53a;
        state[4] = 0x510e527f;
        state[5] = 0x9b05688c;
        state[6] = 0x1f83d9ab;
        state[7] = 0x5be0cd19;
    }

    // The last partial block, the 0x80 marker and the length in bits, in one or two blocks.
    private static byte[] Finish(Span<uint> state, ReadOnlySpan<byte> rest, long length)
    {
        // Callers pass fewer than 64 bytes in rest, so two blocks have room for it and the
        // padding. The gap between marker and length has to be zero.
        Span<byte> tail = stackalloc byte[2 * BlockSize];
        tail.Clear();
        rest.CopyTo(tail);
        tail[rest.Length] = 0x80;
        // A rest of 55 bytes just fits one block (55 + 1 + 8 = 64); 56 bytes need a second. An
        // empty rest still yields one block of padding.
        var size = rest.Length + 1 + sizeof(ulong) <= BlockSize ? BlockSize : 2 * BlockSize;
        BinaryPrimitives.WriteUInt64BigEndian(tail[(size - sizeof(ulong))..], (ulong)length * 8);
        Compress(state, tail[..size]);

        var digest = new byte[DigestSize];
        for (var i = 0; i < 8; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(digest.AsSpan(i * 4), state[i]);
        }

        return digest;
    }

    /// <summary>
    /// Takes a multiple of 64 bytes; an empty span leaves the state as it is, and a partial block
    /// would make Slice throw.
    /// </summary>
    private static void Compress(Span<uint> state, ReadOnlySpan<byte> blocks)
    {
        Span<uint> w = stackalloc uint[64];
        var k = RoundConstants;
        for (var offset = 0; offset < blocks.Length; offset += BlockSize)
        {
            var block = blocks.Slice(offset, BlockSize);
            for (var i = 0; i < 16; i++)
            {
                w[i] = BinaryPrimitives.ReadUInt32BigEndian(block[(i * 4)..]);
            }

            // Each word builds on ones up to 16 places back, so the schedule is filled in
            // ascending order.
            for (var i = 16; i < 64; i++)
            {
                var w15 = w[i - 15];
                var w2 = w[i - 2];
                var s0 = BitOperations.RotateRight(w15, 7) ^ BitOperations.RotateRight(w15, 18) ^ (w15 >> 3);
                var s1 = BitOperations.RotateRight(w2, 17) ^ BitOperations.RotateRight(w2, 19) ^ (w2 >> 10);
                w[i] = w[i - 16] + s0 + w[i - 7] + s1;
            }

            uint a = state[0], b = state[1], c = state[2], d = state[3], e = state[4], f = state[5], g = state[6], h = state[7];
            for (var i = 0; i < 64; i++)
            {
                var s1 = BitOperations.RotateRight(e, 6) ^ BitOperations.RotateRight(e, 11) ^ BitOperations.RotateRight(e, 25);
                var choice = (e & f) ^ (~e & g);
                // The uint sums here and below rely on wrapping modulo 2^32; a checked context
                // would throw instead.
                var t1 = h + s1 + choice + k[i] + w[i];
                var s0 = BitOperations.RotateRight(a, 2) ^ BitOperations.RotateRight(a, 13) ^ BitOperations.RotateRight(a, 22);
                var majority = (a & b) ^ (a & c) ^ (b & c);
                var t2 = s0 + majority;
                // The order matters: shifting from h down lets each variable take its neighbour's
                // old value before that is overwritten.
                h = g;
                g = f;
                f = e;
                e = d + t1;
                d = c;
                c = b;
                b = a;
                a = t1 + t2;
            }

            // Adding to the previous state, not replacing it, chains this block to those before
            // it.
            state[0] += a;
            state[1] += b;
            state[2] += c;
            state[3] += d;
            state[4] += e;
            state[5] += f;
            state[6] += g;
            state[7] += h;
        }
    }
}
