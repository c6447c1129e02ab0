namespace Skarnel.UlkGen;

/// <summary>One column of a row class: its name and its type code ('i', 'f' or 's').</summary>
public sealed record UlkColumn(string Name, char Type)
{
    /// <summary>The C# type of the column's property.</summary>
    public string ClrType => Type switch { 'i' => "int", 'f' => "float", _ => "string" };

    /// <summary>The engine's name for the column type.</summary>
    public string TableType => Type switch { 'i' => "Int", 'f' => "Float", _ => "String" };
}
