/*
 * Turns pointer and wheel events into content moves. Beginning a drag records where the pointer
 * and content were, and each drag event places the content from those two points until the button
 * is released, when the late update takes over with spring or inertia. Moves end in
 * SetContentAnchoredPosition, which holds still an axis the view does not scroll.
 */
using System.Numerics;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.UI.Controls;

public partial class ScrollView : IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;

    /// <inheritdoc />
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0)
        {
            // Pressing catches content that is still coasting.
            _velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc />
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || Content is not { } content)
        {
            return;
        }

        // Runs before IsDragging is set, so after a hand-over OnDrag here does nothing.
        if (PassDragToParent && HandOverToParent(eventData))
        {
            return;
        }

        UpdateBounds();
        _pointerStart = UiSpace.ScreenToLocal(ViewRect, eventData.Position);
        _contentStart = content.AnchoredPosition;
        IsDragging = true;
    }

    /// <inheritdoc />
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || eventData.Button != 0 || Content is not { } content)
        {
            return;
        }

        var local = UiSpace.ScreenToLocal(ViewRect, eventData.Position);
        UpdateBounds();
        // Measured from the start of the drag rather than the last event, so the elastic softening
        // below does not build up.
        var position = _contentStart + (local - _pointerStart);
        // The stored bounds belong to the current position, so the overshoot is asked for relative
        // to it.
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0f)
            {
                // The offset has already put the content back at its end; this lets it out again
                // by the softened amount, so a pull of 100 in a view of 200 shows about 43.
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc />
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0)
        {
            IsDragging = false;
        }
    }

    /// <inheritdoc />
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is not { } content)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;

        // Wheel away from the user shows what is above: the content moves down.
        delta.Y *= -1f;
        // A view with one axis takes the stronger wheel component: after the flip, (3, -1) in a
        // vertical view becomes (0, 3).
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = content.AnchoredPosition + (delta * ScrollSensitivity);
        // Elastic content may be wheeled past an end here; the late update springs it back.
        if (MovementType == ScrollMovement.Clamped)
        {
            position += CalculateOffset(position - content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
    }

    private bool HandOverToParent(PointerEventData eventData)
    {
        var delta = eventData.Position - eventData.PressPosition;
        var mostlySideways = MathF.Abs(delta.X) > MathF.Abs(delta.Y);
        // Equal travel on both axes counts as vertical. The view keeps a drag along an axis it
        // scrolls, and the search below starts at the parent so it cannot find this view itself.
        if ((mostlySideways && Horizontal) || (!mostlySideways && Vertical) || Owner.Parent is null)
        {
            return false;
        }

        var parent = EventDispatch.FindHandler(Owner.Parent, PointerEventKind.Drag);
        if (parent is null)
        {
            return false;
        }

        eventData.HandOverDrag(parent);
        return true;
    }
}
