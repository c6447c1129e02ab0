/*
 * Exercises the debug panel through button clicks, its add method and the F12 key, then checks the
 * stash, backpack, coin balance, banners and log. Tests that need the panel turn the developer
 * switch on first, because without it the panel closes itself with a warning. After opening a
 * screen they step the host, and only then look at what is open. Stash and Cells read results back
 * from the item data rather than the view, and the contents of a suit are checked on GMSuit
 * without a panel.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.CommonUI.GMPanel;

public sealed class GMPanelTests(SharedViewsContent content) : MetaScreenTest(content)
{
    /// <summary>
    /// Fetched from the repository proxy on each access, so a test sees the state at that moment;
    /// take the count into a variable when a before and after comparison is needed.
    /// </summary>
    private static List<Skarnel.Game.Protocol.ItemData> Stash => Skarnel.Game.Model.SaveDataModel.RepositoryProxy!.GetRepositoryItems(0);

    /// <summary>
    /// Looks the panel up among the open screens after one step instead of trusting what OpenUI
    /// returned, so a panel that closed itself comes back as null. SingleOrDefault throws if two
    /// are open.
    /// </summary>
    private Game.CommonUI.GMPanel? OpenPanel()
    {
        Manager.OpenUI<Game.CommonUI.GMPanel>(UIParentType.System);
        Host.Step();
        return Open<Game.CommonUI.GMPanel>(UIParentType.System).SingleOrDefault();
    }

    [Fact]
    public void WithoutTheDeveloperSwitchThePanelClosesAtOnceAndTheHomeButtonStaysHidden()
    {
        var home = Manager.OpenUI<Skarnel.Game.Custom.HomePanel.HomePanel>(UIParentType.Panel)!;
        Host.Step();

        Assert.False(Shows(home.btn_gm!.Owner));
        Assert.Null(OpenPanel());
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("调试面板", StringComparison.Ordinal));
        Assert.Empty(Stash);
    }

    /// <summary>
    /// The inputs are text that is no number, a number without a collectible, and a digit behind a
    /// markup tag. The tag is why the expected banner is built with Escape.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("99999")]
    [InlineData("<b>1")]
    public void AnIdThatNamesNoCollectibleIsRefusedWithAnEscapedBanner(string typed)
    {
        DeveloperSwitch.TurnOn();
        var panel = OpenPanel()!;
        panel.input_addItem!.Text = typed;

        panel.AddItem();
        Host.Step();

        Assert.Equal([Game.CommonUI.GMPanel.UnknownCollectionText + Engine.Text.RichText.Escape(typed)], BannersShown());
        Assert.Empty(Stash);
    }

    [Fact]
    public void WithTheSwitchOnTheHomeButtonShowsAndATypedCollectibleGoesIntoTheStash()
    {
        DeveloperSwitch.TurnOn();
        var home = Manager.OpenUI<Skarnel.Game.Custom.HomePanel.HomePanel>(UIParentType.Panel)!;
        Host.Step();
        Assert.True(Shows(home.btn_gm!.Owner));
        Click(home.btn_gm.Owner);
        Host.Step();

        var panel = Assert.Single(Open<Game.CommonUI.GMPanel>(UIParentType.System));
        panel.input_addItem!.Text = "10075";
        panel.AddItem();

        Assert.Equal(10075, Assert.Single(Stash).StId);
    }

    [Fact]
    public void TheTabsShowOneToolPageWithItsMarksAndOpeningStartsOutOfTheRaid()
    {
        DeveloperSwitch.TurnOn();
        var panel = OpenPanel()!;
        // A local function, so the visibility is read anew at each call. The first three entries
        // belong to the out-of-raid state and the last three to the raid state, so the two halves
        // must swap together.
        bool[] Marks() => [Shows(panel.obj_outGame), Shows(panel.obj_outGame_yes), Shows(panel.obj_inGame_no), Shows(panel.obj_inGame), Shows(panel.obj_inGame_yes), Shows(panel.obj_outGame_no)];
        Assert.Equal([true, true, true, false, false, false], Marks());

        Click(panel.btn_openInGame!.Owner);

        Assert.Equal([false, false, false, true, true, true], Marks());
    }

    /// <summary>
    /// Each kind has its own cap: the health pack stops at 1005, the armour pack and weapon at
    /// 1009. Level 4 gives 1004, 1009 and 1008; level 5 would give armour pack 1010 but stays at
    /// 1009.
    /// </summary>
    [Theory]
    [InlineData(1, 1001, 1001, 1006, 1005)]
    [InlineData(4, 1004, 1004, 1009, 1008)]
    [InlineData(5, 1005, 1005, 1009, 1009)]
    [InlineData(6, 1006, 1005, 1009, 1009)]
    public void ASuitIsSixNewItemsOfItsLevelAtFullDurability(int level, int helmet, int healthPack, int armourPack, int weapon)
    {
        var items = Game.CommonUI.GMSuit.Items(level, Skarnel.Game.Model.SaveDataModel.GeneratorProxy!);

        // Helmet, armour and knapsack share one table id, so the type strings checked next are
        // what tells them apart.
        Assert.Equal([helmet, helmet, helmet, healthPack, armourPack, weapon], items.Select(i => i.StId));
        Assert.Equal(["Helmet", "Armour", "Knapsack", "HealthPack", "ArmourPack", "Weapon"], items.Select(i => i.Type));
        Assert.Equal(6, items.Select(i => i.Id).Distinct().Count());
        Assert.All(items, i => Assert.True(i.EquipPartData.DurabilityData is { CurDurability: > 0 } d && d.CurDurability == d.MaxDurability, i.Type));
        Assert.Equal(Game.CommonUI.GMSuit.WeaponDurability, items[5].EquipPartData.DurabilityData.MaxDurability);
    }

    [Fact]
    public void TheSuitToolAddsOnlyTheSixNewItemsAroundThePageAndRefusesAFullPage()
    {
        DeveloperSwitch.TurnOn();
        // Put in the backpack beforehand to show that the tool neither moves it to the stash nor
        // drops it.
        var knapsack = new Skarnel.Game.Protocol.ItemData { Id = 900, StId = 10075, Type = string.Empty };
        Terlo.PlayerData.KnapsackData.Add(knapsack);
        var panel = OpenPanel()!;

        Click(panel.btn_addSuit3!.Owner);

        Assert.Equal(6, Stash.Count);
        Assert.DoesNotContain(Stash, i => i.Id == knapsack.Id);
        Assert.Same(knapsack, Assert.Single(Terlo.PlayerData.KnapsackData));
        // An overlap would list the same cell twice, making the distinct count smaller than the
        // total.
        var cells = Stash.SelectMany(Cells).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());

        var before = Stash.Count;
        // Stops at the first banner. The limit of 40 keeps a page that never fills from looping
        // forever; the banner check below then fails.
        for (var i = 0; i < 40 && BannersShown().Count == 0; i++)
        {
            Click(panel.btn_addSuit6!.Owner);
        }

        Assert.Equal(["仓库已满~"], BannersShown());
        // A remainder would mean that the refused click had left part of a suit behind.
        Assert.Equal(0, (Stash.Count - before) % 6);
    }

    [Fact]
    public void CoinsAreMintedAndSpentButNeverBelowZeroAndTheBackpackEmpties()
    {
        DeveloperSwitch.TurnOn();
        Terlo.PlayerData.KnapsackData.Add(new Skarnel.Game.Protocol.ItemData { Id = 900, StId = 10075, Type = string.Empty });
        var panel = OpenPanel()!;
        long Coins() => Proxy.GetCurrency(Skarnel.Game.Constant.CurrencyType.Normal).Shown;
        var start = Coins();

        Click(panel.btn_addSuit8!.Owner);
        // Relies on the starting balance being smaller than SpentCoins: the spend is refused whole
        // and not cut down to zero.
        Assert.Equal(start, Coins());
        Click(panel.btn_addSuit7!.Owner);
        Click(panel.btn_addSuit8!.Owner);
        Assert.Equal(start + Game.CommonUI.GMPanel.MintedCoins - Game.CommonUI.GMPanel.SpentCoins, Coins());

        Click(panel.btn_clearPackage!.Owner);
        Assert.Empty(Terlo.PlayerData.KnapsackData);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F12TogglesThePanelOnlyBehindTheSwitch(bool developer)
    {
        if (developer)
        {
            DeveloperSwitch.TurnOn();
        }

        // The hotkey must be installed before the first key press. Without the switch both presses
        // must leave the panel closed; with it the first opens and the second closes.
        Game.CommonUI.GMPanelHotkey.Install();
        PressKey(Engine.Input.Key.F12);
        Host.Step();
        Assert.Equal(developer, Open<Game.CommonUI.GMPanel>(UIParentType.System).Count == 1);

        PressKey(Engine.Input.Key.F12);
        Host.Step();
        Assert.Empty(Open<Game.CommonUI.GMPanel>(UIParentType.System));
    }

    /// <summary>
    /// Lists the grid cells an item covers from its position, with width and height swapped when it
    /// is rotated. A 1 by 2 item at (3, 4) covers (3, 4) and (3, 5), but rotated it covers (3, 4)
    /// and (4, 4).
    /// </summary>
    private static IEnumerable<(int, int)> Cells(Skarnel.Game.Protocol.ItemData item)
    {
        var size = new Skarnel.Game.Custom.Adaptor.ItemDataAdapter(item).OriginalSize;
        if (item.IsRotate)
        {
            size = new(size.Y, size.X);
        }

        for (var x = 0; x < size.X; x++)
        {
            for (var y = 0; y < size.Y; y++)
            {
                yield return (item.Position[0] + x, item.Position[1] + y);
            }
        }
    }
}
