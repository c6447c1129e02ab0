using System.Globalization;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.Game.Model;

public sealed partial class SaveDataModel
{
    private const int LastBackup = SaveSlotStore.SlotCount - 1;
    private const string AllBackupsDamagedText = "所有存档备份均已损坏…";
    private const string SlotUnusableText = "无法使用存档{0}：{1}，即将使用备用存档{2}！";
    private const string LastSlotUnusableText = "无法使用存档{0}：{1}，已没有可用的备用存档！";
    private const string StartFailedText = "存档已读取，但游戏启动失败：";
    private const string CannotSaveText = "存档文件夹无法写入，本次游戏的进度将无法保存。请检查数据文件夹的权限：";
    private const string DiskFullNoticeText = "磁盘空间不足，本次游戏的进度将无法保存。请清理磁盘后重新启动游戏。";
    private const string RefusedTitle = "存档不属于本机";
    private const string RefusedText = "存档{0}（保存于{1}）的存档凭证与本机不同，可能是从别处复制来的。它已另存保留，不会被覆盖。要恢复并使用这个存档吗？";
    private const string RestoreText = "恢复存档";
    private const string SkipToBackupText = "使用备用存档{0}";
    private const string SkipText = "不恢复";

    /// <summary>Backup slots that held a save when a new game took the place of the saves; the periodic backup
    /// leaves them alone for the rest of the run.</summary>
    private static readonly HashSet<int> _heldBackups = [];

    /// <summary>Loads slot 0, falling back to the backups; <paramref name="onDataInited"/> runs once the floor over
    /// the roots has started on them (<see cref="StartWith"/>).</summary>
    /// <remarks>First the folder is tidied once: interrupted commits finished or dropped, old set-asides pruned.</remarks>
    public static void InitSaveData(Action? onDataInited, ILoadNotices notices)
    {
        ArgumentNullException.ThrowIfNull(notices);
        var store = StoreOrThrow();
        try
        {
            store.Tidy();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RuntimeContext.Log.Warning("存档文件夹无法整理：" + e.Message);
        }

        var attempt = new LoadAttempt(onDataInited, notices, store.WriteProblem());
        Load(attempt, 0);
    }

    /// <summary>Loads slot <paramref name="index"/>. A slot that cannot be used is moved aside and the next one is
    /// tried after a dialog; a slot of another install is moved aside and offered back; with no slot left, or no
    /// file in any slot, a new game starts.</summary>
    public static void LoadSaveData(Action? onDataInited, ILoadNotices notices, int index) => Load(new LoadAttempt(onDataInited, notices, WriteProblem: null), index);

    /// <summary>Whether the periodic backup may write slot <paramref name="slot"/> now.</summary>
    public static bool MayBackUp(int slot) => !_heldBackups.Contains(slot);

    private static SaveSlotStore StoreOrThrow() => SaveArchiver.Current?.Store ?? throw new InvalidOperationException("No save store is installed.");

    private static void Load(LoadAttempt attempt, int index)
    {
        var store = StoreOrThrow();
        if (index > LastBackup)
        {
            attempt.Notices.Notice(AllBackupsDamagedText, () => StartNewGame(attempt));
            return;
        }

        if (!store.HasAnyFile(index))
        {
            if (NextSlotWithFiles(store, index) is not { } next)
            {
                // Nothing left to try: a first start gets its new game without a dialog.
                if (index == 0)
                {
                    StartNewGame(attempt);
                }
                else
                {
                    attempt.Notices.Notice(AllBackupsDamagedText, () => StartNewGame(attempt));
                }

                return;
            }

            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "存档{0}不存在，尝试备用存档{1}", index, next));
            Load(attempt, next);
            return;
        }

        var read = ReadGuarded(store, index);
        if (read.Status == SaveSlotStatus.Loaded && IsAnotherInstalls(read.Vask!))
        {
            Refuse(attempt, store, index, read);
            return;
        }

        if ((read.Status == SaveSlotStatus.Loaded ? Accept(read, index) : read) is { } unusable)
        {
            // Set aside before anything can write over it.
            SetAside(store, index);
            var following = NextSlotWithFiles(store, index);
            var format = following is null ? LastSlotUnusableText : SlotUnusableText;
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, format, index, unusable.ForLog, following));
            var text = string.Format(CultureInfo.InvariantCulture, format, index, unusable.Problem, following);
            attempt.Notices.Notice(text, () => Load(attempt, following ?? LastBackup + 1));
            return;
        }

        StartFromAcceptedRoots(attempt, () => RetryLoad(attempt, index));
    }

    private static int? NextSlotWithFiles(SaveSlotStore store, int index) =>
        Enumerable.Range(index + 1, LastBackup - index).Cast<int?>().FirstOrDefault(i => store.HasAnyFile(i!.Value));

    private static SaveSlotRead ReadGuarded(SaveSlotStore store, int index)
    {
        try
        {
            return store.Read(index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveSlotRead.Damaged(string.Format(CultureInfo.InvariantCulture, "存档{0}", index), "无法读取", e.Message);
        }
    }

    // Refused only when the install has a readable id of its own and the save carries another one.
    private static bool IsAnotherInstalls(SaveDataVASK vask) =>
        StoredAuthId() is { } own && OwnerOf(vask) is var owner && owner != 0 && owner != own;

    /// <summary>A save of another install: set aside so nothing writes over it, and offered back with its date.</summary>
    private static void Refuse(LoadAttempt attempt, SaveSlotStore store, int index, SaveSlotRead read)
    {
        SetAside(store, index);
        var date = read.SavedAtUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "存档{0}（保存于{1}）：{2}，已另存", index, date, NotOwnSaveText));
        var next = NextSlotWithFiles(store, index);
        attempt.Notices.Choose(
            RefusedTitle,
            string.Format(CultureInfo.InvariantCulture, RefusedText, index, date),
            () => Restore(attempt, index, read),
            () => Load(attempt, next ?? LastBackup + 1),
            RestoreText,
            next is { } backup ? string.Format(CultureInfo.InvariantCulture, SkipToBackupText, backup) : SkipText);
    }

    // The player's choice: the refused save becomes this install's own.
    private static void Restore(LoadAttempt attempt, int index, SaveSlotRead read)
    {
        read.Vask!.PublicModel.Authorization.SaveId = AuthId();
        if (Accept(read, index) is { } unusable)
        {
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "恢复存档{0}失败：{1}", index, unusable.ForLog));
            attempt.Notices.Notice(unusable.Problem, () => Load(attempt, index + 1));
            return;
        }

        RuntimeContext.Log.Info(string.Format(CultureInfo.InvariantCulture, "已恢复存档{0}", index));

        // The restored save is set aside, so a retry restores it again rather than reading its slot.
        StartFromAcceptedRoots(attempt, () =>
        {
            ClearRoleData();
            Restore(attempt with { WriteProblem = null }, index, read);
        });
    }

    private static void SetAside(SaveSlotStore store, int index)
    {
        try
        {
            store.MoveAside(index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is; a new game must then not back up over it.
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "存档{0}无法另存：{1}", index, e.Message));
        }
    }

    /// <summary>Both roots new and empty.</summary>
    public static void CreatNewSaveData()
    {
        Instance._saveDataVASK = new Protocol.SaveDataVASK();
        Instance._saveDataTerlo = new Protocol.SaveDataTerlo();
    }

    private static Action<Action?>? _start;

    /// <summary>Makes <paramref name="start"/> what runs once a load's roots are accepted: the floor over the roots
    /// builds itself on them, then runs the load's callback it is handed.</summary>
    public static void StartWith(Action<Action?> start) => _start = start ?? throw new ArgumentNullException(nameof(start));

    // Only the two checks are guarded: a fault after them is not the save's. A save without a readable install id
    // in the preferences gives its own: the preferences were lost, not the save.
    private static SaveSlotRead? Accept(SaveSlotRead read, int index)
    {
        try
        {
            if (StoredAuthId() is null && OwnerOf(read.Vask!) is var owner && owner != 0)
            {
                RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "偏好设置中没有可读的存档凭证，沿用存档{0}的凭证", index));
                StoreAuthId(owner);
            }

            Instance._saveDataVASK = read.Vask;
            Instance.CheckSaves_VASK();
            Instance._saveDataTerlo = read.Terlo;
            Instance.CheckSaves_Terlo();
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return SaveSlotRead.Damaged(string.Format(CultureInfo.InvariantCulture, "存档{0}", index), "内容无法使用", e.Message);
        }
    }

    private static void StartNewGame(LoadAttempt attempt)
    {
        // What could not be set aside is still a save: the new game's backups leave it alone.
        var store = StoreOrThrow();
        var held = Enumerable.Range(1, LastBackup).Where(store.HasAnyFile).ToList();
        if (held.Count > 0)
        {
            RuntimeContext.Log.Warning("新游戏不会备份到仍保存着存档的槽：" + string.Join("、", held));
            _heldBackups.UnionWith(held);
            RuntimeContext.RegisterReset(static () => _heldBackups.Clear());
        }

        CreatNewSaveData();
        Instance.CheckSaves_VASK();
        Instance.CheckSaves_Terlo();
        StartFromAcceptedRoots(attempt, () => StartNewGame(attempt with { WriteProblem = null }));
    }

    // A fresh read of the slot, as the main menu's load does; the notice of an unwritable folder was given already.
    private static void RetryLoad(LoadAttempt attempt, int index)
    {
        ClearRoleData();
        Load(attempt with { WriteProblem = null }, index);
    }

    /// <summary>Goes on into the game; a folder that takes no writes is told first, since once the game has gone
    /// on the screen changes under the notice.</summary>
    /// <param name="attempt">The load, with its callback.</param>
    /// <param name="retry">The confirmation of a failed start's dialog: the same start once more.</param>
    private static void StartFromAcceptedRoots(LoadAttempt attempt, Action retry)
    {
        if (attempt.WriteProblem is not { } problem)
        {
            GoOn(attempt, retry);
            return;
        }

        var text = SaveErrors.IsDiskFull(problem) ? DiskFullNoticeText : CannotSaveText + StoreOrThrow().Folder;
        RuntimeContext.Log.Error(text + "（" + problem.Message + "）");
        attempt.Notices.Notice(text, () => GoOn(attempt, retry));
    }

    private static void GoOn(LoadAttempt attempt, Action retry)
    {
        try
        {
            (_start ?? throw new InvalidOperationException("Nothing is installed to start on a load."))(attempt.OnDataInited);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The save itself is sound: it must not be sent to the backups for a fault of the game.
            RuntimeContext.Log.Error(StartFailedText + e);
            attempt.Notices.Notice(StartFailedText + e.Message, retry);
        }
    }

    /// <summary>One load from the main menu: its callback, how the player is told, and why the save folder takes no
    /// writes, if it does not.</summary>
    private sealed record LoadAttempt(Action? OnDataInited, ILoadNotices Notices, Exception? WriteProblem);
}
