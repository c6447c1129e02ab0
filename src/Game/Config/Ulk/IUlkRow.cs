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

    /// <summary>A new empty row, made without the reflection that <c>new TSelf()</c> costs in shared generic code.</summary>
    static abstract TSelf Create();
}
