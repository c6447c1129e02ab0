using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.UI.Controls;

/// <summary>The base of controls the player acts on; they ignore input while not interactable.</summary>
/// <remarks>A control takes the press of the pointer, so a press on it never reaches a handler above it.</remarks>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The control's own switch; canvas groups above can also turn interaction off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer holds the control down.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the control is on, active and no canvas group above forbids interaction.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Owner);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData) => IsPressed = eventData.Button == 0 && IsInteractable();

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPressed = false;
        base.OnDisable();
    }
}
