using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.System;

/// <summary>The start-up manager; here only its save request and the periodic backups.</summary>
/// <remarks>A request snapshots both roots on the main thread and the background writer commits them to slot 0;
/// a request made while one runs joins it. Main thread only.</remarks>
public sealed partial class GameManager : ManagerBase<GameManager>
{
    public const string SaveFailedText = "存档失败，请检查磁盘空间";
    public const string BackupDoneText = "存档已备份：";

    /// <summary>How loading tells the player about damaged, missing or refused saves: the shared dialogs.</summary>
    public static ILoadNotices LoadNotices { get; } = new LoadNoticeDialogs();

    private readonly DragWait _dragWait;
    private bool _isSaving;
    private SaveRequestTask? _request;

    public GameManager()
    {
        _dragWait = new DragWait(this);
        RuntimeContext.Engine.Quitting += WriteBeforeQuitting;
    }

    /// <summary>True while a requested save runs.</summary>
    public bool IsSaving => _isSaving;

    /// <summary>Shows the saving overlay (blocking input when an action follows), writes slot 0 and then sends <see cref="EventConstant.ArchiveSavingPanel_Close"/> and runs
    /// <paramref name="doAfterSaving"/>; while a request runs, this one joins it.</summary>
    public void SaveGame(Action? doAfterSaving)
    {
        if (DragWait.IsDragging())
        {
            _dragWait.HoldSave(doAfterSaving);
            return;
        }

        if (_isSaving && _request is { } running)
        {
            running.Join(doAfterSaving);
            if (doAfterSaving is not null)
            {
                // The action now waits for the save, so the overlay keeps the player's input off meanwhile.
                UIManager.Instance.OpenUI<ArchiveSavingPanel>(UIParentType.System, true);
            }

            return;
        }

        _isSaving = true;
        UIManager.Instance.OpenUI<ArchiveSavingPanel>(UIParentType.System, doAfterSaving is not null);
        var request = new SaveRequestTask(() => Write(0), OnWriteFailed, OnRequestEnded);
        request.Join(doAfterSaving);
        _request = request;
        GameUpdateManager.Instance.StartTask(request.Run());
    }

    /// <summary>The backup event's handler: writes the slot of the first value without a panel.</summary>
    /// <remarks>A backup never ends or clears a requested save.</remarks>
    public void AutoSaveGame(EventArg arg)
    {
        var slot = arg.GetValue<int>(0);
        if (DragWait.IsDragging())
        {
            _dragWait.HoldBackup(slot);
            return;
        }

        if (!SaveDataModel.MayBackUp(slot))
        {
            RuntimeContext.Log.Warning("备用存档" + slot + "保存着新游戏之前的存档，不做备份");
            return;
        }

        Write(slot).Then(static ticket =>
        {
            if (ticket.Error is null)
            {
                RuntimeContext.Log.Info(BackupDoneText + ticket.Index);
            }
            else if (SaveErrors.IsDiskFull(ticket.Error))
            {
                // A backup has no panel; a full disk stops every later save too, so the player hears of it.
                UIManager.Instance.OpenBannerTip(SaveFailureText.DiskFull);
            }
        });
    }

    /// <summary>Clears the saving flag; nothing in the game calls it.</summary>
    public void OnArchiveSavingDone()
    {
        _isSaving = false;
        _request = null;
    }

    private static SaveTicket Write(int slot)
    {
        var model = SaveDataModel.Instance;
        if (SaveArchiver.Current is not { } archiver)
        {
            var ticket = new SaveTicket(slot);
            RuntimeContext.Log.Error("存档失败：没有安装存档仓库。");
            ticket.Complete(new InvalidOperationException("No save store is installed; install a SaveArchiver at start-up."));
            return ticket;
        }

        return archiver.Submit(slot, model._saveDataVASK, model._saveDataTerlo);
    }

    // The last frame's request would otherwise wait for a frame that never comes: it is queued before the queue drains.
    private void WriteBeforeQuitting()
    {
        _dragWait.ReleaseAtQuit();
        if (_request is { WriteWanted: true })
        {
            Write(0);
        }

        SaveArchiver.Current?.Drain();
    }

    private static void OnWriteFailed(Exception error) => UIManager.Instance.OpenBannerTip(SaveFailureText.For(error));

    private void OnRequestEnded(SaveRequestTask request)
    {
        if (_request == request)
        {
            _request = null;
            _isSaving = false;
        }

        EventManager.SendEvent(EventConstant.ArchiveSavingPanel_Close);
    }
}
