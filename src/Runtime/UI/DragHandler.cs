using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Runtime.UI;

/// <summary>Forwards begin-drag, drag and end-drag to one callback each.</summary>
public class DragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Action<PointerEventData>? _eventOnBeginDrag;
    private Action<PointerEventData>? _eventOnDrag;
    private Action<PointerEventData>? _eventOnEndDrag;

    /// <summary>Replaces the begin-drag callback.</summary>
    public void AddDragBeginListener(Action<PointerEventData>? e) => _eventOnBeginDrag = e;

    /// <summary>Replaces the drag callback.</summary>
    public void AddDragListener(Action<PointerEventData>? e) => _eventOnDrag = e;

    /// <summary>Replaces the end-drag callback.</summary>
    public void AddDragEndListener(Action<PointerEventData>? e) => _eventOnEndDrag = e;

    /// <summary>Drops all three callbacks.</summary>
    public void RemoveAllListeners()
    {
        _eventOnBeginDrag = null;
        _eventOnDrag = null;
        _eventOnEndDrag = null;
    }

    /// <inheritdoc />
    public virtual void OnBeginDrag(PointerEventData eventData) => _eventOnBeginDrag?.Invoke(eventData);

    /// <inheritdoc />
    public virtual void OnEndDrag(PointerEventData eventData) => _eventOnEndDrag?.Invoke(eventData);

    /// <inheritdoc />
    public virtual void OnDrag(PointerEventData eventData) => _eventOnDrag?.Invoke(eventData);
}
