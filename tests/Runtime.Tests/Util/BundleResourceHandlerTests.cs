/*
 * Exercises the resource manager against a small set of bundles that the constructor declares and
 * then installs, so each test starts with the same sprites, clip and panel. Synchronous loads are
 * checked for identity: asking twice must give the same object. Asynchronous loads are queued by
 * the call and answered on later frames, so those tests collect answers in a list, step the host
 * and then compare the list. The file helpers at the end work under the persistent folder and need
 * no frame at all.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;
using MixerClip = Skarnel.Engine.Audio.AudioClip;

namespace Skarnel.Runtime.Tests.Util;

public sealed class BundleResourceHandlerTests : ContentTest
{
    public BundleResourceHandlerTests()
    {
        // Sprites are spread over two pages so that a lookup by page can fail where a lookup by
        // folder succeeds. With the clip and the panel this makes three bundles, the number the
        // progress test divides by.
        Content.SpritePage("icon/Prepareness/", "page0", "蓝色", "Score_S")
            .SpritePage("icon/Prepareness/", "page1", "Other")
            .Clip("audition/se/", "click", 0.1)
            .Object("UI/", "LoadingPanel")
            .DependsOn("UI/", "icon/Prepareness");
        InstallContent();
    }

    private static ResourceManager Resources => ResourceManager.Instance;

    [Fact]
    public void A_sprite_comes_back_as_the_same_object_and_an_empty_name_touches_no_bundle()
    {
        Assert.Null(Resources.LoadSprite("icon/Prepareness/", "", ".png"));
        // The empty name must return before a bundle is opened; the dictionary is checked here
        // because the next load fills it.
        Assert.Empty(Handler!._loadedAssetBundlesDic);

        var sprite = Resources.LoadSprite("icon/Prepareness/", "蓝色", ".png");

        Assert.NotNull(sprite);
        Assert.Same(sprite, Resources.LoadSprite("icon/Prepareness/", "蓝色", ".png"));
        // Folder case, the trailing slash and the extension do not take part in the lookup, so
        // this spelling reaches the cached sprite.
        Assert.Same(sprite, Resources.LoadSprite("ICON/prepareness", "蓝色", ""));
        Assert.Null(Resources.LoadSprite("icon/Prepareness/", "Score_X", ".png"));
        Assert.Contains("icon/prepareness", Handler._loadedAssetBundlesDic.Keys);
    }

    [Fact]
    public void Clips_come_as_one_mixer_clip_per_asset_and_atlas_sprites_come_from_their_page()
    {
        var clip = Resources.LoadResource<MixerClip>("audition/se/", "click", ".wav");

        Assert.NotNull(clip);
        Assert.Same(clip, Resources.LoadResource<MixerClip>("audition/se/", "CLICK", ".mp3"));
        Assert.Equal(0.1f, clip!.Length, 3);
        // Score_S sits on page0, so both routes end at one sprite object, and the atlas route
        // ignores the case of the sprite name.
        Assert.Same(Resources.LoadSprite("icon/Prepareness/", "Score_S", ".png"), Resources.LoadSpriteFromAtlas("icon/Prepareness/", "page0", "score_s", ".png"));
        // The sprite exists in the folder but not on page1, and the atlas lookup does not fall
        // back to another page.
        Assert.Null(Resources.LoadSpriteFromAtlas("icon/Prepareness/", "page1", "Score_S", ".png"));
        Assert.NotNull(Resources.LoadResource("UI/", "LoadingPanel", typeof(Template)));
        // The asset is there, but the requested type does not match it, which counts as not found.
        Assert.Null(Resources.LoadResource("UI/", "LoadingPanel", typeof(Sprite)));
    }

    [Theory]
    [InlineData("nowhere/", "click")]
    [InlineData("audition/se/", "missing")]
    [InlineData("audition/se/", "")]
    public void An_asynchronous_load_that_cannot_be_had_calls_back_once_with_none_on_a_later_frame(string folder, string name)
    {
        var answers = new List<MixerClip?>();

        Resources.LoadResourceAsync<MixerClip>(folder, name, answers.Add);
        // A failure known at once must still not call back inside the call, since callers may not
        // have finished their own set-up.
        Assert.Empty(answers);
        // More frames than one answer needs, so that a second callback would show up as an extra
        // entry.
        Host.Step(4);

        Assert.Equal([null], answers);
    }

    [Fact]
    public void Asynchronous_loads_complete_in_request_order()
    {
        var order = new List<string>();

        Resources.LoadResourceAsync<MixerClip>("audition/se/", "click", c => order.Add("clip:" + (c is not null)));
        Resources.LoadResourceAsync("UI/", "LoadingPanel", typeof(Template), t => order.Add("panel:" + (t is Template)));
        // The failing request keeps its place in the queue and answers last with null instead of
        // overtaking the two that succeed.
        Resources.LoadResourceAsync("UI/", "Missing", o => order.Add("missing:" + (o is not null)));
        Host.Step(3);

        Assert.Equal(["clip:True", "panel:True", "missing:False"], order);
    }

    [Fact]
    public void Loading_everything_reports_the_progress_of_each_bundle_then_calls_back_once()
    {
        var progress = new List<float>();
        var done = 0;
        // Event 10004 carries the progress as a float in its first argument. It is bound before
        // loading starts so that no report is missed.
        EventManager.BindEvent(10004, e => progress.Add(e.GetValue<float>(0)));

        Resources.LoadGameFileAndResources(() => done++);
        Host.RunUntil(() => done > 0, 20);
        // Further frames after completion would reveal a repeated callback or a late progress
        // report.
        Host.Step(5);

        // One report per bundle, counted after it is loaded: 1/3, 2/3, then 1, with no report of 0
        // at the start.
        Assert.Equal([1f / 3, 2f / 3, 1f], progress);
        Assert.Equal(1, done);
        Assert.Equal(3, Handler!._loadedAssetBundlesDic.Count);
    }

    [Fact]
    public void A_picture_download_calls_back_once_with_none_since_this_back_end_has_no_decoder()
    {
        var answers = new List<Sprite?>();

        Resources.LoadSpriteAsync("https://example.invalid/a.png", answers.Add);
        Host.Step(3);

        Assert.Equal([null], answers);
        // Only the start of the line is compared, since the reason after the colon may vary.
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("图片https://example.invalid/a.png获取失败：", StringComparison.Ordinal));
    }

    [Fact]
    public void Files_are_read_before_the_call_returns_folders_are_made_with_their_parents_and_read_errors_reach_the_caller()
    {
        var folder = Path.Combine(Folders.Persistent, "NewArchives", "deep");
        var file = Path.Combine(folder, "SaveDataModel_VASK_0");
        byte[]? read = null;

        Resources.CreateDirectory(folder);
        Resources.FileWriteAllBytes(file, [1, 2, 3]);
        // No frame is stepped between these calls and the checks, so the callback must have run
        // before the read returned.
        Resources.FileReadAllBytes(file, bytes => read = bytes);
        // The test never creates the "copy" folder; the copy has to make it.
        Resources.FileCopyFromTo(file, Path.Combine(Folders.Persistent, "copy", "one"));
        Resources.FileWriteAllText(file + ".txt", "存档");
        string? text = null;
        Resources.FileReadAllText(file + ".txt", t => text = t);

        Assert.True(Resources.DirectoryExisted(folder));
        Assert.Equal(new byte[] { 1, 2, 3 }, read);
        Assert.Equal("存档", text);
        Assert.True(Resources.FileExisted(Path.Combine(Folders.Persistent, "copy", "one")));
        // No sibling with the .tmp suffix may be left beside the written file.
        Assert.False(Resources.FileExisted(file + ".tmp"));
        // A missing file throws to the caller rather than passing null to the callback.
        Assert.ThrowsAny<IOException>(() => Resources.FileReadAllBytes(Path.Combine(folder, "none"), _ => { }));
    }
}
