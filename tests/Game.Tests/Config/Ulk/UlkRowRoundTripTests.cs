/*
 * Proves for each exported row class that a value written under a column comes back in the
 * property of the same name. RowTypes finds the classes by reflection, and the theory calls the
 * generic RoundTrip once per class. RoundTrip writes two rows with TableFileWriter, reads them
 * through UlkTable and compares both the properties and TryGetColumn with what Value gives for
 * that row and column.
 */
using System.Globalization;
using System.Reflection;
using Skarnel.Engine.Tables;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Config.Ulk;

public sealed class UlkRowRoundTripTests
{
    public static TheoryData<Type> RowTypes()
    {
        var data = new TheoryData<Type>();
        // Sorting by name keeps the cases in a steady order.
        foreach (var type in typeof(IUlkBase).Assembly.GetExportedTypes().Where(t => t.IsClass && typeof(IUlkBase).IsAssignableFrom(t)).OrderBy(t => t.Name))
        {
            data.Add(type);
        }

        return data;
    }

    /// <summary>
    /// The classes are found by reflection, so one that dropped out would just go untested; the
    /// fixed counts catch that. With 42 tables, at least six row classes have no table of their
    /// own.
    /// </summary>
    [Fact]
    public void TheGameHasFortyEightRowClassesAndFortyTwoTables()
    {
        Assert.Equal(48, RowTypes().Count);
        Assert.Equal(42, UlkSchemas.Tables.Count);
    }

    /// <summary>
    /// The type is known only at run time, so the generic method is closed by reflection.
    /// </summary>
    [Theory]
    [MemberData(nameof(RowTypes))]
    public void EveryColumnComesBackThroughTheWriterAndTheReaderInItsOwnProperty(Type rowType) =>
        typeof(UlkRowRoundTripTests).GetMethod(nameof(RoundTrip), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(rowType).Invoke(null, null);

    private static void RoundTrip<T>()
        where T : class, IUlkRow<T>, new()
    {
        var columns = T.Columns;
        var properties = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance).Select(p => p.Name);
        // The ordinal sort makes case count: a column without its property, or a public property
        // without a column, fails here.
        Assert.Equal(columns.Select(c => c.Name).Order(StringComparer.Ordinal), properties.Order(StringComparer.Ordinal));

        // Every value differs from every other, so a column read out of order or skipped lands a wrong value.
        var writer = new TableFileWriter(T.TableName, columns);
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < columns.Count; k++)
            {
                // The writer takes values one after another, so they must follow the column order,
                // row by row.
                switch (Value(row, k, columns[k]))
                {
                    case int i: writer.WriteInt(i); break;
                    case float f: writer.WriteFloat(f); break;
                    case var text: writer.WriteString((string)text); break;
                }
            }
        }

        var table = new UlkTable<T>(writer.ToArray());

        Assert.Equal((2, columns.Count), (table.RowNum, table.ColNum));
        for (var row = 0; row < 2; row++)
        {
            var read = table.GetDataByRow(row)!;
            for (var k = 0; k < columns.Count; k++)
            {
                var expected = Value(row, k, columns[k]);
                Assert.Equal(expected, typeof(T).GetProperty(columns[k].Name)!.GetValue(read));
                // Lookup by name ignores case, so the upper-case form must find the same value.
                Assert.True(read.TryGetColumn(columns[k].Name.ToUpperInvariant(), out var byName), columns[k].Name);
                Assert.Equal(expected, byName);
            }

            Assert.False(read.TryGetColumn("NoSuchColumn", out _));
        }
    }

    /// <summary>
    /// Row 1, column 3 gives 2003 as an int and 2003.5 as a float, which a float holds exactly.
    /// Column 0 is the ID and gives 1 and 2, so the two rows do not clash.
    /// </summary>
    private static object Value(int row, int column, TableColumn schema) => schema.Type switch
    {
        TableColumnType.Int => column == 0 ? row + 1 : ((row + 1) * 1000) + column,
        TableColumnType.Float => ((row + 1) * 1000) + column + 0.5f,
        _ => string.Create(CultureInfo.InvariantCulture, $"{schema.Name}·{row}"),
    };
}
