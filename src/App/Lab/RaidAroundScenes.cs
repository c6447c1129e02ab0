using Skarnel.Engine.UI;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Lab;

/// <summary>The developer scenes "map-choose" (the map choice on the first map with one "B" win: "A" open, "S"
/// locked) and "raid-records" (the records over six sample raids with the first row's bubble open), on the sample state.</summary>
internal static class RaidAroundScenes
{
    private const int BigHaulRow = 3;

    public static void Register(UiSystem ui)
    {
        MetaScenes.Scene(ui, "map-choose", false, static () =>
        {
            var wins = SaveDataModel.Instance._saveDataVASK!.PublicModel.Achievements.WonTimes;
            wins.Clear();
            wins.Add([1, 0, 0]);
            MapChoosePanel.MapStId = 0;
            UIManager.Instance.OpenUI<MapChoosePanel>(UIParentType.Panel);
        });
        MetaScenes.Scene(ui, "raid-records", false, static () =>
        {
            SampleRecords();
            UIManager.Instance.OpenUI<Game.Custom.HomePanel.HomePanel>(UIParentType.Panel);
            var records = UIManager.Instance.OpenUI<WinOrLoseRecordPanel>(UIParentType.Hint);
            // Once the rows are laid out, the bubble of the big haul, the fourth row from the top.
            GameUpdateManager.Instance.CreateFrameTimer(3, () =>
            {
                if (records?.trans_grid is { } grid && grid.Owner.Children.Count > BigHaulRow
                    && grid.Owner.Children[BigHaulRow].GetComponent<WinOrLoseViewTest>() is { btn_Info: { } info } row)
                {
                    row.InvokeBtn(info);
                }
            });
        });
    }

    // Oldest first: a win, a loss worth less than its loadout, a big haul, a brick, a raid lost in the map, a death.
    private static void SampleRecords()
    {
        var records = SaveDataModel.Instance._saveDataVASK!.PublicModel.Record.WinOrLoseRecords;
        records.Clear();
        records.Add(Raid(101, "撤离点:码头栈桥", 86000, 30000, 2, 180, brick: false, 10080, 10090));
        records.Add(Raid(102, "死因:被精英枪手射杀", 20000, 50000, 1, 95, brick: false));
        records.Add(Raid(103, "撤离点:灯塔", 12800000, 160000, 4, 301, brick: false, 10100, 10110, 10090));
        records.Add(Raid(202, "撤离点:直升机坪", 540000, 90000, 3, 240, brick: true, 10110));
        records.Add(Raid(201, "失败原因:在地图中迷失", 0, 42000, 0, 320, brick: false));
        records.Add(Raid(101, "失败原因:主动退出", 0, 8000, 0, 12, brick: false));
        var achievements = SaveDataModel.Instance._saveDataVASK!.PublicModel.Achievements;
        achievements.HowManyGamePlayed = records.Count;
        achievements.HowManyValueLooted = records.Sum(static r => r.BroughtLootsValue);
    }

    private static WinOrLoseRecordData Raid(int mapId, string detail, long brought, long loadout, int kills, int turns, bool brick, params int[] finds)
    {
        var record = new WinOrLoseRecordData
        {
            MapId = mapId, OverDetail = detail, BroughtLootsValue = brought, BroughPreparenessValue = loadout,
            NonMinionkilled = kills, TotalKiiled = kills + 2, SurvivalRound = turns, BrickBrought = brick,
        };
        record.WorthestRewardStIds.Add(finds);
        record.IsWin = WinOrLoseViewTest.IsSuccess(record);
        return record;
    }
}
