namespace Skarnel.Engine.UI.Events;

/// <summary>Told when the pointer leaves the element and its descendants.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the element.</summary>
    void OnPointerExit(PointerEventData eventData);
}
