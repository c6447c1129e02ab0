namespace BrylSDK;

/// <summary>A user's place and score on one list.</summary>
public sealed class ScoreResult
{
    public int Rank { get; set; }

    public int Score { get; set; }

    /// <summary>The text the uploader attached.</summary>
    public string Data { get; set; } = string.Empty;
}
