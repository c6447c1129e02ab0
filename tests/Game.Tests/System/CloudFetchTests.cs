/*
 * Checks how start-up treats the cloud document: asked for again after a refusal, accepted once it
 * parses, and not blamed for a later failure. Each test sets the stub's answer, calls Init and
 * then runs frames through Drive until a dialog, a log line or a store start shows how far the
 * chain got. The store factory installed by the constructor counts its calls, which marks the
 * point past the cloud step. Answers are read per request, so a new one must be set before the
 * confirmation that triggers the next fetch.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Templates;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Handler;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Handler;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.System;

/// <summary>The start-up chain from the game's files to the services, over the built content and a stub
/// administration server.</summary>
public sealed class CloudFetchTests : SharedViewTest, IDisposable
{
    private readonly StubService _admin = new(() => 0);
    private readonly Template _loader;
    private readonly Template _hint;
    private int _storeStarts;

    public CloudFetchTests(SharedViewsContent content)
        : base(content)
    {
        SharedViewsContent.CopyTree(content.Output, Folders.Streaming);
        var url = _admin.BaseUrl;
        ServiceSettings.Install(new ServiceSettings(url, url, url, url, url, string.Empty, string.Empty));
        var store = content.Store(Host.Engine.Scenes);
        _loader = store.Load<Template>("ui", nameof(LoadingPanel))!;
        _hint = store.Load<Template>("ui", nameof(ForceHintPanel))!;
        SdkManager.Instance.CreateStoreHandler = _ =>
        {
            _storeStarts++;
            return new RecordingSdkTool();
        };
    }

    [Fact]
    public void AFetchThatDoesNotParseIsAskedAgainByEachConfirmationUntilOneParses()
    {
        _admin.Answer(GameManager.CloudPath, 503, "维护中");

        GameManager.Instance.Init(_loader, _hint);
        Drive(() => Dialog() is not null);
        var first = TextOf(Dialog()!.txt_content);
        var fetchesAtFirst = _admin.Served(GameManager.CloudPath);
        Confirm();
        // The same condition as before the click; the fetch count read next tells a second refusal
        // from the first dialog still standing.
        Drive(() => Dialog() is not null);
        var fetchesAtSecond = _admin.Served(GameManager.CloudPath);
        _admin.Answer(GameManager.CloudPath, 200, new CloudDocument().ToString());
        Confirm();
        Drive(() => _storeStarts > 0);

        Assert.StartsWith(GameManager.CloudFailedText, first, StringComparison.Ordinal);
        // The counts are cumulative: one fetch by Init and one per confirmation. Only the first
        // two were refused, hence two warnings below for three fetches.
        Assert.Equal([1, 2, 3], [fetchesAtFirst, fetchesAtSecond, _admin.Served(GameManager.CloudPath)]);
        Assert.Null(Dialog());
        Assert.Contains("云端配置数据加载成功！", Lines(LogLevel.Info));
        Assert.Equal(2, Lines(LogLevel.Warning).Count(l => l.StartsWith(GameManager.CloudFailedText, StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailureAfterTheParseIsNotACloudFailure()
    {
        _admin.Answer(GameManager.CloudPath, 200, new CloudDocument().ToString());
        // Replaces the counting factory, so no store start can be waited for; the logged error is
        // the signal instead.
        SdkManager.Instance.CreateStoreHandler = _ => throw new InvalidOperationException("商店服务坏了");

        GameManager.Instance.Init(_loader, _hint);
        Drive(() => Lines(LogLevel.Error).Any(l => l.Contains("商店服务坏了", StringComparison.Ordinal)));
        // Extra frames give a wrongly raised dialog time to appear before its absence is asserted.
        Host.Step(2);

        Assert.Null(Dialog());
        Assert.Equal(1, _admin.Served(GameManager.CloudPath));
        Assert.NotNull(UlkManagerConfig.Instance.CloudData);
        Assert.DoesNotContain(Lines(LogLevel.Warning), l => l.StartsWith(GameManager.CloudFailedText, StringComparison.Ordinal));
    }

    [Fact]
    public void ADocumentWhoseChannelWeightsAreAllZeroFailsStaysBehindTheDialogAndIsNotTaken()
    {
        RuntimeContext.Preferences.SetString(Game.Custom.Proxy.ChannelProxy.GameChannelVersion, "1");
        _admin.Answer(GameManager.CloudPath, 200, new CloudDocument().Set("extend/ChannelSplitter", "1:A1-0,A2-0").ToString());

        GameManager.Instance.Init(_loader, _hint);
        Drive(() => Dialog() is not null);
        // Captured while the dialog is up, since the accepted document changes both values later.
        var refused = (UlkManagerConfig.Instance.CloudData, _storeStarts);
        // With A1 at weight 0 and A2 at 5, only A2 can be picked, so the stored channel is 2
        // whatever the random source gives.
        _admin.Answer(GameManager.CloudPath, 200, new CloudDocument().Set("extend/ChannelSplitter", "1:A1-0,A2-5").ToString());
        Confirm();
        Drive(() => _storeStarts > 0);

        Assert.Equal((null, 0), refused);
        Assert.NotNull(UlkManagerConfig.Instance.CloudData);
        Assert.Equal(2, RuntimeContext.Preferences.GetInt(Game.Custom.Proxy.ChannelProxy.GameChannel_A));
    }

    /// <summary>
    /// Listing IDisposable again on the class routes interface calls here. The plain Dispose call
    /// below binds to the inherited method, as an explicit implementation cannot be called by its
    /// simple name, so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        _admin.Dispose();
        Dispose();
    }

    private ForceHintPanel? Dialog() => Open<ForceHintPanel>(UIParentType.System).FirstOrDefault();

    private void Confirm()
    {
        Click(Dialog()!.btn_confirm!.Owner);
        Host.Step();
    }

    private void Drive(Func<bool> condition)
    {
        var files = (AndroidResourceHandler)Private.Field<IResourceTool>(ResourceManager.Instance, "_resourceTool");
        StartUp.StepUntil(Host, files, condition, RuntimeContext.Http);
        // Turns a wait that ended without reaching its goal into a failure here. The condition is
        // evaluated once more, so it must have no side effects.
        Assert.True(condition(), "start-up did not get there");
    }
}
