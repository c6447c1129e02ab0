namespace Skarnel.Engine.UI.Events;

/// <summary>The pointer events, one per handler interface.</summary>
internal enum PointerEventKind
{
    Enter,
    Exit,
    Move,
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
