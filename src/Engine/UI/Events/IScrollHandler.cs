namespace Skarnel.Engine.UI.Events;

/// <summary>Receives the wheel while the pointer is over the element.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned.</summary>
    void OnScroll(PointerEventData eventData);
}
