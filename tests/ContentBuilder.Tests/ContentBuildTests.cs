/*
 * Builds a small content folder into bundles and reads the results back through the engine's own
 * store, so that builder and loader are tested against each other. Most tests call BuildOk, open a
 * Store on the output and compare assets with the fixture's sources; the failure tests damage the
 * sources first and look at the problems and at what was left on disk. xUnit makes a new instance
 * for each test, so each has its own folder and host and may change files freely.
 */
using Skarnel.Engine.Assets;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Tables;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.ContentBuilder.Tests;

public sealed class ContentBuildTests : IDisposable
{
    private readonly ContentFolder _folder = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Opens a new store on the output folder, so build first. Take both sides of an Assert.Same
    /// from one store.
    /// </summary>
    private BundleStore Store() => new(_folder.Output, _host.Engine.Scenes, FixtureComponents.Create());

    /// <summary>
    /// Puts the build's problems into the failure message; without them a failed build would show
    /// only "false".
    /// </summary>
    private BuildResult BuildOk()
    {
        var result = _folder.Build();
        Assert.True(result.Succeeded, string.Join("\n", result.Problems));
        return result;
    }

    [Fact]
    public void SpritesComeBackAtTheirSizeWithPivotBordersAndPixels()
    {
        BuildOk();
        var store = Store();

        // The names here differ in case and in the trailing slash from "icon/collection" and
        // "frame" used elsewhere; both spellings must find the asset.
        var bar = store.Load<Sprite>("icon/Collection/", "金条")!;
        var frame = store.Load<Sprite>("ui/common", "FRAME")!;

        Assert.Equal((64, 128), (bar.Width, bar.Height));
        // Byte offset of the pixel ten columns and ten rows into the sprite, within the source
        // image that holds it: four bytes a pixel, row by row. In a source 256 wide with the
        // sprite at (0, 0) it is (10 * 256 + 10) * 4 = 10280.
        var at = ((bar.Y + 10) * bar.Source!.Width + bar.X + 10) * 4;
        Assert.Equal(new byte[] { 0xE8, 0xB8, 0x30, 0xFF }, bar.Source!.Pixels[at..(at + 4)]);
        Assert.Equal((48, 32), (frame.Width, frame.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), frame.Pivot);
        Assert.Equal(new SpriteBorder(8, 6, 8, 6), frame.Border);
    }

    [Fact]
    public void EverySpriteATableNamesHasItsArtAndAFallbackTile()
    {
        var result = BuildOk();
        var store = Store();

        var knife = store.Load<Sprite>("icon/collection", "小刀")!;
        var tile = store.Load<Sprite>("icon/fallback", "小刀")!;
        var barTile = store.Load<Sprite>("icon/fallback", "金条")!;

        Assert.Equal((80, 80), (knife.Width, knife.Height));
        // A fallback tile has a size of its own: the knife's art is 80 by 80, its tile 64 by 64.
        Assert.Equal([(64, 64), (64, 128)], new[] { (tile.Width, tile.Height), (barTile.Width, barTile.Height) });
        Assert.Empty(result.Report.Placeholders);
        var report = File.ReadAllText(Path.Combine(_folder.Output, BuildReport.FileName));
        Assert.Contains("placeholders: 0\n", report);
    }

    [Fact]
    public void ASpriteATableNamesWithoutArtFailsTheBuildAtItsLine()
    {
        File.Delete(Path.Combine(_folder.Content, "art", "icon", "Collection", "小刀.svg"));

        var result = _folder.Build();

        Assert.False(result.Succeeded);
        var problem = Assert.Single(result.Problems, p => p.File.StartsWith("tables/", StringComparison.Ordinal));
        Assert.Equal(("tables/UlkCollection.tsv", 3), (problem.File, problem.Line));
        Assert.Equal("names the sprite '小刀', which has no art in art/ of bundle 'icon/collection'", problem.Message);
        Assert.Equal(["icon/collection:小刀 (named by tables/UlkCollection.tsv line 3)"], result.Report.Placeholders);
        // The report in the result still lists the sprite, but a failed build writes no report
        // file.
        Assert.False(File.Exists(Path.Combine(_folder.Output, BuildReport.FileName)));
    }

    [Fact]
    public void ABuildOfTheTablesAloneListsTheirSpritesWithoutArtAndSucceeds()
    {
        // This folder holds nothing but the table. A sprite without art is then only listed as a
        // placeholder, whereas in the full content above it fails the build.
        using var tables = new ContentFolder(fixture: false);
        tables.Write("tables/UlkCollection.tsv", File.ReadAllBytes(Path.Combine(_folder.Content, "tables", "UlkCollection.tsv")));

        var result = ContentBuild.Run(new BuildOptions(tables.Content, tables.Output, FixtureComponents.Create()));

        Assert.True(result.Succeeded, string.Join("\n", result.Problems));
        Assert.Equal(["icon/collection:金条 (named by tables/UlkCollection.tsv line 2)", "icon/collection:小刀 (named by tables/UlkCollection.tsv line 3)"], result.Report.Placeholders);
    }

    [Fact]
    public void TablesBecomeTableFilesInConfigUlk()
    {
        BuildOk();

        var file = Store().Load<TextAsset>("config/ulk/", "UlkCollection")!.Bytes;
        var (rows, columns, offset) = TableFile.ReadLayout("UlkCollection", file);
        // Starts at the first row, just behind the layout. Each read moves the cursor on, so the
        // reads must follow the columns' order and types.
        var cursor = new TableCursor("UlkCollection", file, offset);

        Assert.Equal((2, 7), (rows, columns));
        Assert.Equal(10054, cursor.ReadInt());
        Assert.Equal("金条", cursor.ReadString());
        Assert.Equal("金", cursor.ReadString());
        Assert.Equal("1,2", cursor.ReadString());
        Assert.Equal(500, cursor.ReadInt());
        Assert.Equal(1.5f, cursor.ReadFloat());
        Assert.Equal("闪闪\n发光", cursor.ReadString());
        // The eighth read of a table with seven columns, so this is the first cell of the second
        // row; it proves that the first row ended where it should.
        Assert.Equal(1, cursor.ReadInt());
    }

    [Fact]
    public void TemplatesLoadWithTheirSpritesClipsAndTemplates()
    {
        BuildOk();
        var store = Store();

        var root = store.Load<Template>("UI/", "PanelBag")!.Instantiate(_host.Engine.Scenes);
        var panel = root.GetComponent<Panel>()!;
        var cell = panel.Cell!.Instantiate(_host.Engine.Scenes).GetComponent<Panel>()!;

        Assert.True(panel.Freeze);
        Assert.Same(store.Load<Sprite>("ui/common", "frame"), panel.Frame);
        Assert.Same(store.Load<AudioClip>("audition/se", "Click"), panel.Click);
        Assert.Same(root.Find("bg/btn_close")!.GetComponent<Button>(), panel.BtnClose);
        Assert.Same(store.Load<Sprite>("icon/collection", "小刀"), cell.Frame);
        // Sorted first, so the manifest's own order is not pinned. The ui bundle needs
        // icon/collection for the cell's knife sprite.
        Assert.Equal(["audition/se", "icon/collection", "ui/common"], store.Manifest!.GetAllDependencies("ui").Order());
        // Catches loading faults that reach only the log.
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void ClipsMapsAndTextsComeBack()
    {
        BuildOk();
        var store = Store();

        var click = store.Load<AudioClip>("audition/se", "click")!;
        var loop = store.Load<AudioClip>("audition/bgm", "Loop")!;
        var map = store.Load<MapDocument>("world/maps", "Test")!;
        var shader = store.Load<TextAsset>("materials", "Grey")!;

        Assert.Equal((22050, 1), (click.SampleRate, click.Channels));
        Assert.InRange(click.Length, 0.03f, 0.05f);
        Assert.Contains(click.Samples, s => Math.Abs(s) > 0.1f);

        // Eight steps of half a beat at 120 beats a minute, twice.
        Assert.Equal(4f, loop.Length, 0.001f);
        Assert.Equal(("Test", new Int2(4, 3)), (map.Name, map.Size));
        var ground = map.FindLayer("ground")!;
        var wall = map.FindLayer("wall")!;
        Assert.Equal("floor", ground.TileNameAt(new Int2(1, 1)));
        Assert.Equal("stone", ground.TileNameAt(new Int2(0, 0)));
        // A cell without a tile gives null, not an empty name.
        Assert.Null(wall.TileNameAt(new Int2(1, 0)));
        Assert.Equal((MapLayerRole.Wall, "Mid", 2), (wall.Role, wall.SortingLayer, wall.SortingOrder));
        Assert.Equal(AssetKind.Shader, shader.Kind);
        Assert.Contains("BlockRank", store.Load<TextAsset>("config", "UlkGameCloud")!.Text);
    }

    [Fact]
    public void TheVersionListNamesTheManifestAndEveryBundle()
    {
        BuildOk();

        var paths = VersionList.ParsePaths(File.ReadAllText(Path.Combine(_folder.Output, VersionList.FileName)));

        var store = Store();
        Assert.True(store.LoadManifest());
        Assert.Equal("AB/AB", paths[0]);
        // Compares sequences, so after the manifest itself the list must keep the manifest's
        // bundle order.
        Assert.Equal(store.Manifest!.Bundles.Select(b => "AB/" + b), paths.Skip(1));
        Assert.Contains("AB/config/ulk.ab", paths);
        Assert.All(paths, p => Assert.True(File.Exists(Path.Combine(_folder.Output, p)), p));
    }

    [Fact]
    public void ASecondBuildDoesNothingAndAChangeRewritesOnlyWhatItTouches()
    {
        BuildOk();
        // Taken before the later builds, to show at the end that neither of them rewrote the ui
        // bundle.
        var stamp = File.GetLastWriteTimeUtc(Path.Combine(_folder.Output, "AB", "ui.ab"));

        var again = BuildOk();
        _folder.Write("data/materials/Grey.glsl", "void main() { }\n");
        var changed = BuildOk();

        Assert.True(again.UpToDate);
        Assert.Empty(again.Changed);
        // The manifest, AB/AB, is filtered out, so this line does not pin whether it was
        // rewritten.
        Assert.Equal(["AB/materials.ab", VersionList.FileName], changed.Changed.Where(c => c != "AB/AB"));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(_folder.Output, "AB", "ui.ab")));
    }

    [Fact]
    public void ABundleWhoseSourcesAreGoneIsRemoved()
    {
        BuildOk();
        File.Delete(Path.Combine(_folder.Content, "maps", "world", "maps", "Test.json"));

        var result = BuildOk();

        // A removed bundle counts as changed.
        Assert.Contains("AB/world/maps.ab", result.Changed);
        Assert.False(File.Exists(Path.Combine(_folder.Output, "AB", "world", "maps.ab")));
    }

    [Fact]
    public void AFailedBuildWritesNothing()
    {
        _folder.Write("templates/UI/Broken.xml", "<Object><Nope /></Object>");

        var result = _folder.Build();

        Assert.False(result.Succeeded);
        // Passes when the output folder is missing or empty.
        Assert.False(Directory.Exists(_folder.Output) && Directory.EnumerateFileSystemEntries(_folder.Output).Any());
    }

    /// <summary>
    /// The cases are a check that returns a seal, one that returns neither seal nor fault, and one
    /// that returns a fault; only the last may fail the build.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, null)]
    [InlineData(false, "Table 'UlkCollection': row 1 is wrong")]
    public void TheTableCheckSealsTheBuiltTablesOrFailsTheBuild(bool seals, string? fault)
    {
        IReadOnlyDictionary<string, byte[]>? checkedFiles = null;
        var options = new BuildOptions(_folder.Content, _folder.Output, FixtureComponents.Create())
        {
            TableCheck = files =>
            {
                // Keeps the files handed to the check, so the test can show that they are the
                // built tables.
                checkedFiles = files;
                return (seals ? [7, 7, 7, 7] : null, fault);
            },
        };

        var result = ContentBuild.Run(options);

        // One row for each line after the header: three lines in the source give two rows.
        Assert.Equal(File.ReadAllLines(Path.Combine(_folder.Content, "tables", "UlkCollection.tsv")).Length - 1,
            TableFile.ReadLayout("UlkCollection", checkedFiles!["UlkCollection"]).Rows);
        if (fault is null)
        {
            Assert.True(result.Succeeded, string.Join("\n", result.Problems));
            // Without a seal the build must succeed and leave the asset out, so the load gives
            // null.
            Assert.Equal(seals ? [7, 7, 7, 7] : null, Store().Load<TextAsset>("config/ulk/", Game.Config.Ulk.UlkTableSeal.AssetName)?.Bytes);
        }
        else
        {
            Assert.Equal("tables: the game would stop at start-up: " + fault, Assert.Single(result.Problems).ToString());
            // The check sees finished tables, yet its fault must still keep everything off the
            // disk.
            Assert.False(Directory.Exists(_folder.Output) && Directory.EnumerateFileSystemEntries(_folder.Output).Any());
        }
    }

    public void Dispose() => _folder.Dispose();
}
