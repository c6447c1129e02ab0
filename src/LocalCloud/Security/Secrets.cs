using System.Security.Cryptography;
using System.Text;

namespace Skarnel.LocalCloud.Security;

/// <summary>Sign-in tokens and store credentials are kept only as SHA-256 digests.</summary>
internal static class Secrets
{
    private const int TokenHexLength = 64;

    public static string NewToken() => RandomNumberGenerator.GetHexString(TokenHexLength, lowercase: true);

    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    /// <summary>The digest of a store access token, its key id and its MAC key together.</summary>
    public static byte[] HashCredential(string kid, string macKey) => Hash(kid + "\n" + macKey);

    public static bool SameDigest(byte[] left, byte[] right) => CryptographicOperations.FixedTimeEquals(left, right);
}
