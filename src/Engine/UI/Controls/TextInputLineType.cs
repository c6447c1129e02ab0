namespace Skarnel.Engine.UI.Controls;

/// <summary>Whether a text input holds one line or several.</summary>
public enum TextInputLineType
{
    /// <summary>One line; Enter submits.</summary>
    SingleLine,

    /// <summary>Several lines; Enter breaks the line.</summary>
    MultiLine,
}
