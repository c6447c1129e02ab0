using System.Numerics;

namespace Skarnel.Engine.Input;

/// <summary>One input event in window pixels with y growing upward.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Position">Pointer position (pointer events).</param>
/// <param name="Button">Pointer button, 0 for the primary one.</param>
/// <param name="Scroll">Wheel movement (scroll events).</param>
/// <param name="Key">Key code (key events).</param>
/// <param name="Character">Typed character (text events).</param>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    int Button = 0,
    Vector2 Scroll = default,
    Key Key = Key.None,
    char Character = '\0');
