namespace Skarnel.Runtime.UI;

/// <summary>Which moment of a press a <see cref="ButtonHandler"/> listener hears.</summary>
public enum ButtonListenerType
{
    /// <summary>A release within the click border.</summary>
    OnClick = 0,

    /// <summary>The press.</summary>
    OnDown = 1,

    /// <summary>The release.</summary>
    OnUp = 2,

    /// <summary>The long press, once per press.</summary>
    OnPush = 3,

    /// <summary>The repeat while held past the click border.</summary>
    OnPushing = 4,
}
