/*
 * Checks what EnterGame writes into the raid state when a raid starts, is resumed, lacks start
 * points or follows a map choice. Each test builds a proxy, sets the shared save data (Terlo for
 * the raid, Vask for the role), makes its call and reads the same save data back. Settings that
 * EnterGame reads, such as the cloud document and the static fields of MapChoosePanel, must be in
 * place before the call. GameManager.IsSaving shows whether the call started a save.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class MapProxyEnterGameTests : RaidStateTest
{
    [Fact]
    public void AFreshRaidPlacesEveryRecordOfTheLayoutAndSaves()
    {
        // Both totals are set beforehand to tell a reset from a value carried over: the kill count
        // 9 must go back to 0, while 1234 must survive the start.
        var proxy = Build();
        Terlo.MapData.TotalPreparenessValue = 1234;
        Terlo.MapData.TotalKill = 9;

        proxy.EnterGame(Layout());

        var map = proxy.GetMapData();
        Assert.False(map.IsGameOver);
        Assert.Equal(40, map.RemainingTime);
        Assert.Equal(0, map.TotalKill);
        Assert.Equal(1234, map.TotalPreparenessValue);

        // Two containers on one cell share its seal and count their place; a cell without a seal reads "null".
        Assert.Equal(
            [("木箱", 0, "B1号房卡", "S_箱子"), ("保险柜", 1, "B1号房卡", "S_保险柜"), ("木箱", 0, "null", "S_箱子")],
            map.Containers.Select(c => (c.ContainerName, c.PosIndex, c.SealedByRoomKey, c.ContainerType)));
        // StId follows the container's name, so both 木箱 records carry 1 and the 保险柜 carries 2.
        Assert.Equal([1, 2, 1], map.Containers.Select(c => c.StId));

        // A tier "null" door is closed, any other tier locked behind the level's key.
        Assert.Equal([("B1", 2, true, false), ("Bnull", 0, false, true)], map.Doors.Select(d => (d.RequiredKey, d.DoorStatus, d.IsVertical, d.IsRight)));
        Assert.All(map.Doors, d => Assert.Equal(d.DoorStatus, d.DoorStatusInPlayerView));

        Assert.Equal([("码头栈桥", new[] { 0, 1 }, 0), ("任务撤离点", Array.Empty<int>(), 10053)], map.LeavePoints.Select(p => (p.Name, p.AvailableForStarter.ToArray(), p.RequiredSubmit)));
        Assert.Equal(("Glass", 2, true), (map.Blockers[0].Name, map.Blockers[0].HP, map.Blockers[0].IsTransparent));

        // No cloud setting: no brick, so only the lever stands.
        Assert.False(map.BrickExist);
        Assert.Equal(["LeaveButton"], map.Redstones.Select(r => r.Name));

        // Every character on a start point of its own, then the minion on its cell.
        var operators = map.Characters.Where(c => c.AIName == "Operator").ToList();
        Assert.Equal(2, operators.Count);
        // The player draws from the same start points as the two operators. Sorted, the three
        // indexes must be exactly 0, 1 and 2, so a point given out twice fails here.
        var starts = operators.Select(c => c.StartIndex).Append(Terlo.PlayerData.StartIndex).ToList();
        Assert.Equal([0, 1, 2], starts.Order());
        Assert.Equal(3, operators.Select(c => VectorUtil.ToVector2Int(c.Position)).Append(VectorUtil.ToVector2Int(Terlo.PlayerData.Position)).Distinct().Count());
        var minion = Assert.Single(map.Characters, c => c.AIName == "Minion");
        Assert.Equal((new Vector2Int(6, 6), 1), (VectorUtil.ToVector2Int(minion.Position), minion.StartIndex));
        // Enemies holds one entry per character, minion included, with the same ids in the same
        // order.
        Assert.Equal(map.Characters.Select(c => c.Id), map.Enemies.Select(e => e.Id));
        Assert.Equal(100, Terlo.PlayerData.Health);

        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void AnUnfinishedRaidIsResumedUnchanged()
    {
        var proxy = Build();
        proxy.EnterGame(Layout());
        // A clone is needed because the proxy works on Terlo.MapData itself; without it the last
        // comparison could only compare the object with itself.
        var before = Terlo.MapData.Clone();
        // Lets the save started by the first EnterGame finish, so that IsSaving at the end speaks
        // for the second call alone.
        Host.Step(120);

        proxy.EnterGame(Layout());

        Assert.Equal(before, Terlo.MapData);
        Assert.False(GameManager.Instance.IsSaving);
    }

    /// <summary>
    /// Status 1 leaves the brick to the rate: 0 gives none, 100 gives one. Status 2 places it even
    /// at rate 0. A missing setting, 0 and 3 place none even at rate 100.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(0, 100, false)]
    [InlineData(3, 100, false)]
    [InlineData(1, 0, false)]
    [InlineData(1, 100, true)]
    [InlineData(2, 0, true)]
    public void TheBrickAndItsSwitchesStandByTheCloudSetting(int? status, int rate, bool exists)
    {
        var proxy = Build(rate);
        var cloud = new CloudDocument();
        // A null status leaves the key out of the document altogether, which is a different case
        // from a stored 0.
        if (status is { } s)
        {
            cloud.Set("extend/SigmaBrick", s.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        }

        // The setting has to be read before EnterGame, which decides on the brick and its two
        // switches while it fills the map.
        UlkManagerConfig.Instance.ReadCloudData(cloud.ToString(), out _, out _);

        proxy.EnterGame(Layout());

        Assert.Equal(exists, Terlo.MapData.BrickExist);
        Assert.Equal(exists ? ["LeaveButton", "BrickContainer", "BrickAnalysis"] : ["LeaveButton"], Terlo.MapData.Redstones.Select(r => r.Name));
    }

    [Fact]
    public void TooFewStartPointsPlaceWhatFitsAndSayWhatWasLeftOut()
    {
        var proxy = Build();
        var info = Layout();
        // The full layout seats the player and two operators. With this point gone one operator is
        // left out, but the raid still starts and the shortage goes to the error log.
        info.StartPoints.Remove(new Vector2Int(9, 1));

        proxy.EnterGame(info);

        Assert.False(Terlo.MapData.IsGameOver);
        Assert.Single(Terlo.MapData.Characters, c => c.AIName == "Operator");
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("出生点不足", StringComparison.Ordinal));
    }

    /// <summary>
    /// An id of 0 means that no choice was made, so the stored map and level stay. With 102 and "A"
    /// both stored values are replaced.
    /// </summary>
    [Theory]
    [InlineData(0, "B", MapId, "B")]
    [InlineData(102, "A", 102, "A")]
    public void TheMapChoiceIsStoredOnlyWhenOneWasMade(int chosenId, string chosenLevel, int savedId, string savedLevel)
    {
        var proxy = Build();
        Vask.RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = MapId, MapChosenLevel = "B" } };
        // These fields are static and outlive a test, so each case sets both, even when nothing is
        // chosen.
        MapChoosePanel.MapStId = chosenId;
        MapChoosePanel.MapLevel = chosenLevel;

        proxy.EnterGame(Layout());

        Assert.Equal((savedId, savedLevel), (proxy._mapPlan.MapSTId, proxy._mapPlan.MapChosenLevel));
        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void AChosenMapTheTablesNoLongerHaveFallsBackToTheFirstRow()
    {
        var proxy = Build();
        // No table row has the id 999, so GetMapSt has to fall back.
        Vask.RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = 999, MapChosenLevel = "S" } };

        var row = proxy.GetMapSt();

        Assert.Equal(MapId, row!.ID);
        // The fallback also rewrites the stored plan: 999 and "S" become the first row's id and
        // its level "B", so later reads agree with the row returned.
        Assert.Equal((MapId, "B"), (proxy._mapPlan.MapSTId, proxy._mapPlan.MapChosenLevel));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("999", StringComparison.Ordinal));
    }
}
