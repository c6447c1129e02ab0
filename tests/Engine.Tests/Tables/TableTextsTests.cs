/*
 * Checks that equal texts read from tables become one string object while a TableTexts share is
 * open, and separate objects otherwise. File and Read make a full round trip through the table
 * format, so each string comes from bytes and not from a literal in the test. Identity is
 * therefore checked with Same and NotSame, and content with Equal.
 */
using Skarnel.Engine.Tables;

namespace Skarnel.Engine.Tests.Tables;

public sealed class TableTextsTests
{
    private static byte[] File(IEnumerable<string> texts)
    {
        var writer = new TableFileWriter("UlkTest", [new("ID", TableColumnType.Int), new("name", TableColumnType.String)]);
        var id = 0;
        foreach (var text in texts)
        {
            writer.WriteInt(++id);
            writer.WriteString(text);
        }

        return writer.ToArray();
    }

    private static List<string> Read(byte[] file)
    {
        var (rows, _, offset) = TableFile.ReadLayout("UlkTest", file);
        var cursor = new TableCursor("UlkTest", file, offset);
        var texts = new List<string>();
        for (var i = 0; i < rows; i++)
        {
            // The ID is not needed, but it must be read to bring the cursor to the text.
            cursor.ReadInt();
            texts.Add(cursor.ReadString());
        }

        return texts;
    }

    [Fact]
    public void EqualTextsOfAnyTableAreOneStringWhileShared()
    {
        // Enough distinct texts to grow the shared store several times over.
        var many = Enumerable.Range(0, 5000).Select(i => "金条" + i).ToArray();
        var lengthy = new string('长', 300);
        List<string> first, second, after;
        using (TableTexts.Share())
        {
            first = Read(File([.. many, "白", "", "白", lengthy, lengthy]));
            // A second file in another order, so sharing has to work across files and not by
            // position.
            second = Read(File(["白", .. many.Reverse()]));
        }

        after = Read(File(["白"]));

        Assert.Equal([.. many, "白", "", "白", lengthy, lengthy], first);
        // Indexes 0 to 4999 hold the numbered texts, so 5000 and 5002 are the two equal short ones
        // around the empty text.
        Assert.Same(first[5000], first[5002]);
        Assert.Same(first[5000], second[0]);
        // The second list starts with one extra text and then runs backwards: text 4999 is at
        // index 1 and text 0 at index 5000.
        Assert.All(Enumerable.Range(0, 5000), i => Assert.Same(first[i], second[5000 - i]));
        Assert.Equal("白", after[0]);
        // Once the share is closed, an equal text is a new object.
        Assert.NotSame(first[5000], after[0]);
    }

    [Fact]
    public void ClosingAnInnerShareKeepsTheOuterOne()
    {
        using var outer = TableTexts.Share();
        var before = Read(File(["蓝"]))[0];
        using (TableTexts.Share())
        {
            // The inner share has its own store and does not see the texts of the outer one.
            Assert.NotSame(before, Read(File(["蓝"]))[0]);
        }

        // Disposing the inner share brings the outer store back, with its earlier strings still in
        // it.
        Assert.Same(before, Read(File(["蓝"]))[0]);
    }
}
