using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI;

/// <summary>A behaviour that lives on a UI element (an object with a <see cref="UI.RectTransform"/>).</summary>
/// <remarks>Switching it on or off tells the layout of the parent, so layout groups follow their children.</remarks>
public abstract class UiBehaviour : Behaviour
{
    private UiSystem? _ui;

    /// <summary>The element's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Owner.Path}' has a plain transform; create UI elements with CreateUi so they get a RectTransform.");

    /// <summary>The UI system of the element's graph, or null when none is installed or the behaviour is not attached yet.</summary>
    /// <remarks>Templates and copies set members before the component is attached.</remarks>
    public UiSystem? Ui => Owner is null ? null : _ui ??= UiSystem.Of(Owner.Graph);

    /// <summary>Asks for the layout around this element to be rebuilt before the next draw.</summary>
    protected void SetLayoutDirty()
    {
        if (Owner is not null && Transform is RectTransform rect)
        {
            Ui?.Layout.MarkForRebuild(rect);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => SetLayoutDirty();

    /// <inheritdoc />
    protected internal override void OnDisable() => SetLayoutDirty();
}
