/*
 * Checks that play a raid through the live save proxies and compare what is in memory with what
 * slot 0 holds on disk. Each check leaves _why null to pass or puts a short reason in it, and
 * waits for saves through Until. The raid checks form a chain: RaidBuilt creates _layout and
 * enters the raid, TurnsSaved spends three turns and keeps the saved map in _raidBefore,
 * RaidResumed reloads and compares against both, and RaidEnded and RaidRecorded finish the same
 * raid. Running one without its predecessors, or changing the number of turns, breaks the later
 * ones.
 */
using System.Collections;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.System;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Lab;

internal sealed partial class SaveLabChecks
{
    /// <summary>
    /// RaidEnded puts an item with this StId in the safebox and expects the game over to take it
    /// out.
    /// </summary>
    private const int RaidOnlyCollection = 10053;
    /// <summary>
    /// In milliseconds, as the timestamps are: 24 * 60 * 60 * 1000 = 86400000.
    /// </summary>
    private const long Day = 86400000L;

    private MapInitInfo _layout = null!;
    private MapData? _raidBefore;

    /// <summary>
    /// Looked up on each use rather than cached, so code that runs after Reload gets the proxy the
    /// model holds then.
    /// </summary>
    private static MapProxy Raid => SaveDataModel.MapProxy!;

    private IEnumerator NewGame()
    {
        // The scratch folder is the lab's own: start from no save at all.
        foreach (var file in Directory.EnumerateFiles(_store.Folder, "SaveDataModel_*"))
        {
            File.Delete(file);
        }

        yield return Reload();
        var player = SaveDataModel.Instance._saveDataTerlo?.PlayerData;
        var coins = SaveDataModel.PublicProxy?.GetCurrency(CurrencyType.Normal).Shown;
        var diamonds = SaveDataModel.PublicProxy?.GetCurrency(CurrencyType.Diamond).Shown;
        // ??= keeps a timeout reason already left by Reload. A missing player or weapon makes the
        // StId null, which also differs from 20203 and is reported as no loadout.
        _why ??= _store.Read(0).Status != SaveSlotStatus.Loaded ? "slot 0 was not written"
            : player?.Prepareness?.CurWeapon?.StId != 20203 ? "no starter loadout"
            : coins != 500000 || diamonds != 1000 ? $"star coins {coins}, diamonds {diamonds}"
            : null;
    }

    private IEnumerator OwnerId()
    {
        var saveId = SaveDataModel.Instance._saveDataVASK!.PublicModel.Authorization.SaveId;
        var authId = RuntimeContext.Preferences.GetString(SaveDataModel.AuthIdKey);
        _why = authId != saveId.ToString(global::System.Globalization.CultureInfo.InvariantCulture) ? $"AuthId {authId} is not SaveId {saveId}" : null;
        yield break;
    }

    private IEnumerator RaidBuilt()
    {
        var row = UlkManagerConfig.Instance.UlkMapTable.GetDataByRow(0)!;
        MapChoosePanel.MapStId = row.ID;
        MapChoosePanel.MapLevel = row.MapLevel;
        _layout = new MapInitInfo();
        // Gives characterNum + 1 start points, one for the player besides the operators, and never
        // fewer than three. They lie three cells apart: (2,2), (5,2), (8,2) and so on.
        for (var i = 0; i <= Math.Max(2, row.characterNum); i++)
        {
            _layout.StartPoints[new Vector2Int(2 + (i * 3), 2)] = i;
        }

        // Two containers stand on one sealed cell, so the check below can demand that both carry
        // the same room key.
        _layout.Containers[new Vector2Int(5, 6)] = ["杂物堆", "旧衣柜"];
        _layout.SealedGrids[new Vector2Int(5, 6)] = row.MapLevel + "1号房卡";
        _layout.Doors[new Vector2Int(5, 5)] = (row.MapLevel + "1", true, false);
        _layout.Blockers[new Vector2Int(8, 6)] = "Glass";
        _layout.Redstones[new Vector2Int(9, 9)] = "LeaveButton";

        Raid.EnterGame(_layout);
        yield return Until(() => !GameManager.Instance.IsSaving, "the raid's save");
        var map = Raid.GetMapData();
        // With the player's cell added, a distinct count below the list's length means that two
        // characters share a cell.
        var cells = map.Characters.Select(c => VectorUtil.ToVector2Int(c.Position)).Append(SaveDataModel.PlayerProxy!.GetPlayerPos()).ToList();
        // The order of the tests matters: the containers are indexed only once their count is
        // known to be 2.
        _why ??= map.IsGameOver ? "no raid in progress"
            : map.Containers.Count != 2 || map.Containers[0].SealedByRoomKey != map.Containers[1].SealedByRoomKey ? "the two containers do not share the seal"
            : map.Doors.Single().DoorStatus != DoorState.Locked ? "the door is not locked"
            : map.Characters.Count != row.characterNum || cells.Distinct().Count() != cells.Count ? $"{map.Characters.Count} operators, {cells.Distinct().Count()} cells"
            : null;
    }

    private IEnumerator TurnsSaved()
    {
        for (var i = 0; i < 3; i++)
        {
            // One turn at a time, each save awaited, so the file read below holds the third turn
            // and not an earlier one.
            Raid.MinusTime(1);
            yield return Until(() => !GameManager.Instance.IsSaving, "the turn's save");
        }

        var read = _store.Read(0);
        _why ??= read.Status != SaveSlotStatus.Loaded ? read.Problem
            : read.Terlo!.MapData.TotalTime != 3 ? $"slot 0 holds {read.Terlo.MapData.TotalTime} turns spent"
            : null;
        // Taken from the file rather than from memory, so RaidResumed compares with what was
        // really stored.
        _raidBefore = read.Terlo?.MapData;
    }

    private IEnumerator RaidResumed()
    {
        yield return Reload();
        // Copied before the raid is entered again, so that EnterGame cannot alter the value it is
        // compared with.
        var reloaded = Raid.GetMapData().Clone();
        Raid.EnterGame(_layout);
        _why ??= !reloaded.Equals(_raidBefore) ? "the reloaded raid differs from the saved one"
            : !Raid.GetMapData().Equals(reloaded) ? "entering the resumed raid changed it"
            : null;
    }

    private IEnumerator RaidEnded()
    {
        var player = SaveDataModel.PlayerProxy!.GetPlayerData();
        var item = new ItemData { Id = SaveDataModel.Instance.GetUnrepeatedId, StId = RaidOnlyCollection };
        player.SafeboxData.Add(item);
        SaveDataModel.PublicProxy!.OnGameOver();
        yield return Until(() => !GameManager.Instance.IsSaving, "the game over's save");
        // Looks at the safebox, the map in memory and the map on disk in turn. An unreadable slot
        // gives null, which counts as a failure too.
        _why ??= player.SafeboxData.Contains(item) ? "the raid-only collectible stayed"
            : !Raid.GetMapData().IsGameOver ? "the raid is still in progress"
            : _store.Read(0).Terlo?.MapData.IsGameOver != true ? "slot 0 still holds a raid in progress"
            : null;
    }

    private IEnumerator RaidRecorded()
    {
        var publicProxy = SaveDataModel.PublicProxy!;
        var safeBoxGains = SaveDataModel.RepositoryProxy!.GetTotalValueInGame(true);
        publicProxy.RecordWinOrLose(false);
        var record = publicProxy.GetWinOrLoseRecord().LastOrDefault();
        // The 3 rounds are the three turns spent in TurnsSaved, and the loot value was read before
        // recording.
        _why = record is null ? "no record"
            : record.IsWin || record.BroughtLootsValue != safeBoxGains || record.SurvivalRound != 3 ? $"record {record}"
            : null;
        yield break;
    }

    private IEnumerator NewDay()
    {
        var publicProxy = SaveDataModel.PublicProxy!;
        // The floor of day 20000 (1728000000000 ms) gives a usable date even when the online time
        // is still zero.
        var today = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(Math.Max(GameUpdateManager.Instance.OnlineTimeStamp, Day * 20000));
        // Settles the current day first, so that only the second call, one day later, can cause
        // the reset and the mail checked below.
        publicProxy.OnOnlineTimeFound(today + 1000);
        var terlo = SaveDataModel.Instance._saveDataTerlo!;
        terlo.CollectionShopData.BoughtAmountToday = 3;
        var mails = SaveDataModel.Instance._saveDataVASK!.PublicModel.Emails.Count(m => m.StId == 10004);
        publicProxy.OnOnlineTimeFound(today + Day + 1000);
        var dismissed = SaveDataModel.Instance._saveDataVASK.PublicModel.RedPoints.RedpointsAtOnceNew;
        _why = terlo.CollectionShopData.BoughtAmountToday != 0 ? "the shop counter was not reset"
            : SaveDataModel.Instance._saveDataVASK.PublicModel.Emails.Count(m => m.StId == 10004) != mails + 1 ? "no interest mail 10004"
            : dismissed.Contains("VipDailyReward") ? "VipDailyReward was not raised"
            : null;
        yield break;
    }

    private IEnumerator DamagedSlotSetAside()
    {
        yield return Backup(1);
        // Only the first file of the pair is damaged, yet both must be set aside: the two halves
        // of a slot belong together.
        File.WriteAllBytes(_store.FilesOf(0)[0], [0xFF, 0xFF, 0xFF, 0x01]);
        var loaded = false;
        SaveDataModel.ClearRoleData();
        // Reload is not used here, because this load goes on only after the dialog has been
        // confirmed.
        SaveDataModel.InitSaveData(() => loaded = true, GameManager.LoadNotices);
        ForceHintPanel? dialog = null;
        yield return Until(() => (dialog = OpenDialog()) is not null, "the dialog of the damaged slot");
        if (dialog is null)
        {
            yield break;
        }

        // Read before the click, as confirming may close the dialog.
        var text = dialog.content;
        dialog.btn_confirm!.OnClick.Invoke();
        yield return Until(() => loaded && !GameManager.Instance.IsSaving, "the load of backup 1");
        var names = Directory.EnumerateFiles(_store.Folder).Select(Path.GetFileName).ToList();
        _why ??= !text.StartsWith("无法使用存档0：", StringComparison.Ordinal) || !text.EndsWith("即将使用备用存档1！", StringComparison.Ordinal) ? "dialog: " + text
            : !names.Any(n => n!.StartsWith("SaveDataModel_VASK_0.bad-", StringComparison.Ordinal)) || !names.Any(n => n!.StartsWith("SaveDataModel_Terlo_0.bad-", StringComparison.Ordinal)) ? "the damaged pair was not set aside"
            : _store.Read(0).Status != SaveSlotStatus.Loaded ? "slot 0 is not readable again"
            : null;
    }

    /// <summary>
    /// Null when the hint layer does not exist or shows no such dialog; OfType drops the children
    /// without the component.
    /// </summary>
    private static ForceHintPanel? OpenDialog() =>
        UIManager.Instance.GetPanelParent(UIParentType.Hint)?.Owner.Children
            .Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<ForceHintPanel>()).OfType<ForceHintPanel>().FirstOrDefault();

    private IEnumerator Reload()
    {
        var loaded = false;
        SaveDataModel.ClearRoleData();
        SaveDataModel.InitSaveData(() => loaded = true, GameManager.LoadNotices);
        // The callback alone is not enough: a load may start a save, and the slot should be read
        // only when that has ended.
        yield return Until(() => loaded && !GameManager.Instance.IsSaving, "the load and its save");
    }
}
