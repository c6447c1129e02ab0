namespace Skarnel.Engine.Tables;

/// <summary>The three kinds of value a table column can hold.</summary>
public enum TableColumnType
{
    /// <summary>A 32-bit signed integer.</summary>
    Int = 1,

    /// <summary>A 32-bit IEEE float.</summary>
    Float = 2,

    /// <summary>UTF-8 text with a 32-bit length prefix.</summary>
    String = 3,
}
