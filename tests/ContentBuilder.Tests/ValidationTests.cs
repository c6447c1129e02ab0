/*
 * Checks that the content build refuses faulty sources and names the file, the line and the cause.
 * Each test writes small sources into an empty `ContentFolder`, builds them, and inspects the
 * reported problems. `Fails` does this for the cases that need no special options; tests of engine
 * components, schemas or value ranges run the build with their own settings. Since most cases
 * demand exactly one problem, an input must be valid apart from the mistake under test. A few
 * tests also pin down input that must be accepted.
 */
using Skarnel.Game.Config.Ulk;

namespace Skarnel.ContentBuilder.Tests;

public sealed class ValidationTests
{
    /// <summary>
    /// A valid template: the child gives `Panel` the `btn_close` target it requires. Used twice
    /// under different paths, it leaves the name clash as the one thing to report.
    /// </summary>
    private const string Cell = """<Object components="Panel"><Object name="btn_close" components="Button" /></Object>""";

    /// <summary>
    /// Writes the files into an empty content folder, builds with the fixture components and
    /// returns the one problem found. A second problem fails the test as surely as none, so
    /// follow-on errors from a single mistake would show up here.
    /// </summary>
    private static BuildProblem Fails(params (string Path, string Text)[] files)
    {
        using var folder = new ContentFolder(fixture: false);
        foreach (var (path, text) in files)
        {
            folder.Write(path, text);
        }

        var result = folder.Build();
        Assert.False(result.Succeeded);
        return Assert.Single(result.Problems);
    }

    [Theory]
    [InlineData("<Object>\n  <Thing />\n</Object>", 2, "unknown element <Thing>")]
    [InlineData("<Object components=\"Panel\"\n  Panel.fram=\"x\">\n<Object name=\"btn_close\" components=\"Button\" /></Object>", 2, "unknown attribute 'Panel.fram' on 'A'; Panel has: freeze, frame, click, cell, btn_close")]
    [InlineData("<Object components=\"Panel\">\n  <Object name=\"close\" />\n</Object>", 1, "Panel.btn_close on 'A' has no target")]
    [InlineData("<Object components=\"Panel\">\n<Object name=\"btn_close\" components=\"Button\" />\n<Object name=\"x\"><Object name=\"btn_close\" components=\"Button\" /></Object>\n</Object>", 1, "has 2 targets ('A/btn_close' line 2, 'A/x/btn_close' line 3)")]
    [InlineData("<Object components=\"Panel\"\n Panel.frame=\"ui:nope\">\n<Object name=\"btn_close\" components=\"Button\" /></Object>", 2, "missing sprite 'ui:nope'")]
    [InlineData("<Object components=\"Panel\"\n\n Panel.cell=\"Nowhere\">\n<Object name=\"btn_close\" components=\"Button\" /></Object>", 3, "missing template 'ui:Nowhere'")]
    [InlineData("<Object components=\"Panel\" Panel.click=\"audition/se:Boom\">\n<Object name=\"btn_close\" components=\"Button\" /></Object>", 1, "missing sound 'audition/se:Boom'")]
    public void TemplateProblemsNameTheFileAndLine(string xml, int line, string message)
    {
        var problem = Fails(("templates/UI/A.xml", xml));

        Assert.Equal("templates/UI/A.xml", problem.File);
        Assert.Equal(line, problem.Line);
        Assert.Contains(message, problem.Message);
    }

    /// <summary>
    /// Needs the builder's own registry, as `Image` and `CanvasGroup` are not among the fixture
    /// components. The attribute sits on the third line while its element opens on the second, so
    /// the expected 3 shows that the attribute's position is used.
    /// </summary>
    [Fact]
    public void AnUnknownMemberOfAnEngineComponentFailsWithTheFileAndLine()
    {
        using var folder = new ContentFolder(fixture: false);
        folder.Write("templates/UI/Bag.xml", "<Object transform=\"RectTransform\" components=\"CanvasGroup\">\n  <Object name=\"frame\" components=\"Image\"\n    Image.colour=\"#FFFFFF\" />\n</Object>");

        var result = folder.Build(BuilderComponents.Create());

        var problem = Assert.Single(result.Problems);
        Assert.Equal("templates/UI/Bag.xml", problem.File);
        Assert.Equal(3, problem.Line);
        Assert.Contains("unknown attribute 'Image.colour' on 'frame'; Image has: color, raycastTarget, sprite, type", problem.Message);
    }

    /// <summary>
    /// Names clash across folders and regardless of case: `Cell` and `cell` count as one. The
    /// problem is placed on the second file and its message points to the first.
    /// </summary>
    [Fact]
    public void TwoTemplatesOfOneNameFailWhateverTheirFolders()
    {
        var problem = Fails(("templates/UI/Cell.xml", Cell), ("templates/world/Single/cell.xml", Cell));

        Assert.Equal("templates/world/Single/cell.xml", problem.File);
        Assert.Contains("template name 'cell' is already taken by templates/UI/Cell.xml", problem.Message);
    }

    [Theory]
    [InlineData("ID:int\tname:string\n1\ta\n1\tb\n", 3, "ID 1 is already used on line 2")]
    [InlineData("ID:int\tprice:int\n1\tcheap\n", 2, "column 'price': 'cheap' is not a whole number")]
    [InlineData("ID:int\tname:string\n1\n", 2, "the row has 1 cells, the header 2")]
    [InlineData("ID:int\tname:text\n", 1, "header cell 'name:text' is not \"name:type\"")]
    [InlineData("name:string\n", 1, "the first column must be \"ID:int\"")]
    [InlineData("ID:int\tname:string\n1\ta\\nb\n2\tc\\qd\n", 3, "column 'name': '\\q' is not an escape; write \\n, \\t or \\\\")]
    [InlineData("ID:int\tname:string\n1\ta\\\\\n2\tb\\\n", 3, "column 'name': the cell ends in a lone '\\'")]
    public void TableProblemsNameTheFileAndLine(string tsv, int line, string message)
    {
        var problem = Fails(("tables/UlkTest.tsv", tsv));

        Assert.Equal("tables/UlkTest.tsv", problem.File);
        Assert.Equal(line, problem.Line);
        Assert.Contains(message, problem.Message);
    }

    /// <summary>
    /// Each bad line gets its own problem and the good line between them gets none, so checking
    /// goes on after the first fault.
    /// </summary>
    [Fact]
    public void TableLinesThatAreNotUtf8AreRefusedRatherThanMended()
    {
        using var folder = new ContentFolder(fixture: false);
        folder.Write("tables/UlkTest.tsv", [.. "\uFEFFID:int\tname:string\n1\t"u8, 0xE9, .. "t\u00e9\n2\tok\n3\t"u8, 0xC3, 0x28, (byte)'\n']);

        var result = folder.Build();

        Assert.Equal([("tables/UlkTest.tsv", 2), ("tables/UlkTest.tsv", 4)], result.Problems.Select(p => (p.File, p.Line)));
        Assert.All(result.Problems, p => Assert.Equal("the line is not valid UTF-8; save the table as UTF-8", p.Message));
    }

    [Theory]
    [InlineData("1\t1\t1", 0, "")]
    [InlineData("1\t51\t101", 0, "")]
    [InlineData("1\t0\t3", 2, "column 'RankLower': 0 is not 1 to 101 (a board place, 101 standing for every player below the board)")]
    [InlineData("1\t11\t10\n2\t51\t300000000", 3, "column 'RankUpper': 300000000 is not 1 to 101")]
    public void RankRewardsHoldOnlyPlacesABoardCanHave(string rows, int line, string message)
    {
        using var folder = new ContentFolder(fixture: false);
        folder.Write("tables/UlkRankReward.tsv", "ID:int\tRankLower:int\tRankUpper:int\n" + rows + "\n");

        // The ranges come in through the options, so the default `Build` of the folder, which does
        // not set them, would not do here.
        var result = ContentBuild.Run(new BuildOptions(folder.Content, folder.Output, FixtureComponents.Create()) { TableValueRanges = UlkValueRanges.Tables });

        Assert.Equal(line == 0, result.Succeeded);
        if (line > 0)
        {
            var problem = Assert.Single(result.Problems);
            Assert.Equal(line, problem.Line);
            Assert.StartsWith(message, problem.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The table is well formed in itself; it fails because its second column is `name:string`
    /// where the schema given under the table's name has `price:int`. The message spells out the
    /// whole expected header.
    /// </summary>
    [Fact]
    public void ATableMustMatchTheSchemaGivenForIt()
    {
        using var folder = new ContentFolder(fixture: false);
        folder.Write("tables/UlkTest.tsv", "ID:int\tname:string\n1\ta\n");

        var result = ContentBuild.Run(new BuildOptions(folder.Content, folder.Output, FixtureComponents.Create())
        {
            TableSchemas = new Dictionary<string, IReadOnlyList<Engine.Tables.TableColumn>>
            {
                ["UlkTest"] = [new("ID", Engine.Tables.TableColumnType.Int), new("price", Engine.Tables.TableColumnType.Int)],
            },
        });

        Assert.Contains("the header must be ID:int, price:int in this order", Assert.Single(result.Problems).Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("M0-1.5.5.5l1e2-3e-1zm1,1 2,2")]
    [InlineData("m 1 1 h 2 v 2 H 0 V 0 z M0 0 Q1 1 2 2 T 3 3 S 1 1 4 4 C1 1 2 2 3 3")]
    [InlineData("M2 0A2 2 0 1 0 2 4 a1 1 0 00.5.5 2 2 0 1,1 1 1")]
    [InlineData("\n  M 0,0\tL+4 , +4  Z  ")]
    public void PathDataTheRendererReadsWholeIsAccepted(string d)
    {
        using var folder = new ContentFolder(fixture: false);
        folder.Write("art/ui/Good.svg", $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\"/><path d=\"{d}\"/></svg>");

        Assert.Empty(folder.Build().Problems);
    }

    [Fact]
    public void ATableNoSchemaKnowsIsRefusedAndNothingIsWritten()
    {
        using var folder = new ContentFolder(fixture: false);
        folder.Write("tables/UlkTest.tsv", "ID:int\tname:string\n1\ta\n");
        folder.Write("tables/UlkTset.tsv", "ID:int\tname:string\n1\ta\n");

        var result = ContentBuild.Run(new BuildOptions(folder.Content, folder.Output, FixtureComponents.Create())
        {
            TableSchemas = new Dictionary<string, IReadOnlyList<Engine.Tables.TableColumn>>
            {
                ["UlkTest"] = [new("ID", Engine.Tables.TableColumnType.Int), new("name", Engine.Tables.TableColumnType.String)],
            },
        });

        var problem = Assert.Single(result.Problems);
        Assert.Equal(("tables/UlkTset.tsv", 1), (problem.File, problem.Line));
        Assert.Contains("no table schema is named 'UlkTset'", problem.Message);
        // Passes if the output folder is missing or empty. The valid table must not be written
        // either, so a failed build leaves no partial output.
        Assert.False(Directory.Exists(folder.Output) && Directory.EnumerateFileSystemEntries(folder.Output).Any());
    }

    [Theory]
    [InlineData("audio/se/Bad.sfx", "voice a organ\n", 1, "WAVE sine, square, saw, triangle or noise")]
    [InlineData("audio/se/Bad.sfx", "voice a sine\npattern a C4 H9\n", 2, "'H9' is not a note")]
    [InlineData("audio/se/Bad.sfx", "voice a sine freq=-5\n", 1, "freq: '-5' is not a number from 1 to 20000")]
    [InlineData("maps/world/Bad.json", "{\"layers\":[{\"name\":\"ground\",\"role\":\"ground\",\"legend\":{\"#\":\"wall\"},\"rows\":[\"#x\"]}]}", 1, "layer 'ground': row 1, column 2: 'x' is not in the legend")]
    [InlineData("maps/world/Bad.json", "{\"layers\":[{\"name\":\"ground\",\"role\":\"ground\",\"legend\":{\"#\":\"wall\"},\"rows\":[\"##\"]},{\"name\":\"wall\",\"role\":\"wall\",\"legend\":{\"#\":\"wall\"},\"rows\":[\"#\",\"#\"]}]}", 1, "layer 'wall' is 1x2 cells but the first layer is 2x1")]
    [InlineData("maps/world/Bad.json", "{\n  \"layers\": [\n    { \"name\": \"ground\" \"role\": \"ground\" }\n  ]\n}", 3, "is not valid JSON")]
    [InlineData("maps/world/Bad.json", "{\n  \"layers\": [\n    { \"name\": \"ground\",\n      \"role\": \"floor\",\n      \"legend\": {}, \"rows\": [\"#\"] }\n  ]\n}", 4, "\"role\" is 'floor'")]
    [InlineData("maps/world/Bad.json", "{ \"layers\": [\n  { \"name\": \"a\", \"role\": \"ground\", \"legend\": { \"#\": \"wall\" }, \"rows\": [\"#\"] },\n  { \"name\": \"b\", \"role\": \"wall\", \"legend\": { \"#\": \"wall\" },\n    \"rows\": [\n      \"#\",\n      \"?\"\n    ] }\n] }", 6, "layer 'b': row 2, column 1: '?' is not in the legend")]
    [InlineData("maps/world/Bad.json", "{\n  \"cellSize\": [1]\n}", 2, "\"cellSize\" must be two positive numbers")]
    [InlineData("maps/world/Bad.json", "{\n  \"name\": \"x\"\n}", 1, "\"layers\" must be a non-empty array")]
    [InlineData("art/Loose.svg", "<svg/>", 0, "lies directly in art/")]
    [InlineData("art/ui/Bad.svg", "<?xml version=\"1.0\"?>\n<!-- a frame -->\n<svg xmlns=\"http://www.w3.org/2000/svg\"\n  width=\"4\" height=\"4\" data-pivot=\"0.5\"/>", 3, "data-pivot '0.5' is not \"x,y\"")]
    [InlineData("art/ui/Bad.svg", "<?xml version=\"1.0\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" data-ppu=\"-1\"\n  width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\"/>\n</svg>", 2, "'-1' is not a positive number")]
    [InlineData("art/ui/Bad.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\" data-border=\"3,0,3,0\"/>", 1, "data-border 3,0,3,0 is wider than the 4×4 sprite")]
    [InlineData("art/ui/Bad.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\">\n<path d=\"M0 0L4 4\"/>\n<path d=\"M0 0 L4 x4\"/>\n</svg>", 3, "after 'L', a number is expected at character 9, not 'x'")]
    [InlineData("art/ui/Bad.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><path d=\"L0 0\"/></svg>", 1, "path data must start with M or m, not 'L'")]
    [InlineData("art/ui/Bad.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\">\n\n<path d=\"M2 0A2 2 0 1 2 2 4\"/></svg>", 3, "an arc flag (0 or 1) is expected at character 14, not '2'")]
    [InlineData("art/ui/Bad.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><path d=\"M0 0 4 4,Z\"/></svg>", 1, "after 'M', a number is expected at character 10, not 'Z'")]
    [InlineData("art/ui/Bad.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><path d=\"M0 0H1e\"/></svg>", 1, "after 'H', a number is expected at character 6, not '1'")]
    [InlineData("cloud/document.json", "{\n  \"data\": {\n    \"api\": {,}\n  }\n}", 3, "is not valid JSON")]
    [InlineData("cloud/document.json", "\uFEFF{}", 1, "is not valid JSON")]
    [InlineData("data/raid/Tiles.json", "{\"tiles\": [1, 2,]}", 1, "is not valid JSON")]
    [InlineData("data/characters/Hero.skeleton.json", "{\n  \"bones\": [\n    { \"name\": \"root\" \n  ]\n}", 4, "is not valid JSON")]
    [InlineData("data/characters/Hero.skeleton.json", "[]", 0, "Skeleton 'Hero', the root: expected an object")]
    [InlineData("data/anim/Flip.animator.json", "{\"states\": 3}", 0, "Animator controller 'Flip'")]
    public void OtherSourcesNameTheirProblems(string path, string text, int line, string message)
    {
        // The path decides how a source is read, so the same text under another folder or
        // extension would meet different checks.
        var problem = Fails((path, text));

        Assert.Equal(path, problem.File);
        Assert.Equal(line, problem.Line);
        Assert.Contains(message, problem.Message);
    }
}
