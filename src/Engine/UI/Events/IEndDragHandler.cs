namespace Skarnel.Engine.UI.Events;

/// <summary>Told when a drag of the element ends, by release or by cancellation.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
