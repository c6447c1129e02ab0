/*
 * Checks the table file format from both sides: files made by TableFileWriter are read back
 * through TableFile.ReadLayout and a TableCursor, and some bytes are checked or damaged directly.
 * Write and Read must follow the order of Columns, because a row is just its values one after
 * another. ReadLayout gives the row count and the offset of the first row, where the cursor
 * begins.
 */
using System.Buffers.Binary;
using Skarnel.Engine.Tables;

namespace Skarnel.Engine.Tests.Tables;

public sealed class TableFileTests
{
    private static readonly TableColumn[] Columns =
        [new("ID", TableColumnType.Int), new("name", TableColumnType.String), new("scaleOnView", TableColumnType.Float)];

    /// <summary>
    /// Values go in column by column; the writer checks each against the type of the column it has
    /// reached.
    /// </summary>
    private static byte[] Write(params (int Id, string Name, float Scale)[] rows)
    {
        var writer = new TableFileWriter("UlkTest", Columns);
        foreach (var (id, name, scale) in rows)
        {
            writer.WriteInt(id);
            writer.WriteString(name);
            writer.WriteFloat(scale);
        }

        return writer.ToArray();
    }

    private static List<(int, string, float)> Read(byte[] file)
    {
        var (rows, _, offset) = TableFile.ReadLayout("UlkTest", file);
        var cursor = new TableCursor("UlkTest", file, offset);
        var result = new List<(int, string, float)>();
        for (var i = 0; i < rows; i++)
        {
            // The tuple's parts are evaluated from left to right, which matches the order of the
            // columns in the file.
            result.Add((cursor.ReadInt(), cursor.ReadString(), cursor.ReadFloat()));
        }

        return result;
    }

    [Fact]
    public void RowsComeBackInFileOrderWithEmptyTextsAndChineseIntact()
    {
        var file = Write((30, "金条", 1.25f), (10, "", -0.5f), (20, "x", 0f));

        Assert.Equal([(30, "金条", 1.25f), (10, "", -0.5f), (20, "x", 0f)], Read(file));
        // The row count is at byte 64 and the column count at 68, both big-endian; the first
        // descriptor follows at 72 with its name's length, the name and two more bytes.
        Assert.Equal(3u, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(64)));
        Assert.Equal(3u, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(68)));
        Assert.Equal(2, file[72]);
        Assert.Equal("ID"u8.ToArray(), file[73..75]);
        Assert.Equal([0, 1], file[75..77]);
    }

    [Fact]
    public void RowsStartAfterDescriptorsSizedByTheirLengthByte()
    {
        // A descriptor takes 1 + name length + 2 bytes, so lengths 2, 0 and 5 put the next ones at
        // 77 and 80 and the rows at 88.
        var file = new byte[100];
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(64), 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(68), 3);
        file[72] = 2;
        file[77] = 0;
        file[80] = 5;

        Assert.Equal((0, 3, 88), TableFile.ReadLayout("UlkTest", file));
    }

    [Theory]
    [InlineData(1, "the file ends inside a float")]
    [InlineData(6, "the file ends inside a text of 6 bytes")]
    [InlineData(60, "the file ends before the row count")]
    public void ACutFileIsAnErrorNamingTheTableAndOffset(int cut, string problem)
    {
        var file = Write((1, "金条", 1f));
        // Cuts of 1 and 6 are taken off the end, while 60 is the length kept, which stops short of
        // the row count at byte 64. The row ends in a 4-byte float, so a cut of 6 also takes 2 of
        // the text's 6 UTF-8 bytes.
        var cutFile = cut == 60 ? file[..60] : file[..^cut];

        var error = Assert.Throws<TableFormatException>(() => Read(cutFile));

        Assert.Contains("Table 'UlkTest' is malformed at byte", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void ANegativeTextLengthIsAnError()
    {
        var file = Write((1, "a", 1f));
        var (_, _, offset) = TableFile.ReadLayout("UlkTest", file);
        // The text's length prefix comes right after the 4-byte ID.
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(offset + 4), -2);

        var error = Assert.Throws<TableFormatException>(() => Read(file));

        // The error points at the length itself, not at the byte after it.
        Assert.Equal(offset + 4, error.Offset);
        Assert.Contains("negative text length -2", error.Message);
    }

    [Fact]
    public void TheWriterRefusesValuesOfTheWrongTypeAndUnfinishedRows()
    {
        var writer = new TableFileWriter("UlkTest", Columns);

        Assert.Throws<InvalidOperationException>(() => writer.WriteString("1"));
        // Accepted as the first column, so the refused text did not move the writer on.
        writer.WriteInt(1);
        Assert.Contains("stops at column 1 of 3", Assert.Throws<InvalidOperationException>(() => writer.ToArray()).Message);
    }
}
