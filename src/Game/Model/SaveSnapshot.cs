using Google.Protobuf;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Model;

/// <summary>Both roots of one moment, encoded: what a commit writes.</summary>
/// <param name="Vask">The account root, every service token empty.</param>
/// <param name="Terlo">The world root.</param>
public sealed record SaveSnapshot(byte[] Vask, byte[] Terlo)
{
    /// <summary>Encodes both roots as they stand now; the own user's token goes to <paramref name="credentials"/>.</summary>
    public static SaveSnapshot Take(SaveDataVASK vask, SaveDataTerlo terlo, ICredentialStore credentials)
    {
        ArgumentNullException.ThrowIfNull(vask);
        ArgumentNullException.ThrowIfNull(terlo);
        return new SaveSnapshot(SaveTokens.EncodeWithout(vask, credentials), terlo.ToByteArray());
    }
}
