using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI.Events;

/// <summary>Turns the frame's pointer input into events for the topmost raycast target, with hover, press,
/// click, drag (after a threshold) and wheel; one pointer, the primary button only.</summary>
internal sealed class PointerInput
{
    private readonly UiSystem _system;
    private readonly List<RaycastResult> _hits = new();
    private readonly List<SceneObject> _hovered = new();
    private bool _hasPosition;
    private bool _held;
    private bool _inBeginDrag;

    // The drag is held by the keyboard, not a button: the real pointer does not move it, and pressing cancels it.
    private bool _byKeys;

    public PointerInput(UiSystem system)
    {
        _system = system;
        Data = new PointerEventData(system);
    }

    public PointerEventData Data { get; }

    public float DragThreshold { get; set; } = 10f;

    public bool IsHeld => _held;

    public bool IsHeldByKeys => _byKeys;

    /// <summary>Objects the pointer is over, from the deepest up.</summary>
    public IReadOnlyList<SceneObject> Hovered => _hovered;

    public void Process(IReadOnlyList<InputEvent> events, double time)
    {
        var sawPointer = false;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (_byKeys && e.Kind is InputEventKind.PointerMove or InputEventKind.PointerUp or InputEventKind.Scroll)
            {
                continue;
            }

            if (_byKeys && e.Kind == InputEventKind.PointerDown)
            {
                Cancel(null);
            }

            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    Move(e.Position);
                    sawPointer = true;
                    break;
                case InputEventKind.PointerDown when e.Button == 0:
                    Move(e.Position);
                    Press(time);
                    sawPointer = true;
                    break;
                case InputEventKind.PointerUp when e.Button == 0:
                    Move(e.Position);
                    Release();
                    sawPointer = true;
                    break;
                case InputEventKind.Scroll:
                    Move(e.Position);
                    Scroll(e.Scroll);
                    sawPointer = true;
                    break;
                case InputEventKind.FocusLost:
                    Cancel(null);
                    break;
            }
        }

        // The elements may have changed under a still pointer.
        if (!sawPointer && _hasPosition)
        {
            Data.PointerCurrentRaycast = RaycastTop(Data.Position);
            UpdateHover(Data.PointerCurrentRaycast.Object);
        }

        if (_held && Data.PointerDrag is { } drag && (drag.IsDead || !drag.ActiveInHierarchy))
        {
            // The dragged element vanished without its drag being cancelled first; forget it. No button holds a
            // keyboard's drag, so nothing is held any more.
            Data.PointerDrag = null;
            Data.Dragging = false;
            if (_byKeys)
            {
                EndPress();
            }
        }
    }

    /// <summary>Starts a drag of <paramref name="target"/> held by the keyboard at the window point
    /// <paramref name="position"/>; false when the pointer is held or nothing there takes drags.</summary>
    public bool BeginKeyDrag(SceneObject target, Vector2 position, double time)
    {
        if (_held || EventDispatch.FindHandler(target, PointerEventKind.Drag) is not { } drag)
        {
            return false;
        }

        Move(position);
        Data.Button = 0;
        Data.EligibleForClick = false;
        Data.Delta = Vector2.Zero;
        Data.UseDragThreshold = false;
        Data.IsCancelled = false;
        Data.PressPosition = position;
        Data.PressTime = time;
        Data.PointerPressRaycast = Data.PointerCurrentRaycast;
        Data.PointerPress = null;
        Data.RawPointerPress = target;
        Data.PointerDrag = drag;
        _held = true;
        _byKeys = true;
        Execute(drag, PointerEventKind.InitializePotentialDrag);
        _inBeginDrag = true;
        Execute(Data.PointerDrag, PointerEventKind.BeginDrag);
        _inBeginDrag = false;
        Data.Dragging = true;
        return true;
    }

    /// <summary>Moves a drag held by the keyboard to a window point, as a pointer move there would.</summary>
    public void MoveKeyDrag(Vector2 position)
    {
        if (_byKeys)
        {
            Move(position);
        }
    }

    /// <summary>Lets go of a drag held by the keyboard where it is, as releasing the button there would.</summary>
    public void EndKeyDrag()
    {
        if (_byKeys)
        {
            Release();
        }
    }

    public void HandOverDrag(SceneObject target)
    {
        if (!_held || target == Data.PointerDrag)
        {
            return;
        }

        Data.PointerDrag = target;
        if (Data.Dragging || _inBeginDrag)
        {
            Execute(target, PointerEventKind.BeginDrag);
        }
    }

    public void TakePress(SceneObject taker)
    {
        if (!_held || taker == Data.PointerPress)
        {
            return;
        }

        Execute(Data.PointerPress, PointerEventKind.Up);
        Data.EligibleForClick = false;
        Data.PointerPress = taker;
    }

    /// <summary>Ends a running drag as an end-drag over nothing and releases the press without a click.</summary>
    public void Cancel(SceneObject? within)
    {
        if (!_held || (within is not null && !IsWithin(Data.PointerDrag, within) && !IsWithin(Data.PointerPress, within)))
        {
            return;
        }

        var current = Data.PointerCurrentRaycast;
        if (Data.Dragging && Data.PointerDrag is { } drag)
        {
            Data.PointerCurrentRaycast = default;
            Data.IsCancelled = true;
            Execute(drag, PointerEventKind.EndDrag);
            Data.IsCancelled = false;
            Data.PointerCurrentRaycast = current;
        }

        Execute(Data.PointerPress, PointerEventKind.Up);
        EndPress();
    }

    private void Move(Vector2 position)
    {
        Data.Delta = _hasPosition ? position - Data.Position : Vector2.Zero;
        Data.Position = position;
        _hasPosition = true;
        Data.PointerCurrentRaycast = RaycastTop(position);
        UpdateHover(Data.PointerCurrentRaycast.Object);
        // A keyboard's drag jumps: the hovered elements see it enter and leave, not a pointer resting on them.
        if (Data.Delta != Vector2.Zero && !_byKeys)
        {
            for (var i = 0; i < _hovered.Count; i++)
            {
                Execute(_hovered[i], PointerEventKind.Move);
            }
        }

        Drag();
    }

    private void Press(double time)
    {
        Data.Button = 0;
        Data.EligibleForClick = true;
        Data.Delta = Vector2.Zero;
        Data.Dragging = false;
        Data.UseDragThreshold = true;
        Data.IsCancelled = false;
        Data.PressPosition = Data.Position;
        Data.PressTime = time;
        Data.PointerPressRaycast = Data.PointerCurrentRaycast;
        _held = true;

        var hit = Data.PointerCurrentRaycast.Object;
        _system.FocusFromPress(hit);
        // The press is held before the down is sent, so a handler may take it while handling the down.
        var downTarget = EventDispatch.FindHandler(hit, PointerEventKind.Down);
        Data.PointerPress = downTarget ?? EventDispatch.FindHandler(hit, PointerEventKind.Click);
        Data.RawPointerPress = hit;
        Data.PointerDrag = EventDispatch.FindHandler(hit, PointerEventKind.Drag);
        Execute(downTarget, PointerEventKind.Down);
        Execute(Data.PointerDrag, PointerEventKind.InitializePotentialDrag);
    }

    private void Release()
    {
        if (!_held)
        {
            return;
        }

        var hit = Data.PointerCurrentRaycast.Object;
        Execute(Data.PointerPress, PointerEventKind.Up);
        var clickHandler = EventDispatch.FindHandler(hit, PointerEventKind.Click);
        if (Data.PointerPress is { } press && press == clickHandler && Data.EligibleForClick)
        {
            Execute(press, PointerEventKind.Click);
        }

        if (Data.Dragging && Data.PointerDrag is { } drag)
        {
            Execute(drag, PointerEventKind.EndDrag);
        }

        EndPress();
    }

    private void EndPress()
    {
        _held = false;
        _byKeys = false;
        Data.PointerPress = null;
        Data.RawPointerPress = null;
        Data.PointerDrag = null;
        Data.Dragging = false;
        Data.EligibleForClick = false;
    }

    private void Drag()
    {
        if (!_held || Data.PointerDrag is null)
        {
            return;
        }

        if (!Data.Dragging && ShouldStartDrag())
        {
            _inBeginDrag = true;
            Execute(Data.PointerDrag, PointerEventKind.BeginDrag);
            _inBeginDrag = false;
            Data.Dragging = true;
        }

        if (Data.Dragging && Data.Delta != Vector2.Zero && Data.PointerDrag is { } drag)
        {
            // A drag takes the press from anything else, so no click follows it.
            if (Data.PointerPress is { } press && press != drag)
            {
                Execute(press, PointerEventKind.Up);
                Data.EligibleForClick = false;
                Data.PointerPress = null;
                Data.RawPointerPress = null;
            }

            Execute(drag, PointerEventKind.Drag);
        }
    }

    private bool ShouldStartDrag() =>
        !Data.UseDragThreshold || Vector2.DistanceSquared(Data.PressPosition, Data.Position) >= DragThreshold * DragThreshold;

    private void Scroll(Vector2 delta)
    {
        Data.ScrollDelta = delta;
        EventDispatch.ExecuteHierarchy(Data.PointerCurrentRaycast.Object, PointerEventKind.Scroll, Data, _system.Log);
        Data.ScrollDelta = Vector2.Zero;
    }

    private void UpdateHover(SceneObject? enter)
    {
        if (enter is null || Data.PointerEnter is null)
        {
            for (var i = 0; i < _hovered.Count; i++)
            {
                Execute(_hovered[i], PointerEventKind.Exit);
            }

            _hovered.Clear();
            if (enter is null)
            {
                Data.PointerEnter = null;
                return;
            }
        }

        if (Data.PointerEnter == enter && _hovered.Count > 0)
        {
            return;
        }

        var common = CommonRoot(Data.PointerEnter, enter);
        for (var t = Data.PointerEnter; t is not null && t != common; t = t.Parent)
        {
            Execute(t, PointerEventKind.Exit);
            _hovered.Remove(t);
        }

        Data.PointerEnter = enter;
        var insertAt = 0;
        for (var t = enter; t is not null && t != common; t = t.Parent)
        {
            Execute(t, PointerEventKind.Enter);
            _hovered.Insert(insertAt++, t);
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (x == y)
                {
                    return x;
                }
            }
        }

        return null;
    }

    private static bool IsWithin(SceneObject? obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    private RaycastResult RaycastTop(Vector2 position)
    {
        _system.RaycastAll(position, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    private void Execute(SceneObject? target, PointerEventKind kind) => EventDispatch.Execute(target, kind, Data, _system.Log);
}
