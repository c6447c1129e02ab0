namespace Skarnel.Engine.UI.Events;

/// <summary>Told at the press that a drag of this element may follow.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A drag may follow this press.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
