namespace BrylSDK;

/// <summary>One score of a batch upload.</summary>
public sealed class ScoreItem
{
    /// <summary>The user id; 0 is filled with the signed-in user's.</summary>
    public int Id { get; set; }

    public string ListName { get; set; } = string.Empty;

    public int Score { get; set; }

    public string Data { get; set; } = string.Empty;
}
