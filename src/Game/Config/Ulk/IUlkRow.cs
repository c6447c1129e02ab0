using Skarnel.Engine.Tables;

namespace Skarnel.Game.Config.Ulk;

/// <summary>A row class with its table's name and columns, so a table of it can be read and written.</summary>
/// <typeparam name="TSelf">The row class itself.</typeparam>
public interface IUlkRow<TSelf> : IUlkBase
    where TSelf : class, IUlkRow<TSelf>, new()
{
    /// <summary>The table file's name, which format errors name.</summary>
    static abstract string TableName { get; }

    /// <summary>The columns in file order, ID first: what the reader reads and the content builder checks.</summary>
    static abstract IReadOnlyList<TableColumn> Columns { get; }

    /// <summary>A new row read as <see cref="IUlkBase.ReadBody(byte[], int, UlkTexts)"/> reads it, moving
    /// <paramref name="nOffset"/> past it.</summary>
    /// <remarks>Static, so the table's shared generic code calls each row class directly: neither the reflection
    /// that <c>new TSelf()</c> costs there nor an interface call per row.</remarks>
    /// <exception cref="TableFormatException">As for <see cref="IUlkBase.ReadBody(byte[], int)"/>.</exception>
    static abstract TSelf Read(byte[] rData, ref int nOffset, UlkTexts texts);
}
