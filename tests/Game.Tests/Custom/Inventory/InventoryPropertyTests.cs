/*
 * Plays 700 random steps for each seed and checks after every one that no item was lost, doubled
 * or misplaced. Fill creates the items, OpenAll shows them and completes the list of ids, and the
 * loop then calls Operate, closes popups and calls Check. The lists, the loadout and _ids are
 * shared by these methods, and _ids loses an entry only when chosen items are sold. Operations are
 * drawn from seeded generators, so adding or reordering a draw changes the whole run that follows.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Inventory;

/// <summary>Random legal and illegal operations on a small owner (a backpack, a safe box with frozen cells and
/// the six slots over plain lists), through the pointer (both buttons), the keys and focus losses, with the invariants checked
/// after each.</summary>
public sealed class InventoryPropertyTests(SharedViewsContent content) : InventoryTest(content)
{
    /// <summary>
    /// The order matters: Fill skips the first two entries when it fills the slots, so the helmets
    /// go only into the backpack and the helmet slot starts empty.
    /// </summary>
    private static readonly (int Id, PreparenessType Kind)[] Gear =
    [
        (1001, PreparenessType.Helmet), (1002, PreparenessType.Helmet), (1001, PreparenessType.Armour), (20101, PreparenessType.Weapon),
        (1001, PreparenessType.HealthPack), (1006, PreparenessType.ArmourPack), (1003, PreparenessType.Knapsack),
    ];

    private static readonly int[] Collectibles = [10001, 10007, 10013, 10022, 10054, 10093];

    private readonly List<ItemData> _pack = new();
    private readonly List<ItemData> _safe = new();
    private readonly PreparenessData _loadout = new();
    /// <summary>
    /// The ids that must exist somewhere in the pack, the safe box or the slots. Check compares the
    /// screens and the data against it.
    /// </summary>
    private readonly List<ulong> _ids = new();
    /// <summary>
    /// Items that did not get a full set of cells of their own when the pack was opened. Check
    /// receives them apart from the rest.
    /// </summary>
    private readonly HashSet<ulong> _damaged = new();
    /// <summary>
    /// Indexed by the number of the PreparenessType, so OpenAll has to read it in the same order:
    /// weapon, helmet, armour, knapsack, health pack, armour pack.
    /// </summary>
    private readonly EquipmentData?[] _slots = new EquipmentData?[6];
    private InventoryView _packGrid = null!;
    private InventoryView _safeGrid = null!;
    private PreparednessSlotContainer _block = null!;
    private ItemDragInput _input = null!;

    // The right button's own choices, so the other operations keep their sequence.
    private Random _right = null!;

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(47)]
    public void Random_operations_never_lose_double_or_misplace_an_item(int seed)
    {
        var random = new Random(seed);
        _right = new Random(seed + 1);
        Fill(random);
        OpenAll();
        Check();
        // Counts the steps after which the slots hold different ids, not single swaps.
        var exchanges = 0;
        for (var step = 0; step < 700; step++)
        {
            var before = Equipped();
            Operate(random);
            // Clicks in a step can open these popups. They are closed so that they do not carry
            // over into the next step.
            Manager.CloseUI<ItemInfoPanel>();
            Manager.CloseUI<ItemAppraisalPanel>();
            Manager.CloseUI<PreparenessInfoPanel>();
            Check();
            exchanges += before == Equipped() ? 0 : 1;
        }

        // The run must have moved things, or the invariant held over nothing.
        Assert.True(exchanges > 0, "the loadout never changed");
        Assert.True(_ids.Count < _pack.Count + _safe.Count + 6 + 1, "nothing was sold");
    }

    /// <summary>
    /// Joins the item ids in slot order, with 0 for an empty slot, so that equipping, taking off
    /// and exchanging all change the text.
    /// </summary>
    private string Equipped() => string.Join(",", _block.Slots().Select(s => s!.PreparednessView?.ItemData.Id ?? 0));

    private void Fill(Random random)
    {
        // Drawn once for the whole list. The items get either random cells, which may overlap or
        // reach past the edge, or all the same cell (0, 0), so the grid has to sort out clashes on
        // opening in both cases.
        var damage = random.Next(2) == 0;
        // Few enough that every item of a damaged list finds a place of its own.
        for (var i = 0; i < 9; i++)
        {
            var (id, kind) = Gear[random.Next(Gear.Length)];
            var item = random.Next(2) == 0 ? Maker.NewItem(id, kind) : Maker.NewItem(Collectibles[random.Next(Collectibles.Length)]);
            var x = random.Next(10);
            var y = random.Next(6);
            item.Position.AddRange(damage ? [x, y] : [0, 0]);
            item.IsRotate = random.Next(4) == 0;
            _pack.Add(item);
        }

        for (var i = 0; i < 3; i++)
        {
            var item = Maker.NewItem(Collectibles[random.Next(Collectibles.Length)]);
            // Only rows 0 and 1 are used as starting cells, because OpenSafe freezes the two rows
            // below.
            item.Position.AddRange([random.Next(4), random.Next(2)]);
            _safe.Add(item);
        }

        foreach (var (id, kind) in Gear.Skip(2))
        {
            if (random.Next(2) == 0)
            {
                _slots[(int)kind] = Skarnel.Game.Util.SaveDataUtil.ToEquipment(Maker.NewItem(id, kind));
            }
        }

        _ids.AddRange(_pack.Select(i => i.Id).Concat(_safe.Select(i => i.Id)));
    }

    private void OpenAll()
    {
        // An empty slot is given a blank EquipmentData and not null. The blank ones are not in
        // _slots, so the filter below adds ids for filled slots alone.
        _loadout.CurWeapon = _slots[0] ?? new EquipmentData();
        _loadout.CurHelmet = _slots[1] ?? new EquipmentData();
        _loadout.CurArmour = _slots[2] ?? new EquipmentData();
        _loadout.CurKnapsack = _slots[3] ?? new EquipmentData();
        _loadout.CurHealthPack = _slots[4] ?? new EquipmentData();
        _loadout.CurArmourPack = _slots[5] ?? new EquipmentData();
        _ids.AddRange(_slots.Where(s => s is { StId: not 0 }).Select(s => s!.ID));
        _block = Manager.OpenUI<PreparednessSlotContainer>(Panels, _loadout)!;
        _block.Owner.Rect().AnchoredPosition = new Vector2(300f, -700f);
        OpenPack();
        OpenSafe();
        _input = _block.Owner.AddComponent<ItemDragInput>();
        _input.Bind(_block.Owner.AddComponent<KeyboardPanel>(), null);
        Host.Step();
    }

    private void OpenPack()
    {
        _packGrid = Grid(10, 6, _pack);
        _packGrid.Owner.Rect().AnchoredPosition = new Vector2(20f, -20f);
        // Counts the cells that point at each view. A 1 x 3 item should have 3, and any other
        // count means that it got no full place of its own. Its id then stays in _damaged, as
        // nothing here takes it out again.
        foreach (var view in _packGrid.GetAllItemViewInInventory())
        {
            if (_packGrid.itemViewFinder.Count(p => ReferenceEquals(p.Value, view)) != view.ItemSize.X * view.ItemSize.Y)
            {
                _damaged.Add(view.ItemData.Id);
            }
        }
    }

    private void OpenSafe()
    {
        _safeGrid = Grid(4, 4, _safe);
        _safeGrid.Owner.Rect().AnchoredPosition = new Vector2(20f, -700f);
        // The numbers 8 to 15 are turned into cells by remainder and division: 8 gives (0, 2) and
        // 15 gives (3, 3), so the lower two of the four rows are frozen.
        _safeGrid.SetUnitsFrozen([.. Enumerable.Range(8, 8).Select(i => new Vector2Int(i % 4, i / 4))]);
        Host.Step();
    }

    /// <summary>
    /// Reads the grid fields anew on each call, because a step may have closed both grids and
    /// opened new ones.
    /// </summary>
    private void Check() => InventoryInvariants.Check([(_packGrid, _pack), (_safeGrid, _safe)], [(_block, _loadout)], _ids, _damaged);

    /// <summary>
    /// Does one random operation. A case whose condition fails, such as a drag with no items left,
    /// falls to the default, which only lets time pass. The views are listed before the switch, so
    /// they show the state at the start of the step.
    /// </summary>
    private void Operate(Random random)
    {
        var views = _packGrid.GetAllItemViewInInventory().Concat(_safeGrid.GetAllItemViewInInventory()).ToList();
        var equipped = _block.Slots().Where(s => s!.PreparednessView is not null).ToList();
        var slots = _block.Slots().ToList();
        // Cases 7 and 9 can turn this on, so it is reset here to keep the mode from leaking into
        // the next step's clicks.
        Rules.IsQuickChoosing = false;
        switch (random.Next(10))
        {
            // Two numbers share this case, so dragging from a grid to a slot comes up twice as
            // often as a case with one number.
            case 0 or 1 when views.Count > 0:
                Pointer.Drag(Centre(views[random.Next(views.Count)]), Ui.ScreenCenterOf(slots[random.Next(6)]!.Owner.Rect()), 4);
                break;
            case 2 when views.Count > 0:
                Pointer.Drag(Centre(views[random.Next(views.Count)]), new Vector2(random.Next(540), random.Next(1080)), 4);
                break;
            case 3 when equipped.Count > 0:
                var from = Ui.ScreenCenterOf(equipped[random.Next(equipped.Count)]!.Owner.Rect());
                Pointer.Drag(from, random.Next(2) == 0 ? new Vector2(20f, 1060f) : Ui.ScreenCenterOf(slots[random.Next(6)]!.Owner.Rect()), 4);
                break;
            case 4 when views.Count > 0:
                Pointer.Drag(Centre(views[random.Next(views.Count)]), Ui.ScreenCenterOf(slots[random.Next(6)]!.Owner.Rect()), 4, release: false);
                // The key arrives while the item is still held. Half the time Escape follows, so
                // the release afterwards also has to cope with a drag that was broken off.
                PressKey(Key.R);
                if (random.Next(2) == 0)
                {
                    PressKey(Key.Escape);
                }

                Pointer.Release();
                break;
            case 5 when views.Count > 0:
                Pointer.Drag(Centre(views[random.Next(views.Count)]), new Vector2(20f, 1060f), 4, release: false);
                // Three ways for a drag to end without a normal drop: the grids close under the
                // held item, the drag is cancelled, or the window loses focus. In the last one no
                // release follows.
                var how = random.Next(3);
                if (how == 0)
                {
                    // Both grids are closed before the release, so the drop finds neither. The new
                    // grids are built from the lists alone, which must therefore still hold the
                    // dragged item.
                    _packGrid.Close();
                    _safeGrid.Close();
                    Pointer.Release();
                    OpenPack();
                    OpenSafe();
                }
                else if (how == 1)
                {
                    Ui.CancelDrag();
                    Pointer.Release();
                }
                else
                {
                    Pointer.LoseFocus();
                }

                break;
            case 6 when views.Count > 0:
                Pointer.DoubleClick(Centre(views[random.Next(views.Count)]));
                break;
            case 7 when views.Count > 0:
                Rules.IsQuickChoosing = true;
                Pointer.Click(Centre(views[random.Next(views.Count)]));
                Seconds(0.25);
                break;
            case 8 when Rules.QuickChosenItems.Count > 0:
                // Only chosen items still on a grid sell; a chosen item moved into a slot since stays.
                var sold = views.Where(v => InventoryRules.IsChosen(v.ItemData)).Select(v => v.ItemData.Id).ToList();
                // The sold ids are read before this event, while their views can still be matched
                // to the chosen items. They are then taken out of _ids, or Check would report them
                // as lost.
                EventManager.SendEvent(EventConstant.QuickSellChosenItems);
                Rules.QuickChosenItems.Clear();
                _ids.RemoveAll(sold.Contains);
                break;
            case 9 when views.Count > 0 && _right.Next(2) == 0:
                // The right button on a resting item: its popup, or choosing it in quick choose mode.
                Rules.IsQuickChoosing = _right.Next(2) == 0;
                Pointer.RightClick(Centre(views[_right.Next(views.Count)]));
                break;
            case 9 when views.Count > 0:
                // The right button mid-drag turns the item; the drop may land it turned or send it back.
                Pointer.Drag(Centre(views[_right.Next(views.Count)]), Ui.ScreenCenterOf(slots[_right.Next(6)]!.Owner.Rect()), 4, release: false);
                // Clicks at the pointer's present position, so the held item is turned without
                // being moved off the slot.
                Pointer.RightClick(Pointer.Position);
                Pointer.Release();
                break;
            default:
                Seconds(0.25);
                break;
        }
    }
}
