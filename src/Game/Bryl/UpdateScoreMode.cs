namespace BrylSDK;

/// <summary>How an uploaded score meets the one already kept; sent as its number.</summary>
public enum UpdateScoreMode
{
    /// <summary>The new score replaces the old one.</summary>
    Last = 0,

    /// <summary>The better of the two is kept.</summary>
    Best = 1,

    /// <summary>The two are added.</summary>
    Sum = 2,
}
