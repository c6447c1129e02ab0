using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Skarnel.LocalCloud.Security;

/// <summary>
/// "F-Sign": the MD5 of the decimal time stamp (Unix milliseconds) followed by the app key, as 32 hexadecimal
/// digits, then "," and the same time stamp.
/// </summary>
internal static class RequestSignature
{
    private const int DigestHexLength = 32;
    private const int MaxStampDigits = 19;

    /// <summary>True when the header is well formed and made with the key; <paramref name="unixMs"/> is its time stamp.</summary>
    public static bool TryVerify(string header, string appKey, out long unixMs)
    {
        unixMs = 0;
        var comma = header.IndexOf(',', StringComparison.Ordinal);
        if (comma != DigestHexLength)
        {
            return false;
        }

        var stamp = header[(comma + 1)..];
        if (stamp.Length is 0 or > MaxStampDigits ||
            !long.TryParse(stamp, NumberStyles.None, CultureInfo.InvariantCulture, out unixMs))
        {
            return false;
        }

        Span<byte> sent = stackalloc byte[MD5.HashSizeInBytes];
        if (Convert.FromHexString(header.AsSpan(0, DigestHexLength), sent, out _, out var written) != OperationStatus.Done ||
            written != sent.Length)
        {
            return false;
        }

        return CryptographicOperations.FixedTimeEquals(sent, Digest(stamp, appKey));
    }

    private static byte[] Digest(string stamp, string appKey) => MD5.HashData(Encoding.UTF8.GetBytes(stamp + appKey));
}
