using System.Globalization;
using Skarnel.Engine.Text;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    private const int FreshHealth = 100;
    private const string LeaveDetail = "撤离点:";
    private const string NoNickName = "玩家";
    private const long FiveMinutes = 300000L;
    private const long Minute = 60000L;

    // Per map level, the report factors (x per reporter, y at most) of the ban roll.
    private static readonly Dictionary<string, (int PerReporter, int Cap)> ReportFactors = new(StringComparer.Ordinal)
    {
        ["B"] = (2, 10),
        ["A"] = (4, 20),
        ["S"] = (5, 30),
    };

    // Ban minutes by the bans already had today; the fifth and every later one lasts the last.
    private static readonly int[] BanMinutes = [1, 1, 1, 2, 3];

    /// <summary>The player extracted: the raid is over and saved; the win summary shows.</summary>
    public static event Action? RaidWon;

    /// <summary>A report ban began: the notice text and the reporters of the raid, to show before the save.</summary>
    public static event BanNoticeHandler? BannedByReport;

    /// <summary>Resets the player and the raid's logs for a freshly built raid; never on a resume. No save.</summary>
    public void OnGameStarted()
    {
        ClearFightRecords();
        var player = _saveDataTerlo.PlayerData ??= new CharacterData();
        player.MaximumHealth = FreshHealth;
        player.Health = FreshHealth;
        player.TempKeys.Clear();
        Ban.Reporters.Clear();
        SaveDataModel.MapProxy?.ClearTargetPos();
        SaveDataModel.RoleProxy?.OnVoucherEquipmentBroughtInGame();
    }

    /// <summary>A successful extraction at <paramref name="leavePosName"/>: ends the raid and raises <see cref="RaidWon"/>.
    /// A raid that already ended another way (the loss curtain ends it as it opens) or was extracted from before is
    /// left alone.</summary>
    public void OnLeaveSuccessfully(string leavePosName)
    {
        var map = _saveDataTerlo.MapData;
        if (map is null || map.IsGameOver)
        {
            return;
        }

        map.OverDetail = LeaveDetail + leavePosName;
        OnGameOver();
        RaidWon?.Invoke();
    }

    /// <summary>Ends the raid: raid-only collectibles go, the per-raid cheats lock again, the spare backpack
    /// closes, the reports may ban the player, the per-raid red points show again, and the game saves.</summary>
    public void OnGameOver()
    {
        SaveDataModel.PlayerProxy?.ClearTempItem();
        (_saveDataTerlo.MapData ??= new MapData()).IsGameOver = true;
        Zimiao.IsOn = false;
        Zimiao.IsUnlocked = false;
        Wuzi.IsOn = false;
        Wuzi.IsUnlocked = false;
        (_saveDataTerlo.ExtendRepository ??= new RepositoryExtendData()).ExtendKnapsackLevel = 0;
        RollReportBan();
        ResetInGameRedpoints();
        SaveRequest.Ask(null);
    }

    /// <summary>Ends a lost raid as its curtain opens: the raid closes, the loss is recorded, and the game saves.</summary>
    public void EndLostRaid()
    {
        OnGameOver();
        RecordWinOrLose(false);
        SaveRequest.Ask(null);
    }

    /// <summary>The summary of the raid shows: a win is recorded (a loss was as the raid ended), and the game saves.</summary>
    public void OnSummaryShown(bool won)
    {
        if (won)
        {
            RecordWinOrLose(true);
        }

        SaveRequest.Ask(null);
    }

    /// <summary>Shows every red point of kind each-in-game again.</summary>
    public void ResetInGameRedpoints() => (Public.RedPoints ??= new RedPointData()).RedpointsInGameNew.Clear();

    /// <summary>When the ban ends, in online milliseconds.</summary>
    public long GetUnbannedTimestamp13() => Ban.UnbannedTimestamp;

    /// <summary>Cuts the ban to five minutes from now.</summary>
    public void SetUnBanTimestamp13Into5Minutes() => Ban.UnbannedTimestamp = GameUpdateManager.Instance.OnlineTimeStamp + FiveMinutes;

    /// <summary>Bans the player for the minutes of today's ban count, raises <see cref="BannedByReport"/> and saves.</summary>
    public void GetBannedByReport(int reportedCounts)
    {
        var ban = Ban;
        var minutes = BanMinutes[Math.Min(ban.BannedTimesToday, BanMinutes.Length - 1)];
        ban.BannedTimesToday += 1;
        ban.UnbannedTimestamp = GameUpdateManager.Instance.OnlineTimeStamp + (minutes * Minute);
        var nickName = SdkServices.Current.ToolHandler.NickName;
        var notice = "<b>干员： " + RichText.Escape(string.IsNullOrEmpty(nickName) ? NoNickName : nickName) + "</b>\n"
            + string.Format(CultureInfo.InvariantCulture, "您在本局共计被干员举报<color=#FF4444>{0}次</color>，系统未检测到您的违规行为。但为维护对局秩序，对您的账号暂时实行临时封禁。\n", reportedCounts)
            + string.Format(CultureInfo.InvariantCulture, "封禁时长： {0}:00", minutes);
        BannedByReport?.Invoke(notice, ban.Reporters.ToList());
        SaveRequest.Ask(null);
    }

    private void RollReportBan()
    {
        var reporters = Ban.Reporters.Count;
        var level = SaveDataModel.MapProxy?.GetMapSt()?.MapLevel;
        if (reporters == 0 || level is null || !ReportFactors.TryGetValue(level, out var factors))
        {
            return;
        }

        var rate = Math.Min(factors.Cap, reporters * factors.PerReporter);
        for (var i = 0; i < reporters; i++)
        {
            if (CoreCommonUtil.RateToBool(rate))
            {
                GetBannedByReport(reporters);
                return;
            }
        }
    }
}
