using Skarnel.Engine.Assets;
using Skarnel.Engine.Net;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Currency;
using Skarnel.Game.Handler;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.System;

public sealed partial class GameManager
{
    public const string CloudPath = "items/api/10";
    public const string InitText = "初始化游戏中...";
    public const string CloudFailedText = "获取线上配置失败:";
    public const string TablesUnreadable = "配置表无法读取：";
    public const string CloudFailedAdvice = "，可能是网络环境问题，请在流量环境下再重新尝试获取（后续游戏内容除排行榜外均断网游玩）。";

    /// <summary>How long the cloud document may take before the retry dialog shows.</summary>
    public static readonly global::System.TimeSpan CloudRequestTimeout = global::System.TimeSpan.FromSeconds(10);

    private Template? _loader;
    private Template? _hint;
    /// <summary>Installs the resource back end, shows the start-up loading panel and loads the game's files, then
    /// the tables, the cloud configuration and the services.</summary>
    public void Init(Template loader, Template hint)
    {
        _loader = loader;
        _hint = hint;
        InitResource();
        if (UiSystem.Of(RuntimeContext.Engine.Scenes) is { } ui)
        {
            CurrencySprites.Install(ui);
        }

        ConfigServices.Install(new GameConfigServices());
        ConfigAssets.Install(static (folder, name) => ResourceManager.Instance.LoadResource<Engine.Assets.TextAsset>(folder, name, string.Empty), readsBuiltBundles: true);
        var panel = UIManager.Instance.PlaceUnderSystem(loader, nameof(LoadingPanel));
        UIManager.Instance.OpenExistedUI<LoadingPanel>(panel, InitText, 0f, false);
        ResourceManager.Instance.LoadGameFileAndResources(hint, LoadTable);
    }

    /// <summary>Reads every table, then fetches the cloud configuration; tables that cannot be read stop the
    /// start-up behind the damaged-install notice.</summary>
    public void LoadTable()
    {
        FocusRingLook.Install(UiSystem.Of(RuntimeContext.Engine.Scenes));

        try
        {
            _ = UlkManagerConfig.Instance;
        }
        catch (UlkTableException ex)
        {
            var file = BundleStore.FolderName + "/" + AssetNames.NormalizeBundleKey(PathConstant.GetUlkPath(string.Empty)) + AssetNames.BundleExtension;
            DamageNotice.Show(RuntimeContext.Engine, new InstallDamage(file, TablesUnreadable + ex.Table, ex.Message));
            return;
        }

        CheckGameCloud();
    }

    /// <summary>Asks the administration server for the cloud document once the services' settings are in; a reply that
    /// cannot be read, or none within <see cref="CloudRequestTimeout"/>, shows the retry dialog.</summary>
    public void CheckGameCloud() => ServiceSettings.WhenInstalled(AskForCloud);

    private void AskForCloud()
    {
        var request = HttpRequest.Get(new Uri(new Uri(ServiceSettings.Current.AdminUrl), CloudPath).AbsoluteUri);
        request.Timeout = CloudRequestTimeout;
        RuntimeContext.Http.Send(request, OnCloudReply);
    }

    private void OnCloudReply(HttpResponse response)
    {
        // The reply is judged only by whether it reads: a failed request leaves nothing readable.
        var text = response.IsSuccess ? response.Text : string.Empty;
        if (!UlkManagerConfig.Instance.ReadCloudData(text, out _, out var error, SetGameChannel))
        {
            ShowCloudRetry(error);
            return;
        }

        // Outside the guard: a failure in what follows is not a cloud failure and must not start it twice.
        InitSDK();
    }

    private void ShowCloudRetry(string error)
    {
        var content = CloudFailedText + RichText.Escape(error) + CloudFailedAdvice;
        RuntimeContext.Log.Warning(content);
        UIManager.Instance.OpenStartupHint(_hint!, content, CheckGameCloud);
    }
}
