namespace Skarnel.Engine.UI.Events;

/// <summary>Receives the press of the nearest element below the pointer that handles it.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPointerDown(PointerEventData eventData);
}
