using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.CommonUI;
using Skarnel.Runtime.Util;
using Raid = Skarnel.Game.Custom.AreaPanel.AreaPanel;
using SummaryPanel = Skarnel.Game.Custom.SummaryPanel.SummaryPanel;

namespace Skarnel.Game.Tests.Playthrough;

/// <summary>A new player's game on a fresh data folder, played through the keyboard alone.</summary>
public sealed class KeyboardPlaythroughTests : PlaythroughTest
{
    public KeyboardPlaythroughTests(SharedViewsContent content)
        : base(content)
    {
    }

    // A closed door between the pile and the crane platform.
    private static readonly Vector2Int DoorCell = new(30, 18);

    private void TabTo(SceneObject target)
    {
        for (var i = 0; i < 80 && !(Ui.Keyboard.Focus.IsShown && Ui.Keyboard.Focus.Focused?.Owner == target); i++)
        {
            Keys.Tap(Key.Tab);
        }

        Assert.Equal(target, Ui.Keyboard.Focus.Focused?.Owner);
    }

    // Carries the focused item by an arrow until it is over the grid, then one cell further on, and puts it down there.
    private void CarryInto(InventoryView grid, Key arrow, ItemView item)
    {
        Keys.Tap(Key.Space);
        Assert.True(item.IsBeingDragged, "Space did not pick the item up");
        for (var i = 0; i < 40 && grid.inventoryUnitViews.Count == 0; i++)
        {
            Keys.Tap(arrow);
        }

        Keys.Tap(arrow);
        Assert.NotEmpty(grid.inventoryUnitViews);
        Assert.All(grid.inventoryUnitViews, u => Assert.Equal(InventoryUnitView_Predict.Fits, u.img_isPredicting!.Color));
        Keys.Tap(Key.Space);
        Assert.False(item.IsBeingDragged);
    }

    [Fact]
    public void A_new_player_confirms_each_screen_by_Enter_searches_loots_aims_uses_a_pack_extracts_by_keys_and_reaches_the_stash_by_Tab()
    {
        StartGame();
        Single<HomePanel>();
        var worn = Ids();
        Check(worn);

        // Enter confirms the home screen, the map choice, the loadout and the control choice.
        Keys.Tap(Key.Enter);
        Single<MapChoosePanel>();
        Keys.Tap(Key.Enter);
        var loadout = Single<PreparenessPanel>();
        Check(worn);
        Keys.Tap(Key.Tab);
        Assert.Equal(loadout.btn_confirm, Ui.Keyboard.Focus.Focused);
        Keys.Tap(Key.Enter);
        var controls = Single<ControllPreferancePanel>();
        Assert.Equal(controls.btn_confirm, Ui.Keyboard.Focus.Focused);
        Keys.Tap(Key.Enter);
        var raid = Single<Raid>();
        Until(() => Shows(raid.Owner.Find("trans_bottom")) && Turns() > 0 && !Manager.ExistUI<LoadingPanel>(), "the raid's map never got ready");
        Check(worn);

        // Walked by the keys to the pile; E opens and searches it.
        WalkTo(raid, PileCell, 1);
        Keys.Tap(Key.E);
        var loot = Single<LootPanel>();
        Assert.Equal(PileName, loot.containerData!.ContainerName);
        Host.RunUntil(() => !loot.IsSearching, 3000);
        Assert.False(loot.IsSearching, "the pile never finished its search");
        Check(worn);

        // Tab reaches the pile's first item; Enter moves it into the backpack, as a double-click does.
        var found = loot.containerData.Items.OrderBy(i => (i.Position[1], i.Position[0])).ToList();
        var first = found[0];
        var view = loot.otherInventory!.GetAllItemViewInInventory().Single(v => v.ItemData.Id == first.Id);
        TabTo(view.Owner);

        Keys.Tap(Key.Enter);
        Host.Step();
        Assert.Contains([.. SaveDataModel.PlayerProxy!.GetKnapsackData(0), .. SaveDataModel.PlayerProxy!.GetSafeboxData()], c => c.Id == first.Id);
        worn = [.. worn, first.Id];
        Check(worn);

        // The next item is carried by keys: Space picks it up, Down carries it cell by cell over the pile's grid
        // onto the backpack, where the preview shows it fits, and Space puts it down.
        var second = found[1];
        TabTo(ViewOf(loot.otherInventory, second).Owner);
        CarryInto(loot.playerKnapsackInventory!, Key.Down, ViewOf(loot.otherInventory, second));
        Assert.Contains(SaveDataModel.PlayerProxy!.GetKnapsackData(0), c => c.Id == second.Id);
        Assert.DoesNotContain(loot.containerData.Items, c => c.Id == second.Id);
        worn = [.. worn, second.Id];
        Check(worn);
        Keys.Tap(Key.Escape);
        Assert.False(Manager.ExistUI<LootPanel>());
        Host.RunUntil(() => !raid.roundIsRunning, 400);

        // F aims with the ring on the nearest target; Enter shoots there (with nobody in line, an overwatch).
        Keys.Tap(Key.F);
        var aim = Single<ArrowPanel_Shoot>();
        Assert.True(Ui.Keyboard.Focus.IsShown && Ui.Keyboard.Focus.Focused is not null);
        Keys.Tap(Key.Enter);
        Assert.False(Shows(aim.Owner));
        Assert.True(raid.PreShootDirection is not null || raid.roundIsRunning, "the aimed shot did nothing");
        Host.RunUntil(() => !raid.roundIsRunning, 400);

        // 1 presses the heal button: at full health its banner says so and the pack stays.
        var healCharges = Loadout.CurHealthPack.EquipPartData.DurabilityData.CurDurability;
        Keys.Tap(Key.One);
        Assert.Contains(ConsumeView_Heal.FullTip, BannersShown());
        Assert.Equal(healCharges, Loadout.CurHealthPack.EquipPartData.DurabilityData.CurDurability);
        Check(worn);

        // B opens the backpack, Esc closes it.
        Keys.Tap(Key.B);
        Single<LootPanel>();
        Keys.Tap(Key.Escape);
        Assert.False(Manager.ExistUI<LootPanel>());

        // E beside a closed door opens it.
        var door = SaveDataModel.MapProxy!.GetMapData().Doors.Single(d => d.Position[0] == DoorCell.X && d.Position[1] == DoorCell.Y);
        Assert.Equal(DoorState.Closed, door.DoorStatus);
        WalkTo(raid, DoorCell, 1);
        Keys.Tap(Key.E);
        Assert.Equal(DoorState.Open, door.DoorStatus);
        Host.RunUntil(() => !raid.roundIsRunning, 400);
        Check(worn);

        // At the crane platform E presses the extraction's button: the wait starts, or an enemy in sight refuses it
        // and Space waits turn by turn until the world takes the player out; the summary follows, Enter goes home.
        WalkTo(raid, ExitCell, 0);
        Keys.Tap(Key.E);
        Assert.True(Manager.ExistUI<LeavingPanel>() || BannersShown().Contains(LeaveView.EnemyNearTip), "E at the exit pressed nothing");
        for (var i = 0; i < 12 && !Manager.ExistUI<SummaryPanel>(); i++)
        {
            if (!Manager.ExistUI<LeavingPanel>())
            {
                Keys.Tap(Key.Space);
            }

            Host.RunUntil(() => !raid.roundIsRunning || Manager.ExistUI<SummaryPanel>(), 400);
        }

        var summary = Single<SummaryPanel>();
        Assert.Equal("SummaryPanel_Win", summary.Owner.Name);
        Keys.Tap(Key.Enter);
        Single<HomePanel>();
        Assert.False(Manager.ExistUI<Raid>());
        Check(worn);
        Assert.True(Assert.Single(SaveDataModel.PublicProxy!.GetWinOrLoseRecord()).IsWin);

        // Tab walks the home screen from its call to action to the stash button; Enter opens the stash, Esc leaves it.
        var home = Single<HomePanel>();
        for (var i = 0; i < 40 && Ui.Keyboard.Focus.Focused != home.btn_repository; i++)
        {
            Keys.Tap(Key.Tab);
        }

        Keys.Tap(Key.Enter);
        var stash = Single<RepositoryPanel>();
        Check(worn);

        // The carried loot goes up from the backpack onto the stash page by keys.
        var kept = stash.knapsackInventory!.GetAllItemViewInInventory().Single(v => v.ItemData.Id == second.Id);
        TabTo(kept.Owner);
        CarryInto(stash.repositoryInventory!, Key.Up, kept);
        Assert.Contains(SaveDataModel.RepositoryProxy!.GetRepositoryItems(0), c => c.Id == second.Id);
        Check(worn);

        // And is sold by keys through the stash's pick and sale: Enter starts picking, Space picks it, Enter sells.
        var coins = Coins;
        TabTo(stash.btn_startQuickSell!.Owner);
        Keys.Tap(Key.Enter);
        TabTo(ViewOf(stash.repositoryInventory!, second).Owner);
        Keys.Tap(Key.Space);
        TabTo(stash.btn_confirmSell!.Owner);
        Keys.Tap(Key.Enter);
        Assert.True(Coins > coins, "the sale paid nothing");
        worn = [.. worn.Where(id => id != second.Id)];
        Check(worn);

        Keys.Tap(Key.Escape);
        Single<HomePanel>();
        Check(worn);
    }
}
