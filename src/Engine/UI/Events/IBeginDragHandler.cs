namespace Skarnel.Engine.UI.Events;

/// <summary>Told when the pointer has moved past the drag threshold while pressed on the element.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag began.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
