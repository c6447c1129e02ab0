namespace Skarnel.Game.Model;

/// <summary>Where the leaderboard service's access token of the save's own user is kept, apart from the saves.</summary>
/// <remarks>The platform's protected store on a device; the desktop keeps an owner-only file.</remarks>
public interface ICredentialStore
{
    /// <summary>The token kept for user <paramref name="userId"/>, or null.</summary>
    string? GetToken(int userId);

    /// <summary>Keeps <paramref name="token"/> for user <paramref name="userId"/>; an empty token forgets it.</summary>
    void SetToken(int userId, string token);
}
