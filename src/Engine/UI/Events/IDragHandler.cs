namespace Skarnel.Engine.UI.Events;

/// <summary>Receives every pointer move of a drag of the element.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during the drag.</summary>
    void OnDrag(PointerEventData eventData);
}
