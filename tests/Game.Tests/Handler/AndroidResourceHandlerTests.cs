/*
 * Drives AndroidResourceHandler against a real content set built on disk, from the start-up that
 * copies and loads bundles to the sprite and atlas lookups that follow. The constructor builds
 * three files into the streaming folder and installs the handler as the ResourceManager's tool.
 * Tests then edit the streaming folder or its theVersion.txt list, run the start-up, and judge it
 * by the files in the persistent folder, the log, the handler's cache dictionaries and the loading
 * events. Most lookups need a completed start-up first, because that is what fills the bundle
 * dictionary.
 */
using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Handler;

public sealed class AndroidResourceHandlerTests : GameTest
{
    private readonly AndroidResourceHandler _handler;

    public AndroidResourceHandlerTests()
    {
        // The two icons share a file name but differ in folder and colour, so a lookup that
        // ignored the folder would return the wrong sprite. The three files end up in three
        // bundles: icon/collection, icon/other and notes.
        BundleFolder.Build(
            Folders.Streaming,
            ("art/icon/Collection/金条.svg", BundleFolder.Square("#E0B040")),
            ("art/icon/Other/金条.svg", BundleFolder.Square("#3070C0")),
            ("data/notes/readme.txt", "说明"));
        _handler = new AndroidResourceHandler();
        ResourceManager.Instance.SetResourceTool(_handler);
    }

    [Fact]
    public void Start_up_copies_every_safe_listed_path_loads_every_bundle_and_reports_its_steps()
    {
        var listPath = Path.Combine(Folders.Streaming, "theVersion.txt");
        File.WriteAllText(Path.Combine(Folders.Streaming, "extra.txt"), "额外");
        // The path is what stands before the first colon, so extra.txt:4:ab:cd still names
        // extra.txt. The lines with a parent step, a leading slash and a backslash probe the path
        // check. Three refusals are expected in the log, and the start-up still succeeds.
        File.AppendAllText(listPath, "no colon here\nextra.txt:4:ab:cd\n../escape.txt:1\n/rooted.txt:1\nAB\\AB:1\n");
        // Bound before the start-up, since only events sent after binding are recorded.
        var progress = Heard(EventConstant.LoadingPanel_Process);

        Assert.True(RunStartUp());

        Assert.Equal(File.ReadAllBytes(listPath), File.ReadAllBytes(Path.Combine(Folders.Persistent, "theVersion.txt")));
        Assert.True(File.Exists(Path.Combine(Folders.Persistent, "AB", "AB")));
        Assert.Equal("额外", File.ReadAllText(Path.Combine(Folders.Persistent, "extra.txt")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Folders.Persistent)!, "escape.txt")));
        Assert.Equal(3, Lines(LogLevel.Error).Count(l => l.StartsWith(AndroidResourceHandler.RefusedPath, StringComparison.Ordinal)));
        Assert.Contains(AndroidResourceHandler.BundleTakenIn + "icon/collection.ab", Lines(LogLevel.Info));
        Assert.Contains(progress, p => p.Count == 2 && (float)p[0]! == 0f && (string)p[1]! == AndroidResourceHandler.LoadingParameters);
        Assert.Contains(progress, p => p.Count == 2 && (float)p[0]! == 0f && (string)p[1]! == AndroidResourceHandler.ReadingResources);
        // Keys are the folder in lower case with no closing slash, so art/icon/Collection becomes
        // icon/collection.
        Assert.Equal(["icon/collection", "icon/other", "notes"], _handler._loadedAssetBundlesDic.Keys.Order().ToArray());
    }

    [Fact]
    public void A_second_start_up_leaves_copies_holding_the_same_bytes_alone_and_rewrites_one_that_differs()
    {
        // Left alone means never written: a data folder that takes no writes but holds the content still starts.
        Assert.True(RunStartUp());
        var past = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var copies = Directory.GetFiles(Folders.Persistent, "*", SearchOption.AllDirectories);
        var changed = Path.Combine(Folders.Persistent, "AB", "AB");
        // Changed before the timestamps are set back, because the write itself would give this
        // copy a new time.
        File.WriteAllBytes(changed, [1, 2, 3]);
        foreach (var copy in copies)
        {
            File.SetLastWriteTimeUtc(copy, past);
        }

        Assert.True(RunStartUp());

        // The altered copy is left out here, as the start-up has to rewrite it; its bytes are
        // compared instead.
        Assert.All(copies.Where(c => c != changed), c => Assert.Equal(past, File.GetLastWriteTimeUtc(c)));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Folders.Streaming, "AB", "AB")), File.ReadAllBytes(changed));
    }

    [Fact]
    public void A_listed_file_missing_from_the_install_stops_before_the_callback_and_a_retry_completes()
    {
        var missing = Path.Combine(Folders.Streaming, "gone.txt");
        File.AppendAllText(Path.Combine(Folders.Streaming, "theVersion.txt"), "gone.txt:1:x\n");

        Assert.False(RunStartUp());
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith(AndroidResourceHandler.UnreadableFile + "gone.txt", StringComparison.Ordinal));

        // Supplying the file is enough for the retry: the same handler starts again with no reset
        // in between.
        File.WriteAllText(missing, "x");
        Assert.True(RunStartUp());
        Assert.True(File.Exists(Path.Combine(Folders.Persistent, "gone.txt")));
    }

    [Fact]
    public void Frames_run_unpaced_only_while_the_start_up_copies_and_loads()
    {
        File.AppendAllText(Path.Combine(Folders.Streaming, "theVersion.txt"), "gone.txt:1:x\n");
        var pacing = Host.Engine.Pacing;
        var done = false;

        _handler.LoadGameFileAndResources(() => done = true);
        // Checked before any frame is stepped, so pacing has to be lifted inside the call itself.
        Assert.True(pacing.Unpaced);
        StartUp.StepUntil(Host, _handler, () => Failures() > 0);
        Assert.False(pacing.Unpaced);

        File.WriteAllText(Path.Combine(Folders.Streaming, "gone.txt"), "x");
        _handler.LoadGameFileAndResources(() => done = true);
        Assert.True(pacing.Unpaced);
        // Waits on the callback alone, because the failure logged by the first attempt is still
        // counted by Failures.
        StartUp.StepUntil(Host, _handler, () => done);
        Assert.False(pacing.Unpaced);
    }

    [Fact]
    public void One_folder_in_any_spelling_is_one_bundle_and_one_cache_key()
    {
        Assert.True(RunStartUp());

        var first = _handler.LoadSprite("icon/Collection/", "金条", ".png");
        var second = _handler.LoadSprite("icon/collection", "金条", ".png");

        Assert.NotNull(first);
        Assert.Same(first, second);
        // The key is the normalised folder, a colon and the sprite name; the extension takes no
        // part in it.
        Assert.Equal(["icon/collection:金条"], _handler.spriteCacheDic.Keys);
        Assert.Same(first, _handler.LoadResource("Icon/Collection/", "金条", typeof(Sprite)));
    }

    [Fact]
    public void An_empty_name_loads_no_bundle_and_a_missing_sprite_is_never_cached()
    {
        // Asked before the start-up, so the empty dictionary shows that the lookup itself opened
        // no bundle.
        Assert.Null(_handler.LoadSprite("icon/Collection/", string.Empty, ".png"));
        Assert.Empty(_handler._loadedAssetBundlesDic);

        Assert.True(RunStartUp());
        Assert.Null(_handler.LoadSprite("icon/Collection/", "没有", ".png"));
        // Asked twice so that a null remembered from the first miss would show up in the cache.
        Assert.Null(_handler.LoadSprite("icon/Collection/", "没有", ".png"));
        Assert.Empty(_handler.spriteCacheDic);
    }

    [Fact]
    public void Atlas_sprites_of_one_name_in_two_bundles_stay_apart()
    {
        Assert.True(RunStartUp());

        var gold = _handler.LoadSpriteFromAtlas("icon/Collection/", "page0", "金条", ".png");
        var blue = _handler.LoadSpriteFromAtlas("icon/Other/", "page0", "金条", ".png");

        Assert.NotNull(gold);
        Assert.NotNull(blue);
        Assert.NotSame(gold, blue);
        // An atlas is cached under folder and page, without the sprite name, so the page0 of each
        // folder has its own entry.
        Assert.Equal(["icon/collection:page0", "icon/other:page0"], _handler.atlasCacheDic.Keys.Order().ToArray());
        Assert.Null(_handler.LoadSpriteFromAtlas("icon/Other/", "page9", "金条", ".png"));
        // The message joins folder key, page, name and extension with nothing between them.
        Assert.Contains(AndroidResourceHandler.MissingAtlasSprite + "icon/otherpage9金条.png", Lines(LogLevel.Error));
    }

    [Fact]
    public void A_bundle_missing_from_the_folder_is_logged_with_its_key_and_path_and_loads_nothing()
    {
        Assert.True(RunStartUp());
        var loaded = new List<object?>();

        Assert.Null(_handler.LoadSprite("icon/Nowhere/", "金条", ".png"));
        _handler.LoadResourceAsync<Sprite>("icon/Nowhere/", "金条", loaded.Add);

        // The asynchronous load still calls back on failure, once and with null, so a caller
        // waiting on it is released.
        Assert.Equal([null], loaded);
        // Only the start is compared, because the path that follows depends on the test's folder.
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith(AndroidResourceHandler.TargetFailed + "icon/nowhere path=", StringComparison.Ordinal));
        Assert.Contains(AndroidResourceHandler.BundleNotLoaded + "icon/nowhere（from icon/Nowhere/）", Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("AB/AB")]
    [InlineData("AB/notes.ab")]
    public void Bytes_read_whole_that_are_no_bundle_stop_the_start_up_at_the_damage_notice_not_the_retry(string file)
    {
        // Four bytes can be read and copied without trouble, so the failure comes only when they
        // are loaded as a bundle. AB/AB and a single bundle are both tried.
        File.WriteAllBytes(Path.Combine(Folders.Streaming, file), [1, 2, 3, 4]);
        var done = false;
        var damaged = DamageNotice.Title + "：" + file + "：" + InstallCheck.Unloadable;

        _handler.LoadGameFileAndResources(() => done = true);
        // Stops on any of the three outcomes, so a wrong one fails the assertions below instead of
        // using up the wait.
        StartUp.StepUntil(Host, _handler, () => done || Failures() > 0 || Lines(LogLevel.Error).Any(l => l.StartsWith(damaged, StringComparison.Ordinal)));

        Assert.False(done);
        Assert.Equal(0, Failures());
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith(damaged, StringComparison.Ordinal));
    }

    private bool RunStartUp() => StartUp.Run(Host, _handler, Failures);

    /// <summary>
    /// Counts only unreadable-file errors; refused paths and damage notices are logged as errors
    /// too but do not match this prefix.
    /// </summary>
    private int Failures() => Lines(LogLevel.Error).Count(l => l.StartsWith(AndroidResourceHandler.UnreadableFile, StringComparison.Ordinal));

    private static List<List<object?>> Heard(int eventId)
    {
        var heard = new List<List<object?>>();
        // Each event's values are spread into a list of their own, so the record does not depend
        // on the argument object afterwards.
        EventManager.BindEvent(eventId, arg => heard.Add([.. arg.GetValues()]));
        return heard;
    }
}
