using System.Security.Cryptography;
using System.Text;

namespace Skarnel.Game.Model;

/// <summary>The side file of a slot: the SHA-256 of each file of the pair, one "hex  name" line each, the account
/// root first (the format of <c>sha256sum</c>, so it can be checked by hand).</summary>
/// <remarks>Lines are matched by position, not by name, so a slot copied to another slot still checks.</remarks>
internal static class SaveChecksum
{
    private const int HexLength = 64;

    public static byte[] Compose(string vaskName, byte[] vask, string terloName, byte[] terlo) =>
        Encoding.ASCII.GetBytes($"{Hex(vask)}  {vaskName}\n{Hex(terlo)}  {terloName}\n");

    /// <summary>Which file does not match: 0 the account root, 1 the world root, -1 the checksum file itself when it
    /// does not hold two sums; null when both match.</summary>
    public static int? Mismatch(byte[] sums, byte[] vask, byte[] terlo)
    {
        var lines = Encoding.ASCII.GetString(sums).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length != 2 || SumOf(lines[0]) is not { } vaskSum || SumOf(lines[1]) is not { } terloSum)
        {
            return -1;
        }

        return vaskSum != Hex(vask) ? 0 : terloSum != Hex(terlo) ? 1 : null;
    }

    private static string? SumOf(string line) => line.Length > HexLength && line[HexLength] == ' ' ? line[..HexLength] : null;

    private static string Hex(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
