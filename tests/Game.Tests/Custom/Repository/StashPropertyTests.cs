/*
 * Runs a long seeded sequence of stash operations and checks the whole state after every step. The
 * test fills the save, opens the panel and records the saved ids in _expected, then repeats
 * Snapshot, Operate, CloseDialogs and CheckInvariants. Operate picks one action at random, and the
 * actions that sell also take the sold ids out of _expected. The _panel field is replaced whenever
 * an action closes the screen, so helpers must read it afresh and not keep grids or views between
 * steps.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Repository;

/// <summary>Random legal and illegal operations on the stash screen through the pointer and the keys, with the
/// invariants checked after each: cells partition, ids are conserved except by sales, cancels undo exactly.</summary>
public sealed class StashPropertyTests(SharedViewsContent content) : StashTest(content)
{
    /// <summary>
    /// The id alone does not name a piece of gear: 1001 appears under several kinds, so id and kind
    /// are drawn together.
    /// </summary>
    private static readonly (int Id, PreparenessType Kind)[] Gear =
    [
        (1001, PreparenessType.Helmet), (1002, PreparenessType.Helmet), (1001, PreparenessType.Armour), (20101, PreparenessType.Weapon),
        (1001, PreparenessType.HealthPack), (1006, PreparenessType.ArmourPack), (1001, PreparenessType.Knapsack), (1003, PreparenessType.Knapsack),
    ];

    private static readonly int[] Collectibles = [10001, 10007, 10013, 10017, 10022, 10054, 10075, 10093, 10012];

    /// <summary>
    /// Ids that must still exist. It is filled once after the screen opens and only shrinks
    /// afterwards, through the two ways of selling.
    /// </summary>
    private readonly List<ulong> _expected = new();
    /// <summary>
    /// The source of every random choice here. Adding, removing or reordering a draw changes the
    /// rest of the run for a given seed.
    /// </summary>
    private Random _random = null!;
    private TestKeyboard _keys = null!;
    private RepositoryPanel _panel = null!;

    [Theory]
    [InlineData(5)]
    [InlineData(23)]
    [InlineData(61)]
    public void Random_operations_keep_every_item_once_and_every_cell_consistent(int seed)
    {
        _random = new Random(seed);
        _keys = new TestKeyboard(Host);
        Fill();
        _panel = OpenStash();
        _expected.AddRange(SavedIds());
        var moved = 0;
        for (var step = 0; step < 700; step++)
        {
            var before = Snapshot();
            Operate();
            // Closed before the next step, so that a popup left by one operation does not stand in
            // the way of the next one.
            CloseDialogs();
            CheckInvariants(_panel, _expected);
            // Counts the steps that changed the saved state. Refused drops, cancels and idle steps
            // leave the snapshot equal and add nothing.
            moved += before == Snapshot() ? 0 : 1;
        }

        // If nearly all operations were refused, the invariants would hold without testing
        // anything. More than 50 of the 700 steps must have had an effect.
        Assert.True(moved > 50, "the run hardly changed anything: " + moved);
    }

    private void Fill()
    {
        Pages(1, 2);
        Role.OnModChanged("SafetyBoxAdd", _random.Next(4), false, 1);
        Wear(Maker.NewItem(1003, PreparenessType.Knapsack));
        Wear(Maker.NewItem(1001, PreparenessType.Helmet));
        Wear(Maker.NewItem(20101, PreparenessType.Weapon));
        // Up to 30 items are spread over the first two pages. One that finds no room is dropped,
        // and nothing misses it later because the expected ids are read from the save after
        // filling.
        for (var i = 0; i < 30; i++)
        {
            var item = NewItem();
            if (!Repo.PutItemToRepository(item, _random.Next(2)))
            {
                continue;
            }
        }

        for (var i = 0; i < 4; i++)
        {
            Player.PutItemToMainKnapsack(NewItem());
        }

        var safe = Maker.NewItem(10001);
        safe.Position.AddRange([0, 0]);
        Player.AddToSafebox(safe);
    }

    /// <summary>
    /// One in three is gear. The rest are collectibles, of which one in four carries an appraisal
    /// with a sell price from 100 to 1099, so about one item in six is appraised.
    /// </summary>
    private ItemData NewItem()
    {
        if (_random.Next(3) == 0)
        {
            var (id, kind) = Gear[_random.Next(Gear.Length)];
            return Maker.NewItem(id, kind);
        }

        var item = Maker.NewItem(Collectibles[_random.Next(Collectibles.Length)]);
        if (_random.Next(4) == 0)
        {
            item.AppraisalData = new AppraisalData { SellPrice = 100 + _random.Next(1000), BuffId = { 1101 }, White = "爆头值60" };
        }

        return item;
    }

    /// <summary>
    /// Writes an item as id@x,y with an "r" when turned, for example 7@2,1r, then adds the worn
    /// helmet, backpack and weapon after the bar. Two equal texts mean that the step moved, turned,
    /// sold or swapped none of these.
    /// </summary>
    private string Snapshot() => string.Join(";", Repo.GetRepositoryItems(-1).Concat(Player.GetAllKnapsackDatas()).Concat(Player.GetSafeboxData())
        .Select(i => $"{i.Id}@{string.Join(",", i.Position)}{(i.IsRotate ? "r" : "")}")) + "|" + Loadout.CurHelmet.ID + Loadout.CurKnapsack.ID + Loadout.CurWeapon.ID;

    /// <summary>
    /// Collects the views that can be handled now: missing grids are skipped, as are hidden and
    /// locked items. The list goes stale as soon as an operation moves something.
    /// </summary>
    private List<ItemView> Views() => [.. new[] { _panel.repositoryInventory, _panel.knapsackInventory, _panel.safeboxInventory }
        .Where(g => g is not null).SelectMany(g => g!.GetAllItemViewInInventory()).Where(v => v.Owner.ActiveInHierarchy && !v.IsLock)];

    /// <summary>
    /// Gives the centre of a random cell in a grid that exists and has columns. Only the first six
    /// rows are used, so a taller grid yields rows 0 to 5. The cell may be taken, which is how
    /// illegal drops arise.
    /// </summary>
    private Vector2 AnyCell()
    {
        var grids = new[] { _panel.repositoryInventory, _panel.knapsackInventory, _panel.safeboxInventory }.Where(g => g is { inventorySize.X: > 0 }).ToList();
        var grid = grids[_random.Next(grids.Count)]!;
        var cell = new Vector2Int(_random.Next(grid.inventorySize.X), _random.Next(Math.Min(grid.inventorySize.Y, 6)));
        return grid.trans_item!.LocalToWorld(InventoryView.CentreOf(cell, new Vector2Int(1, 1)));
    }

    /// <summary>
    /// Picks among the first six slots without looking at the kind they accept, so many drops are
    /// refused. ElementAt throws if there are fewer than six.
    /// </summary>
    private Vector2 AnySlot() => Ui.ScreenCenterOf(_panel.preparednessSlots!.Slots().ElementAt(_random.Next(6))!.Owner.Rect());

    private void Operate()
    {
        var views = Views();
        var view = views.Count > 0 ? views[_random.Next(views.Count)] : null;
        var equipped = _panel.preparednessSlots!.Slots().Where(s => s!.PreparednessView is not null).ToList();
        // A case whose condition fails is passed over. With no item in view, 5 falls to the worn
        // gear if there is any, and 2 ends in the default, which only lets time pass. The number
        // 11 always idles.
        switch (_random.Next(12))
        {
            case 0 or 1 when view is not null:
                // The button stays down, so that up to three R taps or right clicks reach the item
                // in mid-drag before the release drops it.
                Pointer.Drag(Centre(view), AnyCell(), 4, release: false);
                for (var turns = _random.Next(4); turns > 0; turns--)
                {
                    if (_random.Next(2) == 0)
                    {
                        _keys.Tap(Key.R);
                    }
                    else
                    {
                        Pointer.RightClick(Pointer.Position);
                    }
                }

                Pointer.Release();
                break;
            case 2 when view is not null:
                Pointer.Drag(Centre(view), AnySlot(), 4);
                break;
            case 3 when equipped.Count > 0:
                Pointer.Drag(Ui.ScreenCenterOf(equipped[_random.Next(equipped.Count)]!.Owner.Rect()), _random.Next(3) == 0 ? new Vector2(530f, 1070f) : AnyCell(), 4);
                break;
            case 4 when view is not null:
                Cancel(view);
                break;
            case 5 when view is not null:
                Pointer.DoubleClick(Centre(view));
                break;
            case 5 when equipped.Count > 0:
                Pointer.DoubleClick(Ui.ScreenCenterOf(equipped[0]!.Owner.Rect()));
                break;
            case 6:
                if (_random.Next(2) == 0)
                {
                    _panel.ChooseRepository(_random.Next(5));
                }
                else
                {
                    _panel.ChooseKnapsack(_random.Next(2));
                }

                break;
            // Half of these steps sort. Moving the whole backpack happens in only one of eight,
            // and the remaining three in eight do nothing.
            case 7:
                if (_random.Next(2) == 0)
                {
                    _panel.QuickSort();
                }
                else if (_random.Next(4) == 0)
                {
                    _panel.QuickMoveItemsFromKnapsackToRepository();
                }

                break;
            case 8 when views.Count > 0:
                QuickSell(views);
                break;
            case 9 when view is not null:
                // The popup at once; a sale from it, or nothing.
                Pointer.RightClick(Centre(view));
                if (_random.Next(2) == 0 && Open<ItemInfoPanel>(UIParentType.Hint).FirstOrDefault() is { } info && info.IsStillValid() && info.btn_sell!.Owner.ActiveSelf && !info.btn_appraisal!.Owner.ActiveSelf)
                {
                    // Taken off before the sale, on the strength of the checks above: the popup is
                    // valid, offers a sale and does not offer an appraisal. If the item then
                    // stayed, CheckInvariants would find an id that is not expected.
                    _expected.Remove(view.ItemData.Id);
                    info.ConfirmSell();
                }

                break;
            case 10:
                _keys.Tap(Key.Escape);
                // Escape can close the stash itself. The home panel is then closed too and the
                // stash opened again, since the next step needs a live panel.
                if (!Manager.ExistUI<RepositoryPanel>())
                {
                    Manager.CloseUI<Skarnel.Game.Custom.HomePanel.HomePanel>();
                    _panel = OpenStash();
                }

                break;
            default:
                Seconds(0.25);
                break;
        }
    }

    // A drag cancelled by Esc, a focus loss, or closing the screen: the item ends exactly where it was.
    private void Cancel(ItemView view)
    {
        // The position is copied into text, so a later change to the item's list cannot alter the
        // remembered value.
        var before = (string.Join(",", view.ItemData.Position), view.ItemData.IsRotate, view.ItemData.Id);
        var grid = view.InventoryAdapter.InventoryView;
        Pointer.Drag(Centre(view), AnyCell(), 4, release: false);
        if (_random.Next(3) == 0)
        {
            _keys.Tap(Key.R);
        }

        switch (_random.Next(3))
        {
            case 0:
                // The release follows the cancel and must not drop the item where the pointer
                // happens to be.
                _keys.Tap(Key.Escape);
                Pointer.Release();
                break;
            case 1:
                Pointer.LoseFocus();
                break;
            default:
                // Closing destroys the basis for the comparison below, as the view belongs to the
                // old panel. This branch returns early and leaves the check of the ids to the
                // caller.
                _panel.Close();
                Pointer.Release();
                Manager.CloseUI<Skarnel.Game.Custom.HomePanel.HomePanel>();
                _panel = OpenStash();
                return;
        }

        Assert.Same(grid, view.InventoryAdapter.InventoryView);
        Assert.Equal(before, (string.Join(",", view.ItemData.Position), view.ItemData.IsRotate, view.ItemData.Id));
    }

    private void QuickSell(List<ItemView> views)
    {
        _panel.StartQuickSell();
        if (_random.Next(2) == 0)
        {
            _panel.QuickChooseCollectionsToSell();
        }
        else
        {
            for (var i = _random.Next(1, 4); i > 0; i--)
            {
                Pointer.Click(Centre(views[_random.Next(views.Count)]));
                CloseDialogs();
            }
        }

        // One time in three the choice is abandoned. Nothing is sold, so _expected stays as it is.
        if (_random.Next(3) == 0)
        {
            _panel.EndQuickSell();
            return;
        }

        // Only chosen items still on a grid sell themselves.
        var onGrids = Views().Select(v => v.ItemData.Id).ToHashSet();
        // Listed before confirming, while the choice and the grids still show what is about to be
        // sold.
        var sold = Repo.QuickChosenItems.Select(i => i.Id).Where(onGrids.Contains).ToList();
        _panel.ConfirmQuickSell();
        _expected.RemoveAll(sold.Contains);
    }

    private void CloseDialogs()
    {
        Manager.CloseUI<ItemInfoPanel>();
        Manager.CloseUI<ItemAppraisalPanel>();
        Manager.CloseUI<PreparenessInfoPanel>();
        foreach (var hint in Open<CommonHintPanel>(UIParentType.Hint))
        {
            hint.Close();
        }
    }
}
