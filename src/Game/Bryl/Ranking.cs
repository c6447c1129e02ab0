namespace BrylSDK;

/// <summary>One row of a board.</summary>
public sealed class Ranking
{
    public int Rank { get; set; }

    public FUser User { get; set; } = new();

    public int Score { get; set; }

    /// <summary>The text the uploader attached.</summary>
    public string Data { get; set; } = string.Empty;
}
