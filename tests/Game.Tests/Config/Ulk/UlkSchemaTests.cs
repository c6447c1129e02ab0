/*
 * Guards the generator that turns UlkSchema.txt into the row classes. UlkSchema.Parse reads the
 * text into classes and UlkCodeWriter.Write turns these into named source texts, which must equal
 * the files in the repository. The other tests feed small schemas to the two steps and check which
 * are refused, and where.
 */
using System.Text;
using Skarnel.UlkGen;

namespace Skarnel.Game.Tests.Config.Ulk;

public sealed class UlkSchemaTests
{
    private static readonly string Folder = Path.Combine(RepositoryRoot(), "src", "Game", "Config", "Ulk");

    [Fact]
    public void TheGeneratedFilesAreUpToDateWithTheSchema()
    {
        var files = UlkCodeWriter.Write(UlkSchema.Parse(File.ReadAllText(Path.Combine(Folder, "UlkSchema.txt"), Encoding.UTF8)));

        foreach (var (name, text) in files)
        {
            // The comparison is exact, so even a changed space or line ending counts as stale.
            Assert.True(text == File.ReadAllText(Path.Combine(Folder, name), Encoding.UTF8),
                $"{name} is stale; run: dotnet run --project tools/UlkGen -- src/Game/Config/Ulk/UlkSchema.txt src/Game/Config/Ulk");
        }
    }

    /// <summary>
    /// Lines count from 1. A missing ID is reported at the line that opens the class, other faults
    /// at the line that holds them. "Name" and "name" count as one column, since case is ignored.
    /// </summary>
    [Theory]
    [InlineData("table UlkX UlkXTable\n    name s\n", "line 1: UlkXRow must start with the column \"ID i\"")]
    [InlineData("table UlkX UlkXTable\n    ID i\n    Name s\n    name s\n", "line 4: column 'name' repeats a column name of UlkXRow")]
    [InlineData("table UlkX UlkXTable\n    ID i\n    price d\n", "line 3: expected an indented \"NAME TYPE\" column line")]
    [InlineData("rows UlkX\n    ID i\n", "line 1: expected \"table FILE PROPERTY\" or \"rows CLASSRow\"")]
    [InlineData("table UlkX UlkXTable\n    ID i\n    bad-name s\n", "line 3: 'bad-name' is not a C# identifier")]
    public void ASchemaThatBreaksTheRowContractNamesTheLine(string schema, string message)
    {
        var error = Assert.Throws<FormatException>(() => UlkSchema.Parse(schema));

        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Parsing accepts these names; the refusal comes from Write. The type matters too: "columns"
    /// is refused as text but accepted as an integer.
    /// </summary>
    [Theory]
    [InlineData("ReadBody i", true)]
    [InlineData("columns s", true)]
    [InlineData("file s", true)]
    [InlineData("start s", true)]
    [InlineData("columns i", false)]
    [InlineData("filed s", false)]
    public void AColumnNamedLikeAMemberOfItsRowClassIsRefused(string column, bool clashes)
    {
        var classes = UlkSchema.Parse($"table UlkX UlkXTable\n    ID i\n    {column}\n");

        var error = Record.Exception(() => UlkCodeWriter.Write(classes));

        // Without an exception the pattern does not match and gives false, which is what the
        // accepted names expect.
        Assert.Equal(clashes, error is FormatException { Message: var m } && m.Contains("clashes with a member of the row class", StringComparison.Ordinal));
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder until a folder holds the solution file; Parent is
        // null above the root, which ends the loop.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Skarnel.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }
}
