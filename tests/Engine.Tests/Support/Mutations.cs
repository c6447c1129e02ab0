/*
 * Makes a damaged copy of a byte array by applying a few random edits one after another, each on
 * the result of the last. Every choice is drawn from the caller's Random, so the same seed and
 * input give the same damage; adding or reordering a draw changes the result for existing seeds.
 */
using System.Buffers.Binary;

namespace Skarnel.Engine.Tests.Support;

/// <summary>Seeded damage to a file's bytes: one to four flipped bits, replaced bytes, sizes set to their
/// extremes, cuts, insertions and deletions.</summary>
internal static class Mutations
{
    private static readonly uint[] Extremes = [0, 1, 2, 0x7F, 0x80, 0xFF, 0xFFFF, 4096, 16384, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];

    public static byte[] Apply(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        Span<byte> value = stackalloc byte[4];
        // The upper bound is exclusive, so this gives 1 to 4 edits.
        var count = random.Next(1, 5);
        // A cut at position 0 empties the list, and no later edit would have a byte to work on.
        for (var i = 0; i < count && bytes.Count > 0; i++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    // Flipping one bit always changes the byte, while the replacement below may
                    // draw the value already there.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    var extreme = Extremes[random.Next(Extremes.Length)];
                    if (random.Next(2) == 0)
                    {
                        BinaryPrimitives.WriteUInt32LittleEndian(value, extreme);
                    }
                    else
                    {
                        BinaryPrimitives.WriteUInt32BigEndian(value, extreme);
                    }

                    // Clipped at the end of the data: two bytes before the end, only the first two
                    // bytes of the value are written.
                    for (var k = 0; k < 4 && at + k < bytes.Count; k++)
                    {
                        bytes[at + k] = value[k];
                    }

                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    // The length, 1 to 8, is drawn once; each new byte goes in front of the one
                    // before.
                    for (var k = random.Next(1, 9); k > 0; k--)
                    {
                        bytes.Insert(at, (byte)random.Next(256));
                    }

                    break;
                default:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 9)));
                    break;
            }
        }

        return bytes.ToArray();
    }
}
