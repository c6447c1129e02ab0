/*
 * Drives whole raids through simulated keys and pointer, then checks the live state and the save
 * on disk. The constructor installs the services, Account builds a new save, and Enter opens the
 * raid screen and waits until it can be played; they must run in that order. From there Step plays
 * one key and waits for its turn to end, while _turns counts finished turns from an event. The
 * long test compares item ids from before the raid with those read back from disk, and the short
 * one covers a pause in the middle of a turn.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Testing;
using Skarnel.Engine.World;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Raid = Skarnel.Game.Custom.AreaPanel.AreaPanel;
using Summary = Skarnel.Game.Custom.SummaryPanel.SummaryPanel;

namespace Skarnel.Game.Tests.Scenarios;

/// <summary>A raid on the corridor map played through the pointer and the keys: entry, a suitcase looted on the
/// loot screen, the walk to the public extraction point, the wait there and the summary.</summary>
public sealed class RaidPlaythroughTests : SharedViewTest, IClassFixture<RaidTrailContent>
{
    private readonly TestKeyboard _keys;
    /// <summary>
    /// Shared by the store that writes the save and the one that later reads it, so both work with
    /// the same credentials.
    /// </summary>
    private readonly MemoryCredentials _credentials = new();
    /// <summary>
    /// Raised by the TimeAddComplete event, so a turn counts once its time has been added, not when
    /// the key is pressed.
    /// </summary>
    private int _turns;

    /// <summary>
    /// The fixed seed makes random draws repeatable. Much of the setup goes into static holders, so
    /// each test installs its own engine, configuration and archiver and clears
    /// InventoryRules.Current instead of inheriting what an earlier test left.
    /// </summary>
    public RaidPlaythroughTests(RaidTrailContent content)
        : base(content, new SeededRandom(17))
    {
        World2D.Install(Host.Engine);
        Host.Engine.Scenes.Create("Main Camera").AddComponent<Camera>();
        Host.Engine.Scenes.Create("Atlas");
        ConfigServices.Install(new GameConfigServices());
        InventoryRules.Current = null!;
        _keys = new TestKeyboard(Host);
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, _credentials);
        SaveArchiver.Install(new SaveArchiver(store, new TestSaveWriter(store), Host.Engine.Log));
        EventManager.BindEvent(EventConstant.TimeAddComplete, _ => _turns++);
    }

    [Fact]
    public void A_raid_entered_looted_and_left_by_the_exit_brings_its_loot_home_and_records_a_win()
    {
        // Ids of everything owned before the raid, worn items included, for the check at the end
        // that nothing was lost or doubled.
        var before = Account();
        var raid = Enter();

        // East until the suitcase's button shows, then open it: the first opening is one turn, played once the loot screen closes.
        LootView_Chest? chest = null;
        // Stops at the first step that brings up a chest view, after four steps at most, so a
        // missing suitcase fails the assertion below instead of looping on.
        for (var i = 0; i < 4 && chest is null; i++)
        {
            Step(Key.D, raid);
            chest = raid._trans_reactions!.Owner.Children[0].GetComponentInChildren<LootView_Chest>();
        }

        Assert.NotNull(chest);
        // Exactly one container may show its reach marker, and it must be the one whose button is
        // offered.
        var ringed = raid.commonAtlas!.ContainerFinder.Values.Where(c => c.obj_reach!.ActiveSelf).Select(c => c.dt!.Id);
        Assert.Equal([chest!.containerData!.Id], ringed);
        var walked = _turns;
        Click(chest!.btn_container!.Owner);
        var loot = Assert.Single(Open<LootPanel>(UIParentType.Panel));
        // Items are handled only after the search has ended. RunUntil stops at its limit as well,
        // so the condition is asserted again to tell a finish from a timeout.
        Host.RunUntil(() => !loot.IsSearching, 3000);
        Assert.False(loot.IsSearching, "the suitcase never finished its search");
        // Sorted by the second coordinate, then the first, so the two items picked depend on where
        // they lie and not on the order of the list.
        var found = loot.containerData!.Items.OrderBy(i => (i.Position[1], i.Position[0])).ToList();
        Assert.True(found.Count >= 2, "the suitcase drew fewer than two items");

        var suitcase = loot.otherInventory!;
        var first = found[0];
        // The two items take different routes: the first moves by double click, the second by
        // dragging.
        Pointer.DoubleClick(Ui.ScreenCenterOf(ViewOf(suitcase, first).Owner.Rect()));
        var second = ViewOf(suitcase, found[1]);
        var pack = loot.playerKnapsackInventory!;
        // Asked after the first item has moved, so the free place already allows for it. The drop
        // point is the centre of the item's whole area, which is why its size goes into CentreOf
        // too.
        Assert.True(pack.TryStoreItem(second.ItemSize, out var free, out _), "no room for the second item");
        Pointer.Drag(Ui.ScreenCenterOf(second.Owner.Rect()), pack.trans_item!.LocalToWorld(InventoryView.CentreOf(free, second.ItemSize)));
        Host.Step();
        var looted = new List<ItemData> { first, found[1] };
        Assert.All(looted, item => Assert.Contains(Carried(), c => c.Id == item.Id));
        // No key reaches the raid screen beneath.
        var at = SaveDataModel.PlayerProxy!.GetPlayerPos();
        // Neither the position nor the turn count may change, though the same key moved the player
        // a moment ago.
        _keys.Tap(Key.D);
        Host.Step(5);
        Assert.Equal((at, walked), (SaveDataModel.PlayerProxy!.GetPlayerPos(), _turns));
        PressKey(Key.Escape);
        Assert.False(Manager.ExistUI<LootPanel>());
        Host.RunUntil(() => !raid.roundIsRunning, 400);
        // The opening is paid for only now: the count still stood at walked while the loot screen
        // was up, and closing it let that one turn run.
        Assert.Equal(walked + 1, _turns);

        // East to the exit, then wait there until the world takes the player out.
        for (var i = 0; i < 12 && SaveDataModel.PlayerProxy!.GetPlayerPos().X < 8; i++)
        {
            Step(Key.D, raid);
        }

        // Each Space passes a turn on the spot. Eight is the upper limit, and the loop ends as
        // soon as the summary appears.
        for (var i = 0; i < 8 && !Manager.ExistUI<Summary>(); i++)
        {
            Step(Key.Space, raid);
        }

        Assert.True(Manager.ExistUI<Summary>(), "the world never extracted the player");
        // The save has to be finished before the disk is read, or the checks below could see an
        // earlier state.
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);

        // What is on disk, read back by a store of its own.
        var read = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, _credentials).Read(0);
        Assert.Equal(SaveSlotStatus.Loaded, read.Status);
        var (vask, terlo) = (read.Vask!, read.Terlo!);
        Assert.True(terlo.MapData.IsGameOver);
        Assert.Equal("撤离点:" + RaidTrailContent.ExitName, terlo.MapData.OverDetail);
        var carried = terlo.PlayerData.KnapsackData.Concat(terlo.PlayerData.SafeboxData).ToList();
        // Each looted item must be carried exactly once and still be of the same kind, matched by
        // id.
        foreach (var item in looted)
        {
            Assert.Equal(item.StId, Assert.Single(carried, c => c.Id == item.Id).StId);
        }

        // These proxies are built on the data read from disk, not on the live ones, so the
        // comparison proves what was saved.
        var after = AllIds(new PlayerProxy(vask, terlo), new RepositoryProxy(vask, terlo));
        // Each id from before occurs once, and the next line finds no id doubled anywhere, so
        // moving items between grids neither dropped nor copied one.
        Assert.All(before, id => Assert.Single(after, a => a == id));
        Assert.Equal(after.Count, after.Distinct().Count());
        var records = new PublicProxy(vask, terlo);
        var record = Assert.Single(records.GetWinOrLoseRecord());
        Assert.True(record.IsWin);
        Assert.Equal(RaidTrailContent.MapId, record.MapId);
        // The summary records the raid inside the turn that takes the player out, before that turn is counted.
        Assert.Equal(_turns - 1, record.SurvivalRound);
        // Only the two looted items count towards the value; the safe-box item that was carried in
        // and out again adds nothing.
        Assert.Equal(looted.Sum(i => (long)UlkManagerConfig.Instance.GetSellPrice(i.StId, i.Type, null, false).Price), record.BroughtLootsValue);
        Assert.Equal(1, records.HowManyGamePlayedAndLootValued().Played);
        Assert.Equal(1, records.GetGameLevelWinTimes("B"));
        // The raid was played at level B, and this one win is enough to open level A on the map.
        Assert.True(records.IsAbleToChooseThisMapLevel("A"));
    }

    [Fact]
    public void A_turn_that_has_started_finishes_under_the_pause_panel_opened_during_it()
    {
        Account();
        var raid = Enter();
        var at = SaveDataModel.PlayerProxy!.GetPlayerPos();

        _keys.Tap(Key.D);
        // Makes sure the turn is under way before Escape is pressed; otherwise the test would only
        // show a pause between turns.
        Assert.True(raid.roundIsRunning);
        PressKey(Key.Escape);
        Assert.True(Manager.ExistUI<Game.Custom.AreaPanel.PausePanel>());
        Host.RunUntil(() => !raid.roundIsRunning, 400);

        Assert.False(raid.roundIsRunning, "the turn waited for the pause panel");
        Assert.Equal(1, _turns);
        Assert.Equal(at.X + 1, SaveDataModel.PlayerProxy!.GetPlayerPos().X);
        // The panel is still open after the turn has ended, so the turn ran beneath it and not
        // because it had closed.
        Assert.True(Manager.ExistUI<Game.Custom.AreaPanel.PausePanel>());
    }

    // A fresh save wearing the loadout, with a stash item and a safe-box item from before the raid.
    private List<ulong> Account()
    {
        SaveDataModel.CreatNewSaveData();
        SaveDataModel.InitProxy();
        // The chosen map and level go both into the save and into the static fields of
        // MapChoosePanel, and the two must agree.
        SaveDataModel.Instance._saveDataVASK!.RoleModel.RecentMapChosen = new MapChooseData { MapSTId = RaidTrailContent.MapId, MapChosenLevel = "B" };
        MapChoosePanel.MapStId = RaidTrailContent.MapId;
        MapChoosePanel.MapLevel = "B";
        var maker = SaveDataModel.GeneratorProxy!;
        var player = SaveDataModel.PlayerProxy!;
        // An id is only meaningful together with its type: 1003 stands here for four different
        // pieces of equipment.
        foreach (var (id, type) in new[]
        {
            (20203, PreparenessType.Weapon), (1003, PreparenessType.Helmet), (1003, PreparenessType.Armour),
            (1003, PreparenessType.Knapsack), (1003, PreparenessType.HealthPack), (1006, PreparenessType.ArmourPack),
        })
        {
            player.AddPreparedness(maker.NewItem(id, type));
        }

        var stashed = maker.NewItem(10017);
        stashed.Position.AddRange([0, 0]);
        SaveDataModel.RepositoryProxy!.AddItem(stashed, 0);
        var safe = maker.NewItem(10093);
        safe.Position.AddRange([0, 0]);
        player.AddToSafebox(safe);
        return AllIds(player, SaveDataModel.RepositoryProxy!);
    }

    private Raid Enter()
    {
        // Taken before the raid screen opens, while stash and equipment are still as the player
        // left them.
        SaveDataModel.RepositoryProxy!.RecordEverythingBeforeGameStart();
        var raid = Manager.OpenUI<Raid>(UIParentType.Panel)!;
        // Two waits in a row: first for the map to be built, then for the loading screen to go, as
        // it may still cover the raid when the map exists.
        Host.RunUntil(() => raid.commonAtlas is not null, 2000);
        Assert.NotNull(raid.commonAtlas);
        Host.RunUntil(() => !Manager.ExistUI<Game.CommonUI.LoadingPanel>(), 2000);
        Assert.False(Manager.ExistUI<Game.CommonUI.LoadingPanel>(), "the loading screen never went");
        return raid;
    }

    /// <summary>
    /// Returns when the turn is over or after the limit of 400, without asserting which; callers
    /// notice a stuck turn by what they check next.
    /// </summary>
    private void Step(Key key, Raid raid)
    {
        _keys.Tap(key);
        Host.RunUntil(() => !raid.roundIsRunning, 400);
    }

    /// <summary>
    /// Looks the view up by item id and throws unless exactly one matches, so an item that has left
    /// the grid fails here at once.
    /// </summary>
    private static ItemView ViewOf(InventoryView grid, ItemData item) => grid.GetAllItemViewInInventory().Single(v => v.ItemData.Id == item.Id);

    private static List<ItemData> Carried() => [.. SaveDataModel.PlayerProxy!.GetKnapsackData(0), .. SaveDataModel.PlayerProxy!.GetSafeboxData()];

    /// <summary>
    /// Gathers ids from the stash, the knapsacks, the safe box and the six equipment slots.
    /// Duplicates are kept on purpose, since the caller checks for them.
    /// </summary>
    private static List<ulong> AllIds(PlayerProxy player, RepositoryProxy stash)
    {
        var ids = stash.GetRepositoryItems(-1).Concat(player.GetAllKnapsackDatas()).Concat(player.GetSafeboxData()).Select(i => i.Id).ToList();
        var l = player.GetPreparednessData();
        // An empty slot may be null or hold an entry with StId 0; both are left out, or they would
        // add ids that belong to no item.
        ids.AddRange(new[] { l.CurWeapon, l.CurHelmet, l.CurArmour, l.CurKnapsack, l.CurHealthPack, l.CurArmourPack }.Where(e => e is { StId: not 0 }).Select(e => e!.ID));
        return ids;
    }
}
