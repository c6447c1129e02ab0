/*
 * Tests the reading of table files against bytes put together by hand, without the writer, so that
 * a mistake shared by writer and reader cannot hide. File lays out a header, the row count, the
 * column count, the column descriptors and then the rows; Descriptor, Screening and Key build the
 * pieces. Numbers take four bytes, highest byte first, and a text is its byte length followed by
 * UTF-8. The tests cover intact files, cut or altered ones with the offset their error must name,
 * and the sharing and late decoding of texts.
 */
using System.Buffers.Binary;
using System.Text;
using Skarnel.Engine.Tables;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Config.Ulk;

public sealed class UlkTableTests
{
    private static readonly byte[][] KeyDescriptors = [Descriptor("ID"), Descriptor("CardName"), Descriptor("BasePrice"), Descriptor("des"), Descriptor("Point")];

    [Fact]
    public void RowsStartAfterTheDescriptorsWhateverTheHeaderAndDescriptorsHold()
    {
        // Length bytes 2, 0 and 5: the rows start at 72 + (2 + 3) + (0 + 3) + (5 + 3) = 88.
        byte[][] descriptors = [[2, 0xFF, 0xFF, 0xFF, 0xFF], [0, 0xEE, 0xEE], [5, 1, 2, 3, 4, 5, 0xDD, 0xDD]];
        var file = File(descriptors, header: 0xAB, Screening(7, "外挂"));

        var table = new UlkTable<UlkScreeningRow>(file);

        Assert.Equal(88, TableFile.ReadLayout("UlkScreening", file).RowsOffset);
        // The three columns are the file's own count. The row still reads its two values, so the
        // descriptors only have to be stepped over, not understood.
        Assert.Equal((1, 3), (table.RowNum, table.ColNum));
        Assert.Equal("外挂", table.GetDataByID(7)!.screeningWord);
    }

    [Fact]
    public void AnEmptyTextReadsAsEmptyAndTheNextColumnStartsFourBytesLater()
    {
        // The empty name is just a length of 0, so the price 500 follows directly after those four
        // bytes.
        var table = new UlkTable<UlkDoorKeyRow>(File(KeyDescriptors, 0, Key(1, string.Empty, 500, "钥匙", 20)));

        var key = table.GetDataByID(1)!;
        Assert.Equal((string.Empty, 500, "钥匙", 20), (key.CardName, key.BasePrice, key.des, key.Point));
    }

    [Fact]
    public void RowsComeBackInFileOrderWhateverTheirIds()
    {
        var table = new UlkTable<UlkScreeningRow>(File([Descriptor("ID"), Descriptor("screeningWord")], 0,
            Screening(30, "c"), Screening(10, "a"), Screening(20, "b")));

        Assert.Equal(["c", "a", "b"], table.GetAllRow().Select(r => r.screeningWord));
        Assert.Equal([30, 10, 20], table.GetAllIds());
        // GetDataByRow counts from 0, so 1 is the second row in the file. A position outside the
        // table gives null, as does an unknown ID.
        Assert.Equal(10, table.GetDataByRow(1)!.ID);
        Assert.Null(table.GetDataByRow(3));
        Assert.Null(table.GetDataByRow(-1));
        Assert.Equal("b", table.GetDataByID(20)!.screeningWord);
        Assert.Null(table.GetDataByID(40));
    }

    [Fact]
    public void AFileWithoutRowsIsAnEmptyTable()
    {
        var table = new UlkTable<UlkScreeningRow>(File([Descriptor("ID"), Descriptor("screeningWord")], 0));

        Assert.Empty(table.GetAllRow());
        // ID 0 is not found either, so an empty table does not answer with a default row.
        Assert.Null(table.GetDataByID(0));
        Assert.Equal(0, table.RowNum);
    }

    [Fact]
    public void EveryCutOfAFileIsAFormatErrorNamingWhereTheMissingValueStarts()
    {
        var last = Key(2, "B2", 800, "二号", 30);
        var file = File(KeyDescriptors, 0, Key(1, "B1", 500, "一号", 20), last);
        // Where the last row begins; it is 28 bytes long, and cuts inside it are held to a tighter
        // range below.
        var lastRow = file.Length - last.Length;

        // Runs from an empty file to one that lacks only its last byte; the whole file is left out
        // because it loads.
        for (var length = 0; length < file.Length; length++)
        {
            var cut = file[..length];
            var error = Assert.Throws<TableFormatException>(() => new UlkTable<UlkDoorKeyRow>(cut));

            Assert.Equal("UlkDoorKey", error.Table);
            Assert.Contains($"at byte {error.Offset}", error.Message);
            // A cut inside the last row must name an offset in that row and not past the cut: with
            // one byte gone, the final number starts 4 bytes before the full end. An earlier cut
            // may be reported elsewhere, for example at a count too large for the file, so any
            // offset in the file will do.
            Assert.InRange(error.Offset, length > lastRow ? lastRow : 0, length > lastRow ? length : file.Length);
        }
    }

    [Theory]
    [InlineData(-1, "negative text length -1")]
    [InlineData(int.MinValue, "negative text length")]
    [InlineData(1000, "the file ends inside a text of 1000 bytes")]
    [InlineData(int.MaxValue, "the file ends inside a text of")]
    public void AnImpossibleTextLengthNamesItsOffset(int length, string problem)
    {
        var file = File([Descriptor("ID"), Descriptor("screeningWord")], 0, Screening(7, "x"));
        // The file ends with a 4-byte length and the single byte of "x", so the length starts 5
        // bytes before the end.
        var lengthAt = file.Length - 5;
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(lengthAt), length);

        var error = Assert.Throws<TableFormatException>(() => new UlkTable<UlkScreeningRow>(file));

        Assert.Contains(problem, error.Message);
        // A negative length is itself the bad value and is reported where it stands. One that is
        // too large is reported where its text would start, 4 bytes later.
        Assert.Equal(length < 0 ? lengthAt : lengthAt + 4, error.Offset);
    }

    [Theory]
    [InlineData(TableFile.RowCountOffset, 1000u)]
    [InlineData(TableFile.RowCountOffset, uint.MaxValue)]
    [InlineData(TableFile.ColumnCountOffset, uint.MaxValue)]
    public void ACountLargerThanTheFileIsAFormatError(int at, uint count)
    {
        var file = File([Descriptor("ID"), Descriptor("screeningWord")], 0, Screening(7, "x"));
        // The file holds one 9-byte row, so these counts cannot fit. The error has to name the
        // count's own offset, not the place where the data runs out.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at), count);

        var error = Assert.Throws<TableFormatException>(() => new UlkTable<UlkScreeningRow>(file));

        Assert.Equal(("UlkScreening", at), (error.Table, error.Offset));
    }

    [Fact]
    public void TwoRowsWithOneIdAreAFormatErrorAtTheSecond()
    {
        var first = Screening(7, "a");
        var file = File([Descriptor("ID"), Descriptor("screeningWord")], 0, first, Screening(8, "b"), Screening(7, "c"));

        var error = Assert.Throws<TableFormatException>(() => new UlkTable<UlkScreeningRow>(file));

        // The three rows have equal length because each word is one letter, so the third starts
        // two row lengths, 18 bytes, after the first. The message counts rows from 1.
        Assert.Equal(TableFile.ReadLayout("UlkScreening", file).RowsOffset + (2 * first.Length), error.Offset);
        Assert.Contains("row 3 repeats the ID 7 of row 1", error.Message);
    }

    [Fact]
    public void BytesThatAreNotUtf8DecodeToTheReplacementCharacter()
    {
        var row = Screening(1, "ab");
        // Replaces the "b" with a byte that cannot occur in UTF-8. This must come before File,
        // which copies the row.
        row[^1] = 0xFF;

        var table = new UlkTable<UlkScreeningRow>(File([Descriptor("ID"), Descriptor("screeningWord")], 0, row));

        Assert.Equal("a\uFFFD", table.GetDataByID(1)!.screeningWord);
    }

    [Fact]
    public void ATextMetAgainInOneLoadIsTheSameStringAndTextsThatPadAlikeStayApart()
    {
        // Up to 16 bytes a text is shared; "0123456789abcdef" is 16 bytes and its longer twin 17, "01234567" fills the
        // first of the two key words and its twin spills a zero into the second. The last "N" ends
        // the file, so fewer than 16 bytes follow it.
        string[] words = ["N", "N\0", "外挂", "0123456789abcdef", "0123456789abcdefg", "外挂", "N", "0123456789abcdefg", "", "01234567", "01234567\0", "N"];
        var file = File([Descriptor("ID"), Descriptor("screeningWord")], 0, words.Select((w, i) => Screening(i + 1, w)).ToArray());
        // Both loads get the same UlkTexts, which lets a text be shared between tables as well as
        // inside one.
        var texts = new UlkTexts();

        var first = new UlkTable<UlkScreeningRow>(file, texts);
        var second = new UlkTable<UlkScreeningRow>(file, texts);

        Assert.Equal(words, first.GetAllRow().Select(r => r.screeningWord));
        Assert.Equal(words, second.GetAllRow().Select(r => r.screeningWord));
        // IDs are word positions plus one, so 3 and 6 are the two "外挂". Same checks for one
        // object, where the equality checks above would also pass for separate copies.
        Assert.Same(first.GetDataByID(3)!.screeningWord, first.GetDataByID(6)!.screeningWord);
        Assert.Same(first.GetDataByID(4)!.screeningWord, second.GetDataByID(4)!.screeningWord);
        Assert.Same(first.GetDataByID(1)!.screeningWord, second.GetDataByID(7)!.screeningWord);
        Assert.Same(first.GetDataByID(1)!.screeningWord, first.GetDataByID(12)!.screeningWord);
    }

    [Fact]
    public void LongTextsReadBesideShortOnesAndNumbersAsTheyWereWritten()
    {
        // Over 16 bytes a text is decoded on its first use, from the row's place in the file; the numbers after it
        // show the load stepped over it, and the last row ends the file with one.
        const string Long = "东门的钥匙，只能用一次，用完即毁";
        (string Name, string Des)[] rows = [(Long, "短"), ("B2", Long + "!"), (string.Empty, Long), ("0123456789abcdefg", string.Empty)];
        var file = File(KeyDescriptors, 0, rows.Select((r, i) => Key(i + 1, r.Name, 100 * i, r.Des, i + 7)).ToArray());
        // Here the long text is the last column, so it ends the file with no number after it.
        var words = File([Descriptor("ID"), Descriptor("screeningWord")], 0, Screening(1, "x"), Screening(2, Long));

        var table = new UlkTable<UlkDoorKeyRow>(file);

        Assert.Equal(
            rows.Select((r, i) => (i + 1, r.Name, 100 * i, r.Des, i + 7)),
            table.GetAllRow().Select(r => (r.ID, r.CardName, r.BasePrice, r.des, r.Point)));
        Assert.True(table.GetDataByID(2)!.TryGetColumn("des", out var des));
        Assert.Equal(Long + "!", des);
        Assert.Equal(Long, new UlkTable<UlkScreeningRow>(words).GetDataByID(2)!.screeningWord);
        // A row made without a file has no bytes to decode and still gives an empty text, not
        // null.
        Assert.Equal(string.Empty, new UlkDoorKeyRow().des);
    }

    /// <summary>
    /// A descriptor takes the name's byte length plus three: one length byte, the name and two
    /// closing bytes. "ID" makes 5 bytes.
    /// </summary>
    private static byte[] Descriptor(string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        return [(byte)bytes.Length, .. bytes, 0, 3];
    }

    /// <summary>
    /// The counts are taken from the arrays, so a file starts out consistent; a test that needs a
    /// wrong count or length overwrites it afterwards.
    /// </summary>
    private static byte[] File(byte[][] descriptors, byte header, params byte[][] rows)
    {
        var file = new List<byte>(Enumerable.Repeat(header, TableFile.HeaderSize));
        file.AddRange(Int(rows.Length));
        file.AddRange(Int(descriptors.Length));
        foreach (var descriptor in descriptors)
        {
            file.AddRange(descriptor);
        }

        foreach (var row in rows)
        {
            file.AddRange(row);
        }

        return file.ToArray();
    }

    private static byte[] Screening(int id, string word) => [.. Int(id), .. Text(word)];

    /// <summary>
    /// The values must follow the column order of UlkDoorKeyRow, as nothing in the bytes says which
    /// column a value belongs to.
    /// </summary>
    private static byte[] Key(int id, string name, int price, string des, int point) =>
        [.. Int(id), .. Text(name), .. Int(price), .. Text(des), .. Int(point)];

    /// <summary>
    /// The highest byte comes first: 500 becomes 00 00 01 F4.
    /// </summary>
    private static byte[] Int(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters: "外挂" is written as 6 and then six bytes.
    /// </summary>
    private static byte[] Text(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return [.. Int(bytes.Length), .. bytes];
    }
}
