namespace BrylSDK;

/// <summary>The signed-in user of the leaderboard and user service, with its sign-in token.</summary>
/// <remarks>The token is a secret: it is never logged, and a save keeps it only through the credential store.</remarks>
public sealed class FUserFull : FUser
{
    public string Token { get; set; } = string.Empty;

    public DateTime CreateAt { get; set; }
}
