/*
 * Runs BundleStore against a small content build on disk and checks what it returns, what it logs
 * and when asynchronous loads answer. The constructor writes two bundles, "ui/common" with a
 * texture and a sprite, and "ui" with a template that uses that sprite; tests add or overwrite
 * bundles before they load from them. Failures are expected as null plus a log line, which
 * LastError fetches from the host's log. Asynchronous loads move on only when the test steps the
 * host.
 */
using System.Numerics;
using System.Text;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Engine.Tests.Templates;

using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Tests.Assets;

public sealed class BundleStoreTests : IDisposable
{
    private readonly TestBuild _build = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log, the scenes and the
    /// build start fresh every time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<LogEntry> _lines = new();

    public BundleStoreTests()
    {
        var pixels = new byte[4 * 2 * 4];
        // One byte that is not zero, the first of the 4×2 page, lets a test see that pixels
        // survive the round trip.
        pixels[0] = 255;
        // The sprite starts at X 1 and is 3 wide, so it ends exactly at the page's right edge, 4.
        // The template names it "frame" in lower case, while the bundle stores "Frame".
        _build
            .Bundle("ui/common", [], (AssetKind.Texture, "page0", TextureEncoding.Encode(4, 2, pixels)),
                (AssetKind.Sprite, "Frame", SpriteEncoding.Encode("page0", 1, 0, 3, 2, new Vector2(0.5f, 0f), new SpriteBorder(1, 0, 1, 0), 100f)))
            .Bundle("ui", ["ui/common"],
                (AssetKind.Template, "Cell", Encoding.UTF8.GetBytes("<Object name=\"Cell\" components=\"TestPanel\" TestPanel.icon=\"ui/common:frame\" TestPanel.freeze=\"true\"><Object name=\"btn_close\" components=\"TestButton\" /><Object name=\"trans_knob\" /><Object name=\"obj_mark\" /></Object>")),
                (AssetKind.Text, "Notes", Encoding.UTF8.GetBytes("你好")))
            .Finish();
    }

    /// <summary>
    /// Every call gives a store with nothing loaded yet. The registry is what lets it build
    /// templates with the test components.
    /// </summary>
    private BundleStore Store() => new(_build.Root, _host.Engine.Scenes, TestRegistry.Create());

    /// <summary>
    /// Throws when no error was logged, so a test that expects one fails here rather than on the
    /// text.
    /// </summary>
    private string LastError()
    {
        _host.Engine.Log.CopyRecent(_lines);
        return _lines.Last(l => l.Level == LogLevel.Error).Message;
    }

    [Fact]
    public void AssetsComeBackAsWrittenWithNamesAndFoldersInAnyCase()
    {
        var store = Store();

        var sprite = store.Load<Sprite>("UI/Common/", "FRAME")!;

        Assert.Equal((1, 0, 3, 2), (sprite.X, sprite.Y, sprite.Width, sprite.Height));
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(new SpriteBorder(1, 0, 1, 0), sprite.Border);
        Assert.Equal(255, sprite.Source!.Pixels[0]);
        // U is X over the page width, 1 / 4 = 0.25. V is 1 although Y is 0, so V is not simply Y
        // over the page height.
        Assert.Equal(new Vector2(0.25f, 1f), sprite.UvMin);
        // The same instance must come back under another spelling, which shows that the cache
        // ignores case and the trailing slash.
        Assert.Same(sprite, store.Load<Sprite>("ui/common", "frame"));
        Assert.Equal("你好", store.Load<TextAsset>("ui.ab", "notes")!.Text);
    }

    [Fact]
    public void ABundleBringsItsDependenciesAndItsTemplatesFindTheirAssets()
    {
        var store = Store();

        var template = store.Load<Template>("ui/", "Cell")!;
        var panel = template.Instantiate(_host.Engine.Scenes).GetComponent<TestPanel>()!;

        // Nothing asked for "ui/common" by name up to here; it was loaded because "ui" depends on
        // it. This must be checked before the next line, which would load it anyway.
        Assert.Contains("ui/common", store.Loaded.Keys);
        Assert.Same(store.Load<Sprite>("ui/common", "Frame"), panel.Icon);
        Assert.True(panel.Freeze);
    }

    [Fact]
    public void MissingThingsGiveNullAndEmptyNamesTouchNoBundle()
    {
        var store = Store();

        Assert.Null(store.Load<Sprite>("ui/common", ""));
        // Has to stand before the next load, which does open the bundle.
        Assert.Empty(store.Loaded);
        Assert.Null(store.Load<Sprite>("ui/common", "Nope"));
        Assert.Null(store.Load<Sprite>("nowhere", "Frame"));
        Assert.Contains("Bundle 'nowhere' is not in the manifest", LastError());
    }

    [Fact]
    public void MapsComeBackAsDocumentsAndABrokenOneIsLoggedAsNull()
    {
        // The blank in the first row is a cell without a tile. The broken map below differs in its
        // "role", which is not an accepted one.
        var yard = """{ "layers": [ { "name": "ground", "role": "ground", "legend": { ".": "Road" }, "rows": [ ". ", ".." ] } ] }""";
        var broken = """{ "layers": [ { "name": "ground", "role": "floor", "legend": {}, "rows": [ "." ] } ] }""";
        // The bundle is added before the store is used, because a bundle the manifest does not
        // list gives null.
        _build.Bundle("world/maps", [], (AssetKind.Map, "Yard", Encoding.UTF8.GetBytes(yard)), (AssetKind.Map, "Broken", Encoding.UTF8.GetBytes(broken))).Finish();
        var store = Store();

        var map = store.Load<MapDocument>("world/maps", "yard")!;

        Assert.Equal(("Yard", new Int2(2, 2)), (map.Name, map.Size));
        // The only blank is in the first row, second column, and it is found at (1, 1): the first
        // of the two rows has Y 1, so rows run from the top down while Y grows upwards.
        Assert.Null(map.FindLayer("ground")!.TileNameAt(new Int2(1, 1)));
        Assert.Same(map, store.Load<object>("world/maps", "Yard"));
        // The asset exists and is readable, but asking for it as another type gives null.
        Assert.Null(store.Load<TextAsset>("world/maps", "Yard"));
        Assert.Null(store.Load<MapDocument>("world/maps", "Broken"));
        Assert.Contains("Asset 'Broken' of bundle 'world/maps' cannot be read: Map 'Broken', layer 'ground': \"role\" is 'floor'", LastError());
    }

    [Fact]
    public void AsynchronousLoadsCompleteOnceEachOnALaterFrameInRequestOrder()
    {
        var store = Store();
        var order = new List<string>();

        var first = store.LoadAsync<Sprite>("ui/common", "Frame", s => order.Add("frame:" + (s is not null)));
        store.LoadAsync<TextAsset>("ui", "Missing", t => order.Add("missing:" + (t is not null)));
        store.LoadAsync<TextAsset>("ui", "Notes", t => order.Add("notes:" + (t is not null)));

        // LoadAsync must not call back from inside the call, even for an asset that is missing.
        Assert.False(first.IsDone);
        Assert.Empty(order);

        // Asked between frames counts as asked in the coming frame, so they complete in the one after it.
        _host.Step();
        Assert.Empty(order);
        _host.Step();
        Assert.Equal(["frame:True", "missing:False", "notes:True"], order);
        Assert.True(first.IsDone);
        Assert.NotNull(first.Asset);
        // Further frames must not call back a second time.
        _host.Step(3);
        Assert.Equal(3, order.Count);
    }

    [Fact]
    public void ALoadAskedForDuringUpdateStillCompletesOnTheNextFrame()
    {
        var asker = _host.Engine.Scenes.Create("asker").AddComponent<Asker>();
        asker.Store = Store();

        _host.Step();
        // Update ran within the first step, so the request was made in the middle of a frame, not
        // between frames as in the test above.
        var askedIn = asker.AskedInFrame;
        _host.Step();

        Assert.NotNull(asker.Request);
        Assert.True(asker.Request!.IsDone);
        Assert.Equal(askedIn + 1, asker.DoneInFrame);
    }

    /// <summary>
    /// "ui/../ui" is refused although it would lead back to an existing bundle: the '..' itself is
    /// the offence. U+003A is the colon and U+005C the backslash; "c:\windows" holds both and the
    /// colon is reported.
    /// </summary>
    [Theory]
    [InlineData("../outside", "'..' part")]
    [InlineData("ui/../ui", "'..' part")]
    [InlineData("/etc", "rooted path")]
    [InlineData("ui//common", "empty")]
    [InlineData("c:\\windows", "U+003A")]
    [InlineData("ui\\common", "U+005C")]
    public void UnsafeBundleNamesAreRefused(string bundle, string problem)
    {
        var store = Store();

        Assert.Null(store.Load<Sprite>(bundle, "Frame"));
        Assert.Contains("refused", LastError());
        Assert.Contains(problem, LastError());

        // The bytes form a valid bundle, so the name alone must cause the refusal. Open has to
        // apply the same name rules as Load.
        Assert.Null(store.Open(bundle, BundleFile.Write([(AssetKind.Text, "Notes", [1])])));
        Assert.Contains(problem, LastError());
        Assert.Empty(store.Loaded);
    }

    [Fact]
    public void ABundleReadElsewhereIsTakenInUnderItsKeyAndGarbageIsRefused()
    {
        // The root is a folder the build does not fill, so the bundle can come only from the bytes
        // given to Open.
        var store = new BundleStore(Path.Combine(_build.Root, "nowhere"), _host.Engine.Scenes);

        var bundle = store.Open("Notes/Daily.ab", BundleFile.Write([(AssetKind.Text, "Notes", Encoding.UTF8.GetBytes("今日"))]));

        Assert.Equal("notes/daily", bundle!.Key);
        // The lookup goes through the same normalised key, "notes/daily", whatever the spelling.
        Assert.Equal("今日", store.Load<TextAsset>("notes/Daily/", "notes")!.Text);
        Assert.Null(store.Open("broken", [1, 2, 3]));
        Assert.Contains("broken", LastError());
        Assert.False(store.Loaded.ContainsKey("broken"));
    }

    [Theory]
    [InlineData("../Frame", "is a path")]
    [InlineData("a/b", "is a path")]
    [InlineData("..", "is a path")]
    [InlineData("c:frame", "U+003A")]
    public void UnsafeAssetNamesAreRefused(string name, string problem)
    {
        var store = Store();

        Assert.Null(store.Load<Sprite>("ui/common", name));
        Assert.Contains("refused", LastError());
        Assert.Contains(problem, LastError());
    }

    [Fact]
    public void ABundleWhoseIndexPointsOutsideItselfIsRefused()
    {
        var bytes = BundleFile.Write([(AssetKind.Text, "Notes", [1, 2, 3])]);
        // With the five letters of "Notes" this is 12 + 1 + 2 + 5 + 4 = 24, a place in the entry's
        // length field. Writing 200 there claims far more than the three bytes the entry holds.
        // Another name length moves the place.
        var lengthAt = 12 + 1 + 2 + "Notes".Length + 4;
        bytes[lengthAt] = 200;
        _build.WriteFile("ui.ab", bytes);
        var store = Store();

        Assert.Null(store.Load<TextAsset>("ui", "Notes"));
        Assert.Contains("entry 'Notes' points outside the file", LastError());
        // The constructor throws for the same bytes; it is the store that turns the exception into
        // a logged error and null.
        Assert.Throws<BundleFormatException>(() => new AssetBundle("ui", bytes));
    }

    [Theory]
    [InlineData("texture claiming 16384×16384", "more than a page may hold")]
    [InlineData("texture whose pixels are no zlib data", "Texture 'Bad' holds no valid zlib data")]
    [InlineData("texture claiming 4096×4096 in 12 bytes", "holds fewer pixels than its size")]
    [InlineData("texture with more pixels than its size", "holds more pixels than its size")]
    [InlineData("sprite cut short", "Sprite 'Bad' cannot be read")]
    [InlineData("sprite with a broken length prefix", "Sprite 'Bad' cannot be read (Too many bytes")]
    [InlineData("sprite whose size wraps past int.MaxValue", "does not lie inside its 2×2 page")]
    [InlineData("sound that is no WAVE file", "Sound 'Bad' cannot be read: it is not a RIFF WAVE file")]
    public void DamagedAssetsAreOneLoggedErrorAndNullWithoutBigAllocations(string damage, string message)
    {
        var (kind, bytes) = Damaged(damage);
        // The good 2×2 "page0" is there for the sprite cases, so that a sprite fails by its own
        // damage and not for want of its page.
        _build.Bundle("bad", [], (AssetKind.Texture, "page0", TextureEncoding.Encode(2, 2, new byte[16])), (kind, "Bad", bytes)).Finish();
        var store = Store();
        // Loaded ahead of the measurement, so that reading the file and its index counts neither
        // as allocation nor as an error of the asset.
        store.LoadBundle("bad");
        var errors = _host.Engine.Log.ErrorCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var asset = store.Load<object>("bad", "Bad");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(asset);
        Assert.Equal(errors + 1, _host.Engine.Log.ErrorCount);
        Assert.Contains(message, LastError());
        // At four bytes a pixel, 4096×4096 would take 64 MiB and 16384×16384 1 GiB, so a decoder
        // that reserves the claimed size before checking it breaks this limit.
        Assert.InRange(allocated, 0, 256 * 1024);
    }

    [Fact]
    public void AnAsynchronousLoadCallsBackWithNullWhateverGoesWrong()
    {
        _build.Bundle("bad", [], (AssetKind.Audio, "Clip", Damaged("sound that is no WAVE file").Bytes), (AssetKind.Template, "Cell", Encoding.UTF8.GetBytes("<Object />"))).Finish();

        // Without a registry the template cannot be built at all: a fault of the caller, still answered.
        var store = new BundleStore(_build.Root, _host.Engine.Scenes);
        var answers = new List<string>();

        store.LoadAsync<AudioClip>("bad", "Clip", clip => answers.Add("clip:" + (clip is null ? "null" : "clip")));
        store.LoadAsync<Template>("bad", "Cell", template => answers.Add("template:" + (template is null ? "null" : "template")));
        // Two steps, because a load asked for between frames completes in the second.
        _host.Step(2);

        Assert.Equal(["clip:null", "template:null"], answers);
        Assert.Contains(_host.Engine.Log.Errors(), e => e.Contains("needs a component registry", StringComparison.Ordinal));
    }

    [Fact]
    public void ATemplateWhoseSpriteIsDamagedIsBuiltWithoutIt()
    {
        // Replaces the constructor's file under the same name, so the manifest and the "ui" bundle
        // still fit. The page is good and only the sprite is damaged.
        _build.WriteFile("ui/common.ab", BundleFile.Write([(AssetKind.Texture, "page0", TextureEncoding.Encode(2, 2, new byte[16])), (AssetKind.Sprite, "Frame", Damaged("sprite cut short").Bytes)]));
        var store = Store();

        var panel = store.Load<Template>("ui", "Cell")!.Instantiate(_host.Engine.Scenes).GetComponent<TestPanel>()!;

        Assert.Null(panel.Icon);
        Assert.Contains("A template refers to", LastError());
        // The error carries the sprite's own reason inside the template's message, so one line
        // names both.
        Assert.Contains("which cannot be read: Sprite 'Frame' cannot be read", LastError());
    }

    /// <summary>
    /// Builds the bytes for one named damage. The names are the strings in the test data above, so
    /// the two must be changed together.
    /// </summary>
    private static (AssetKind Kind, byte[] Bytes) Damaged(string damage)
    {
        var sprite = SpriteEncoding.Encode("page0", 0, 0, 1, 1, Vector2.Zero, default, 100f);
        var texture = TextureEncoding.Encode(2, 2, new byte[16]);
        switch (damage)
        {
            case "texture claiming 16384×16384":
                // The size is two little-endian 32-bit numbers: 0x4000 is 16384 here, and 0x1000
                // is 4096 in the next case.
                return (AssetKind.Texture, [0, 0x40, 0, 0, 0, 0x40, 0, 0, 0x78, 0x9C, 3, 0]);
            case "texture claiming 4096×4096 in 12 bytes":
                return (AssetKind.Texture, [0, 0x10, 0, 0, 0, 0x10, 0, 0, 0x78, 0x9C, 3, 0]);
            case "texture whose pixels are no zlib data":
                // The first eight bytes, the size, stay valid, so the loader gets as far as the
                // pixel data before it fails.
                return (AssetKind.Texture, [.. texture[..8], .. Enumerable.Repeat((byte)0xEE, 16)]);
            case "texture with more pixels than its size":
                // Changes one side from 2 to 1, so the size claims two pixels, 8 bytes, while the
                // packed data still unpacks to 16.
                texture[0] = 1;
                return (AssetKind.Texture, texture);
            case "sprite cut short":
                return (AssetKind.Sprite, sprite[..^3]);
            case "sprite with a broken length prefix":
                // The length prefix is a 7-bit encoded number, in which a set high bit means
                // another byte follows. Here every byte has it set, so the number never ends.
                return (AssetKind.Sprite, [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]);
            case "sprite whose size wraps past int.MaxValue":
                // X plus width is 1 + int.MaxValue, which wraps to -2147483648 in 32 bits. A plain
                // "sum <= page width" test would accept that.
                return (AssetKind.Sprite, SpriteEncoding.Encode("page0", 1, 0, int.MaxValue, 1, Vector2.Zero, default, 100f));
            // The sound case is reached through the default, so a new damage needs its own case
            // above.
            default:
                return (AssetKind.Audio, [.. "RIFF"u8, 4, 0, 0, 0, .. "WAVX"u8]);
        }
    }

    [Fact]
    public void AMissingManifestSaysHowToBuildIt()
    {
        // The manifest is a file named "AB" inside the folder "AB". It is removed before the store
        // is created, so the store cannot have read it.
        File.Delete(Path.Combine(_build.Root, "AB", "AB"));

        Assert.Null(Store().Load<Sprite>("ui/common", "Frame"));
        Assert.Contains("build the content", LastError());
    }

    public void Dispose() => _build.Dispose();

    /// <summary>
    /// Asks for a sprite from inside a frame and notes the frame numbers of the request and of the
    /// answer.
    /// </summary>
    private sealed class Asker : Behaviour
    {
        public BundleStore? Store { get; set; }

        public AssetRequest<Sprite>? Request { get; private set; }

        public int AskedInFrame { get; private set; }

        /// <summary>
        /// Starts at -1, which no frame after the request can equal, so a callback that never ran
        /// cannot pass for a timely one.
        /// </summary>
        public int DoneInFrame { get; private set; } = -1;

        protected internal override void Update()
        {
            // Update runs every frame; without this check a second request would overwrite the
            // first and its frame number.
            if (Request is null)
            {
                AskedInFrame = Owner.Graph.Time.FrameCount;
                Request = Store!.LoadAsync<Sprite>("ui/common", "Frame", _ => DoneInFrame = Owner.Graph.Time.FrameCount);
            }
        }
    }
}
