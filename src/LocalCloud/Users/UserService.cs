using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Security;
using Skarnel.LocalCloud.Storage;
using Skarnel.LocalCloud.Time;

namespace Skarnel.LocalCloud.Users;

/// <summary>
/// Players and their sign-in tokens. With no store server to ask, a store account is bound to the access-token
/// credentials it first signed in with; a later sign-in of that account must bring the same ones.
/// </summary>
internal sealed class UserService(CloudDatabase database, ICloudClock clock)
{
    /// <summary>Signs the account in, making its user on first use, and issues a new token; null when the credentials differ.</summary>
    public Task<FUserFull?> SignInAsync(string clientId, string openId, string kid, string macKey)
    {
        var credential = Secrets.HashCredential(kid, macKey);
        return database.WriteAsync((connection, transaction) =>
        {
            var now = clock.UnixTimeMilliseconds;
            var user = UserRows.FindByOpenId(connection, transaction, clientId, openId);
            if (user is { CredentialHash: { } known } && !Secrets.SameDigest(known, credential))
            {
                return null;
            }

            user ??= UserRows.InsertPlayer(connection, transaction, clientId, openId, credential, now);
            var token = Secrets.NewToken();
            UserRows.AddToken(connection, transaction, Secrets.Hash(token), user.Id, now);
            return ToFull(user, token);
        });
    }

    public int? FindTokenOwner(string token) => database.Read(connection => UserRows.FindTokenOwner(connection, Secrets.Hash(token)));

    /// <summary>Changes the name and avatar; the answer carries the token the request was made with.</summary>
    public Task<FUserFull?> SetUserInfoAsync(int id, string name, string avatar, string token) =>
        database.WriteAsync((connection, transaction) =>
        {
            UserRows.UpdateProfile(connection, transaction, id, name, avatar);
            return UserRows.Find(connection, transaction, id) is { } user ? ToFull(user, token) : null;
        });

    private static FUserFull ToFull(StoredUser user, string token) =>
        new(user.Id, user.Name, user.Avatar, token, DateTimeOffset.FromUnixTimeMilliseconds(user.CreatedAtMs));
}
