namespace BrylSDK;

/// <summary>A user of the leaderboard and user service as other players see it.</summary>
public class FUser
{
    /// <summary>The service's user id.</summary>
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    /// <summary>The picture URL.</summary>
    public string Avatar { get; set; } = string.Empty;
}
