namespace Skarnel.Engine.UI.Events;

/// <summary>Told when the pointer comes over the element or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the element.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
