namespace Skarnel.Engine.UI.Events;

/// <summary>Told of a press and release on the same element, without a drag in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}
