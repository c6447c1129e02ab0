namespace Skarnel.Engine.UI.Events;

/// <summary>Told when the press this element received ends.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press ended.</summary>
    void OnPointerUp(PointerEventData eventData);
}
