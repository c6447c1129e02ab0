namespace Skarnel.Engine.UI.Controls;

/// <summary>The base of controls the player acts on; they ignore input while not interactable.</summary>
public abstract class Selectable : UiBehaviour
{
    /// <summary>The control's own switch; canvas groups above can also turn interaction off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when the control is on, active and no canvas group above forbids interaction.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Owner);
}
