namespace Skarnel.Engine.Input;

/// <summary>What an input event reports.</summary>
public enum InputEventKind
{
    /// <summary>The pointer moved.</summary>
    PointerMove,

    /// <summary>A pointer button went down.</summary>
    PointerDown,

    /// <summary>A pointer button went up.</summary>
    PointerUp,

    /// <summary>The wheel turned.</summary>
    Scroll,

    /// <summary>A key went down.</summary>
    KeyDown,

    /// <summary>A key went up.</summary>
    KeyUp,

    /// <summary>A character was typed (after the input method).</summary>
    Text,

    /// <summary>The window lost the focus: a running drag and press end, held keys and buttons are let go.</summary>
    FocusLost,
}
