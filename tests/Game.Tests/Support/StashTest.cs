using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Support;

/// <summary>The stash screen over a fresh account: the stash, player and role proxies installed, the item views
/// reading the stash's own quick-choose state.</summary>
public abstract class StashTest : InventoryTest
{
    protected StashTest(SharedViewsContent content)
        : base(content)
    {
        // The views read the proxies, as in the game.
        InventoryRules.Current = null!;
        Terlo.PlayerData.Prepareness = new PreparenessData();
        Repo = new RepositoryProxy(Vask, Terlo);
        Player = new PlayerProxy(Vask, Terlo);
        Role = new RoleProxy(Vask, Terlo);
        SaveDataModel.RepositoryProxy = Repo;
        SaveDataModel.PlayerProxy = Player;
        SaveDataModel.RoleProxy = Role;
    }

    protected RepositoryProxy Repo { get; }

    protected PlayerProxy Player { get; }

    protected RoleProxy Role { get; }

    protected PreparenessData Loadout => Terlo.PlayerData.Prepareness;

    /// <summary>E extra pages open now (through the cabinet's collection experience) and H the highest ever.</summary>
    protected void Pages(int open, int highest)
    {
        int[] exp = [0, 50, 140, 280];
        Role.OnModChanged("CollectionNum", exp[open], false, 1);
        (Terlo.ExtendRepository ??= new RepositoryExtendData()).HistoryHighestExtraRepositoryRecord = highest;
    }

    protected void Wear(ItemData item) => Player.AddPreparedness(item);

    protected RepositoryPanel OpenStash(int mark = 0)
    {
        var panel = Manager.OpenUI<RepositoryPanel>(UIParentType.Panel, mark)!;
        Host.Step();
        return panel;
    }

    /// <summary>Every grid of the screen over the saved list behind it, for the invariants.</summary>
    protected List<(InventoryView Grid, List<ItemData> Saved)> Grids(RepositoryPanel panel)
    {
        var grids = new List<(InventoryView, List<ItemData>)>();
        if (panel.repositoryInventory is { } page)
        {
            grids.Add((page, Repo.GetRepositoryItems(panel.curRepositoryIndex)));
        }

        if (panel.knapsackInventory is { } pack)
        {
            grids.Add((pack, Player.GetKnapsackData(panel.curKnapsackIndex)));
        }

        if (panel.safeboxInventory is { } safe)
        {
            grids.Add((safe, Player.GetSafeboxData()));
        }

        return grids;
    }

    /// <summary>Every unique id the save holds: the stash pages, both backpacks, the safe box and the loadout.</summary>
    protected List<ulong> SavedIds()
    {
        var ids = Repo.GetRepositoryItems(-1).Concat(Player.GetAllKnapsackDatas()).Concat(Player.GetSafeboxData()).Select(i => i.Id).ToList();
        ids.AddRange(LoadoutIds());
        return ids;
    }

    /// <summary>The save holds exactly <paramref name="expected"/>, and the grids and slots on show agree with it.</summary>
    protected void CheckInvariants(RepositoryPanel panel, IEnumerable<ulong> expected)
    {
        Assert.Equal(expected.Order(), SavedIds().Order());
        var grids = Grids(panel);
        // The backpack not on show and the other stash pages are in the save but on no grid.
        var shown = grids.SelectMany(g => g.Saved).Select(i => i.Id).Concat(LoadoutIds());
        InventoryInvariants.Check(grids, panel.preparednessSlots is { } block ? [(block, Loadout)] : [], shown.Distinct());
    }

    private IEnumerable<ulong> LoadoutIds()
    {
        var l = Loadout;
        return new[] { l.CurWeapon, l.CurHelmet, l.CurArmour, l.CurKnapsack, l.CurHealthPack, l.CurArmourPack }
            .Where(e => e is { StId: not 0 }).Select(e => e!.ID);
    }
}
