/*
 * Moves the game between scenes and opens the panels each one starts with. LoadScene clears the
 * old scene, then starts a task that polls the engine's load, reports progress by event and opens
 * the new panels once the load is done. Entering GamePlay also chooses between the home panel and
 * an offer to resume an unfinished raid. Start-up arrives through OnSdkInited, which loads the
 * main menu and leaves the backup event unbound until the server time callback runs.
 */
using System.Collections;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Currency;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.System;

public sealed partial class GameManager
{
    public const string SceneLoadingText = "正在加载场景...";
    public const string SceneLoadedText = "场景加载完成：";
    public const string GameMusic = "放克游戏循环";
    public const string ResumeText = "战斗还没有结束，是否要继续？";
    public const string GiveUpDetail = "失败原因:中途退出";

    /// <summary>
    /// Set by BindBackups and not reset, so a second time callback cannot bind AutoSaveGame twice
    /// and write each backup twice.
    /// </summary>
    private bool _backupsBound;

    /// <summary>Hands start-up over to the services.</summary>
    public void InitSDK() => SdkManager.Instance.InitSdk();

    /// <summary>Every service has reported: the main menu loads and the first server time binds the backups.</summary>
    public void OnSdkInited()
    {
        EventManager.SendEvent(EventConstant.LoadingPanel_Close);
        LoadScene(GameScene.MainMenu);
        CoreTimeUtil.SearchTimeStamp(_ => BindBackups(), false);
    }

    /// <summary>Closes everything of the scene, then loads <paramref name="scene"/> behind the loading screen.</summary>
    public void LoadScene(GameScene scene)
    {
        // Comes before the task starts: the loading screen is opened inside it, and clearing later
        // could close that screen too.
        ClearEveryThing();
        GameUpdateManager.Instance.StartTask(LoadSceneBetweenLoading(scene));
    }

    /// <summary>Stops every sound and closes every panel without the keep marker and every world object.</summary>
    public static void ClearEveryThing()
    {
        AudioManager.Instance.ClearAllSounds();
        UIManager.Instance.ClearAll();
        WorldManager.Instance.ClearAll();
    }

    private IEnumerator LoadSceneBetweenLoading(GameScene scene)
    {
        UIManager.Instance.OnLocalLoading(SceneLoadingText, 1f);
        var load = RuntimeContext.Engine.Scenes.LoadSceneAsync(scene.ToString());
        while (!load.IsDone)
        {
            // From 0.9 on, activation is allowed and the bar shows full: progress 0.5 sends 0.5,
            // but 0.93 sends 1. The loop still waits for IsDone, so 1 may be sent on several
            // frames.
            if (load.Progress >= 0.9f)
            {
                load.AllowActivation = true;
                EventManager.SendEvent(EventConstant.LoadingPanel_Process, 1f);
            }
            else
            {
                EventManager.SendEvent(EventConstant.LoadingPanel_Process, load.Progress);
            }

            yield return null;
        }

        // Panels open while the loading screen is still up; its close event goes last.
        OpenScenePanels(scene);
        RuntimeContext.Log.Info(SceneLoadedText + scene);
        EventManager.SendEvent(EventConstant.LoadingPanel_Close);
    }

    private static void OpenScenePanels(GameScene scene)
    {
        var ui = UIManager.Instance;
        switch (scene)
        {
            case GameScene.MainMenu:
                ui.OpenUI<MainMenuPanel>(UIParentType.Panel, (Action<Action>)(static loggedIn => SdkManager.Instance.ToolHandler.CheckLogin(loggedIn)));
                ui.OpenUI<ScreenEffectPanel>(UIParentType.System);
                break;
            case GameScene.GamePlay:
                ui.OpenUI<CurrencyPanel>(UIParentType.System);
                AudioManager.Instance.PlayBgmInGame();
                AudioManager.Instance.SwitchAudioBgm(GameMusic, false);
                ui.OpenUI<MainPanel>(UIParentType.Panel);
                OpenHomeOrResume();
                ServiceNotice.ShowPending();
                // Volumes come from the save; without one the audio manager keeps what it has.
                if (SaveDataModel.PublicProxy is { } proxy)
                {
                    AudioManager.Instance.OnVolumeChanged(proxy.GameSetting.SeVolume, proxy.GameSetting.BgmVolume);
                }

                break;
        }
    }

    private static void OpenHomeOrResume()
    {
        var ui = UIManager.Instance;
        // No map record, or one whose game is over, leaves nothing to resume. Otherwise neither
        // panel opens until the player answers the hint.
        if (SaveDataModel.MapProxy is not { } map || map.GetMapData().IsGameOver)
        {
            ui.OpenUI<HomePanel>(UIParentType.Panel);
            return;
        }

        ui.OpenCommonHint("提示", ResumeText, ResumeRaid, GiveUpRaid, "确定", "取消", 0, false, false);
    }

    private static void ResumeRaid()
    {
        SaveDataModel.MapProxy?.ClearTargetPos();
        UIManager.Instance.OpenUI<Custom.AreaPanel.AreaPanel>(UIParentType.Panel);
    }

    /// <summary>
    /// Settles the unfinished raid as a loss before the home panel opens. A missing proxy skips
    /// only its own steps, and the home panel opens regardless.
    /// </summary>
    private static void GiveUpRaid()
    {
        SaveDataModel.PlayerProxy?.ClearPreparednessData(true);
        SaveDataModel.MapProxy?.RecordRaidEnd(GiveUpDetail);

        if (SaveDataModel.PublicProxy is { } proxy)
        {
            proxy.RecordWinOrLose(false);
            proxy.OnGameOver();
        }

        UIManager.Instance.OpenUI<HomePanel>(UIParentType.Panel);
    }

    private void BindBackups()
    {
        if (!_backupsBound)
        {
            _backupsBound = true;
            EventManager.BindEvent(CoreEventConstant.AutoSaveGame, AutoSaveGame);
        }
    }
}
