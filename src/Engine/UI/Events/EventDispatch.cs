/*
 * Routes one pointer event to the components that implement its handler interface. PointerInput
 * either looks up a target first with FindHandler and sends to it later through Execute, or does
 * both at once through ExecuteHierarchy. Lookup and delivery share the same two tests, IsLive and
 * Handles, so they agree on what counts as a handler. No state is kept here; the event's data and
 * the log come from the caller.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI.Events;

/// <summary>Finds the components that handle a pointer event and calls them, logging what throws.</summary>
internal static class EventDispatch
{
    /// <summary>The nearest object from <paramref name="from"/> up that handles <paramref name="kind"/>.</summary>
    public static SceneObject? FindHandler(SceneObject? from, PointerEventKind kind)
    {
        // The walk starts at the object itself, and a dead or inactive one is passed over rather
        // than ending it. With a label inside a button, a click lookup from the label finds no
        // handler there and returns the button.
        for (var o = from; o is not null; o = o.Parent)
        {
            if (HasHandler(o, kind))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>True when a live component of <paramref name="obj"/> handles <paramref name="kind"/>.</summary>
    public static bool HasHandler(SceneObject obj, PointerEventKind kind)
    {
        if (obj.IsDead || !obj.ActiveInHierarchy)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (IsLive(components[i]) && Handles(components[i], kind))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every live handler of <paramref name="kind"/> on <paramref name="target"/>.</summary>
    public static bool Execute(SceneObject? target, PointerEventKind kind, PointerEventData data, Log log)
    {
        if (target is null || target.IsDead || !target.ActiveInHierarchy)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        // Handlers can change the component list while it is walked. The count taken here keeps
        // components appended by a handler out of this event, and the second test in the loop
        // stops the index running past a list that shrank.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            // Tested just before each call, so a component disabled by an earlier handler of the
            // same event is skipped.
            if (!IsLive(component) || !Handles(component, kind))
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as having handled the
            // event.
            handled = true;
            try
            {
                Call(component, kind, data);
            }
            catch (Exception ex)
            {
                // Logged and not rethrown, so the remaining handlers run and PointerInput reaches
                // the state changes that follow its sends, such as clearing _inBeginDrag.
                log.Exception(ex, $"Pointer {kind} of {component.GetType().Name} on '{target.Path}'");
            }
        }

        return handled;
    }

    /// <summary>Delivers to the nearest handler from <paramref name="from"/> up; returns it, or null.</summary>
    public static SceneObject? ExecuteHierarchy(SceneObject? from, PointerEventKind kind, PointerEventData data, Log log)
    {
        var target = FindHandler(from, kind);
        if (target is not null)
        {
            Execute(target, kind, data, log);
        }

        // Parents above the target hear nothing, even when its handler threw.
        return target;
    }

    private static bool IsLive(Component component) =>
        component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !component.IsDead;

    /// <summary>
    /// A new kind needs an arm here and in Call: without this one it is never delivered, without
    /// the other Execute reports it handled though nothing ran.
    /// </summary>
    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.Move => c is IPointerMoveHandler,
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        PointerEventKind.Scroll => c is IScrollHandler,
        _ => false,
    };

    /// <summary>
    /// The casts hold only because Execute has checked Handles for the same component and kind.
    /// </summary>
    private static void Call(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEventKind.Move: ((IPointerMoveHandler)c).OnPointerMove(data); break;
            case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
            case PointerEventKind.Scroll: ((IScrollHandler)c).OnScroll(data); break;
        }
    }
}
