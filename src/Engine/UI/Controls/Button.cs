using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.UI.Controls;

/// <summary>Raises <see cref="OnClick"/> when clicked (pressed and released on it without a drag).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click: template listeners first, then code listeners.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
