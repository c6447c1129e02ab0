using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.CommonUI;

/// <summary>The main menu: refuses a banned or too old version, loads the save, waits for the store login and
/// then enters the game scene.</summary>
[TemplateComponent]
public sealed class MainMenuPanel : UIBase
{
    public const string TooOldText = "当前游戏版本过低，请点击确认前往下载最新版~";

    [TemplateReference]
    public Label? txt_gameVersion;

    /// <summary>True when <paramref name="version"/> may not run under <paramref name="cloud"/>: listed as banned
    /// (as text) or older than the forced version.</summary>
    public static bool IsRefused(string version, UlkGameCloud? cloud)
    {
        if (cloud is null)
        {
            return false;
        }

        var banned = !CoreCommonUtil.IsNull(cloud.BanVersions_Android) && cloud.BanVersions_Android.Split('|').Contains(version);
        var tooOld = !CoreCommonUtil.IsNull(cloud.ForceToVersion_Android) &&
            CoreCommonUtil.VersionIsOlderThanTarget(version, cloud.ForceToVersion_Android);
        return banned || tooOld;
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        RuntimeContext.Log.Info(OpenedText);
        if (IsRefused(AppVersion.Text, UlkManagerConfig.Instance.CloudData))
        {
            UIManager.Instance.OpenForceHint(TooOldText, false, StoreLink.OpenGamePage);
            return;
        }

        SaveDataModel.ClearRoleData();
        SaveDataModel.InitSaveData(OnSaveLoaded, StartUpSteps.Current.LoadNotices);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        AudioManager.Instance.CloseBgm();
    }

    /// <summary>The line logged when the main menu opens.</summary>
    public const string OpenedText = "主菜单已打开";

    private void OnSaveLoaded()
    {
        if (IsDead)
        {
            return;
        }

        if (txt_gameVersion is not null)
        {
            txt_gameVersion.Text = AppVersion.Text;
        }

        SdkManager.Instance.ToolHandler.CheckLogin(static () => EventManager.SendEvent(CoreEventConstant.MainMenu_StartGame));
    }

    [BindEvent(CoreEventConstant.MainMenu_StartGame)]
    private void PlayGame(EventArg arg)
    {
        Close();
        StartUpSteps.Current.LoadScene(GameScene.GamePlay);
    }
}
