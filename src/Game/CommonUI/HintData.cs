namespace Skarnel.Game.CommonUI;

/// <summary>What one confirmation dialog shows and does; kept by <see cref="CommonHintPanel"/> until it opens again.</summary>
public sealed class HintData
{
    /// <summary>Runs after confirm closed the dialog, or at once instead of the dialog when it is muted today.</summary>
    public Action? confirmHandle;

    /// <summary>Runs after cancel closed the dialog; without it there is no cancel button.</summary>
    public Action? cancelHandle;

    public string title = string.Empty;

    public string content = string.Empty;

    /// <summary>The confirm label; empty shows "确定".</summary>
    public string confirm = string.Empty;

    /// <summary>The cancel label; empty shows "取消".</summary>
    public string cancel = string.Empty;

    /// <summary>The day-mute id; 0 cannot be muted and shows no toggle.</summary>
    public int blockId;

    /// <summary>The body goes into the scrolling area.</summary>
    public bool isScroll;

    /// <summary>The advert marker shows.</summary>
    public bool withAd;
}
