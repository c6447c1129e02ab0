using System.Globalization;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Model;

public sealed partial class SaveDataModel
{
    private const int LastBackup = 2;
    private const string AllBackupsDamagedText = "所有存档备份均已损坏…";
    private const string SlotUnusableText = "无法使用存档{0}：{1}，即将使用备用存档{2}！";
    private const string StartFailedText = "存档已读取，但游戏启动失败：";

    /// <summary>Loads slot 0, falling back to the backups; <paramref name="onDataInited"/> runs once the proxies exist.</summary>
    public static void InitSaveData(Action? onDataInited) => LoadSaveData(onDataInited, 0);

    /// <summary>Loads slot <paramref name="index"/>. A slot that cannot be used is moved aside and the next one is
    /// tried after a dialog; with no slot left, or no file in any slot, a new game starts.</summary>
    public static void LoadSaveData(Action? onDataInited, int index)
    {
        var store = SaveArchiver.Current?.Store ?? throw new InvalidOperationException("No save store is installed.");
        if (index > LastBackup)
        {
            UIManager.Instance.OpenForceHint(AllBackupsDamagedText, true, () => StartNewGame(onDataInited));
            return;
        }

        if (!store.HasAnyFile(index))
        {
            if (!Enumerable.Range(index + 1, LastBackup - index).Any(store.HasAnyFile))
            {
                // Nothing left to try: a first start gets its new game without a dialog.
                if (index == 0)
                {
                    StartNewGame(onDataInited);
                }
                else
                {
                    UIManager.Instance.OpenForceHint(AllBackupsDamagedText, true, () => StartNewGame(onDataInited));
                }

                return;
            }

            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "存档{0}不存在，尝试备用存档{1}", index, index + 1));
            LoadSaveData(onDataInited, index + 1);
            return;
        }

        if (TryAccept(store, index) is { } problem)
        {
            // Set aside before anything can write over it.
            store.MoveAside(index);
            var text = string.Format(CultureInfo.InvariantCulture, SlotUnusableText, index, problem, index + 1);
            RuntimeContext.Log.Error(text);
            UIManager.Instance.OpenForceHint(text, true, () => LoadSaveData(onDataInited, index + 1));
            return;
        }

        StartFromAcceptedRoots(onDataInited, () => RetryLoad(onDataInited, index));
    }

    /// <summary>Both roots new and empty.</summary>
    public static void CreatNewSaveData()
    {
        Instance._saveDataVASK = new Protocol.SaveDataVASK();
        Instance._saveDataTerlo = new Protocol.SaveDataTerlo();
    }

    /// <summary>Builds the proxies, applies the saved volumes, requests a save, then runs <paramref name="callback"/>.</summary>
    public static void OnSavesReady(Action? callback)
    {
        InitProxy();
        var setting = PublicProxy!.GameSetting;
        AudioManager.Instance.OnVolumeChanged(setting.SeVolume, setting.BgmVolume);
        GameManager.Instance.SaveGame(null);
        callback?.Invoke();
    }

    /// <summary>Builds the nine proxies over the roots of the moment, in their fixed order, then the two that
    /// need all of them.</summary>
    public static void InitProxy()
    {
        var vask = Instance._saveDataVASK ?? throw new InvalidOperationException("No account root is loaded.");
        var terlo = Instance._saveDataTerlo ?? throw new InvalidOperationException("No world root is loaded.");
        BuildProxies(vask, terlo);
        PublicProxy!.Init();
        RoleProxy!.Init();
    }

    /// <summary>The nine proxies over <paramref name="vask"/> and <paramref name="terlo"/>, in their fixed order,
    /// without the day check and the plans' start that <see cref="InitProxy"/> runs after them.</summary>
    public static void BuildProxies(SaveDataVASK vask, SaveDataTerlo terlo)
    {
        GeneratorProxy = new GeneratorProxy(vask, terlo);
        RoleProxy = new RoleProxy(vask, terlo);
        RepositoryProxy = new RepositoryProxy(vask, terlo);
        PublicProxy = new PublicProxy(vask, terlo);
        ChannelProxy = new ChannelProxy(vask, terlo);
        PlayerProxy = new PlayerProxy(vask, terlo);
        MapProxy = new MapProxy(vask, terlo);
        RankProxy = new RankProxy(vask, terlo);
        MtxProxy = new MtxProxy(vask, terlo);
    }

    // Only the read, the parse and the two checks are guarded: a fault after them is not the save's.
    private static string? TryAccept(SaveSlotStore store, int index)
    {
        try
        {
            var read = store.Read(index);
            if (read.Status != SaveSlotStatus.Loaded)
            {
                return read.Problem;
            }

            Instance._saveDataVASK = read.Vask;
            Instance.CheckSaves_VASK();
            Instance._saveDataTerlo = read.Terlo;
            Instance.CheckSaves_Terlo();
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return e.Message;
        }
    }

    private static void StartNewGame(Action? onDataInited)
    {
        CreatNewSaveData();
        Instance.CheckSaves_VASK();
        Instance.CheckSaves_Terlo();
        StartFromAcceptedRoots(onDataInited, () => StartNewGame(onDataInited));
    }

    // A fresh read of the slot, as the main menu's load does.
    private static void RetryLoad(Action? onDataInited, int index)
    {
        ClearRoleData();
        LoadSaveData(onDataInited, index);
    }

    /// <param name="onDataInited">Runs once the proxies exist.</param>
    /// <param name="retry">The confirmation of the failure's dialog: the same start once more.</param>
    private static void StartFromAcceptedRoots(Action? onDataInited, Action retry)
    {
        try
        {
            OnSavesReady(onDataInited);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The save itself is sound: it must not be sent to the backups for a fault of the game.
            RuntimeContext.Log.Error(StartFailedText + e);
            UIManager.Instance.OpenForceHint(StartFailedText + e.Message, true, retry);
        }
    }
}
