namespace Skarnel.Engine.Input;

/// <summary>The keys the game listens to; the back end maps its own codes onto these.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,

    /// <summary>Escape (the back key of a phone).</summary>
    Escape,

    /// <summary>Enter.</summary>
    Enter,

    /// <summary>Backspace.</summary>
    Backspace,

    /// <summary>Delete.</summary>
    Delete,

    /// <summary>Tab.</summary>
    Tab,

    /// <summary>Space.</summary>
    Space,

    /// <summary>Arrow left.</summary>
    Left,

    /// <summary>Arrow right.</summary>
    Right,

    /// <summary>Arrow up.</summary>
    Up,

    /// <summary>Arrow down.</summary>
    Down,

    /// <summary>Home.</summary>
    Home,

    /// <summary>End.</summary>
    End,

    /// <summary>F1, the developer log viewer.</summary>
    F1,

    /// <summary>F12, the developer debug panel.</summary>
    F12,

    /// <summary>Letter W.</summary>
    W,

    /// <summary>Letter A.</summary>
    A,

    /// <summary>Letter S.</summary>
    S,

    /// <summary>Letter D.</summary>
    D,

    /// <summary>Letter F.</summary>
    F,

    /// <summary>Plus (the "=" key and the keypad's "+").</summary>
    Plus,

    /// <summary>Minus (the main and the keypad's "-").</summary>
    Minus,

    /// <summary>Letter R, the turn of a dragged item.</summary>
    R,

    /// <summary>Letter M, the raid's full map.</summary>
    M,

    /// <summary>Either Shift key (Shift+Tab goes back through the focus).</summary>
    Shift,

    /// <summary>Letter E, the raid's action on what the player stands by.</summary>
    E,

    /// <summary>Letter B, the raid's backpack.</summary>
    B,

    /// <summary>Letter H, the raid's key help.</summary>
    H,

    /// <summary>Digit 1 (main row and keypad).</summary>
    One,

    /// <summary>Digit 2 (main row and keypad).</summary>
    Two,

    /// <summary>Digit 3 (main row and keypad).</summary>
    Three,

    /// <summary>Letter I, the focused item's popup.</summary>
    I,
}
