/*
 * Checks that start-up recovers when a listed file is absent from the install folder. The test
 * copies a built install, lists one file that does not exist, and steps frames until the failure
 * is logged and the retry notice is open. It then supplies the file, presses Enter and steps on
 * until the original callback has run.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Input;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Handler;

public sealed class ResourceRetryNoticeTests : SharedViewTest
{
    private readonly string _built;

    public ResourceRetryNoticeTests(SharedViewsContent content)
        : base(content)
    {
        _built = content.Output;
    }

    [Fact]
    public void A_listed_file_missing_from_the_install_shows_the_retry_notice_whose_button_starts_again()
    {
        SharedViewsContent.CopyTree(_built, Folders.Streaming);
        // Comes after the copy, so that the entry is added to the copied list.
        File.AppendAllText(Path.Combine(Folders.Streaming, AndroidResourceHandler.VersionFileName), "late/gone.txt:1:x\n");
        var handler = new AndroidResourceHandler(SharedViewsContent.Registry());
        ResourceManager.Instance.SetResourceTool(handler);
        var done = 0;

        handler.LoadGameFileAndResources(() => done++);
        StartUp.StepUntil(Host, handler, () => Failures() > 0);
        var notice = Assert.Single(Open<ForceHintPanel>(UIParentType.Hint));
        Assert.Equal(AndroidResourceHandler.RetryNotice, TextOf(notice.txt_content));
        Assert.True(notice.closable);

        Directory.CreateDirectory(Path.Combine(Folders.Streaming, "late"));
        // The file has to exist before the key press, because that starts the second attempt.
        File.WriteAllText(Path.Combine(Folders.Streaming, "late", "gone.txt"), "x");
        PressKey(Key.Enter);
        StartUp.StepUntil(Host, handler, () => done > 0);

        // The callback was passed once, to the first attempt, so a count of 1 shows the retry
        // carries it along and the failed attempt did not run it.
        Assert.Equal(1, done);
        Assert.Empty(Open<ForceHintPanel>(UIParentType.Hint));
        Assert.True(File.Exists(Path.Combine(Folders.Persistent, "late", "gone.txt")));
    }

    private int Failures() => Lines(LogLevel.Error).Count(l => l.StartsWith(AndroidResourceHandler.UnreadableFile, StringComparison.Ordinal));
}
