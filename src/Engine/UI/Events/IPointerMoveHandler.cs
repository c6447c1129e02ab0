namespace Skarnel.Engine.UI.Events;

/// <summary>Told when the pointer moves while over the element.</summary>
public interface IPointerMoveHandler
{
    /// <summary>The pointer moved over the element.</summary>
    void OnPointerMove(PointerEventData eventData);
}
