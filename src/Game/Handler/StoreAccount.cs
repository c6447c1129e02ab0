namespace Skarnel.Game.Handler;

/// <summary>The store account the SDK answers: ids, display name, avatar address and the access token.</summary>
/// <remarks>The access token is a secret: <see cref="ToString"/> leaves it out, and nothing logs it.</remarks>
public sealed record StoreAccount(string OpenId, string UnionId, string Name, string Avatar, StoreAccessToken AccessToken)
{
    public override string ToString() => $"StoreAccount {{ OpenId = {OpenId} }}";
}

/// <summary>The account's access token: its key id and MAC key, both secrets.</summary>
public sealed record StoreAccessToken(string Kid, string MacKey)
{
    public override string ToString() => "StoreAccessToken { }";
}
