/*
 * Checks the block of equipment slots: its layout, which items a slot accepts, how an equipped
 * item is swapped with one from a grid, and when everything is refused. Dropping an item touches
 * two stores, the PreparenessData given to the block and the list behind the grid, and the tests
 * compare both afterwards. A swap must change both or neither. The Rules flags for the voucher and
 * quick-choose mode decide whether a slot reacts at all.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Inventory;

public sealed class SlotTests(SharedViewsContent content) : InventoryTest(content)
{
    /// <summary>
    /// Positions are slot centres measured from the middle of the block, with y upwards. The left
    /// column has rows 200 high, centred at 200 for the weapon and -200 for the armour. On the
    /// right the backpack takes the upper half, from 300 down to 0, and the armour pack the lowest
    /// 150, from -150 to -300, which puts its centre at -225.
    /// </summary>
    [Theory]
    [InlineData(PreparenessType.Weapon, 200f, 200f, -100f, 200f)]
    [InlineData(PreparenessType.Knapsack, 200f, 300f, 100f, 150f)]
    [InlineData(PreparenessType.ArmourPack, 200f, 150f, 100f, -225f)]
    [InlineData(PreparenessType.Armour, 200f, 200f, -100f, -200f)]
    public void A_400_by_600_block_lays_its_slots_out_in_two_columns(PreparenessType kind, float w, float h, float x, float y)
    {
        var block = Manager.OpenUI<PreparednessSlotContainer>(Panels, new PreparenessData())!;
        var slot = block.Slots().Single(s => s!.PreparenessType == kind)!;

        // The pure calculation is checked first, then the opened slot, so a failure shows whether
        // the formula or its use is wrong.
        Assert.Equal((new Vector2(w, h), new Vector2(x, y)), PreparednessSlotContainer.Layout(kind, new Vector2(400f, 600f)));
        Assert.Equal(new Vector2(w, h), slot.Owner.Rect().SizeDelta);
        Assert.Equal(new Vector2(x, y), slot.Owner.Rect().AnchoredPosition);
    }

    /// <summary>
    /// Returns the data object together with the block because the block writes equipped items into
    /// it; that is where the tests read the outcome of a drop.
    /// </summary>
    private (PreparednessSlotContainer Block, PreparenessData Data) Block(PreparenessData? data = null)
    {
        data ??= new PreparenessData();
        var block = Manager.OpenUI<PreparednessSlotContainer>(Panels, data)!;
        block.Owner.Rect().AnchoredPosition = new Vector2(250f, -250f);
        Host.Step();
        return (block, data);
    }

    /// <summary>
    /// The kind is passed along with the id because the same id is used for different kinds, such
    /// as 1001 for a helmet and for an armour.
    /// </summary>
    private ItemData Gear(int id, PreparenessType kind, int x, int y)
    {
        var item = Maker.NewItem(id, kind);
        item.Position.AddRange([x, y]);
        return item;
    }

    private Vector2 At(PreparednessSlot slot) => Ui.ScreenCenterOf(slot.Owner.Rect());

    [Fact]
    public void A_helmet_is_refused_by_the_armour_slot_which_never_lights_up()
    {
        var (block, data) = Block();
        var list = new List<ItemData> { Gear(1001, PreparenessType.Helmet, 0, 0) };
        var view = Grid(4, 4, list).GetAllItemViewInInventory()[0];

        // The item is held over the wrong slot on purpose. The highlight marks the slot that suits
        // the item, not the one under the pointer, so the helmet slot is lit.
        Pointer.Drag(Centre(view), At(block.ArmourSlot!), release: false);
        Assert.False(block.ArmourSlot!.obj_fit!.ActiveSelf);
        Assert.True(block.HelmetSlot!.obj_fit!.ActiveSelf);
        Pointer.Release();

        // An id of 0 means that nothing is equipped in the slot.
        Assert.Equal(0, data.CurArmour.StId);
        Assert.Single(list);
        Assert.False(block.HelmetSlot.obj_fit.ActiveSelf);
    }

    /// <summary>
    /// The old helmet goes to the position the new one left, (2, 0), although (0, 0) is free as
    /// well. It also keeps its own Id through the conversion to equipment and back.
    /// </summary>
    [Fact]
    public void The_old_helmet_lands_on_the_cells_the_new_one_left()
    {
        var old = Maker.NewItem(1001, PreparenessType.Helmet);
        var (block, data) = Block(new PreparenessData { CurHelmet = SaveDataUtil.ToEquipment(old) });
        var list = new List<ItemData> { Gear(1002, PreparenessType.Helmet, 2, 0) };
        var view = Grid(4, 2, list).GetAllItemViewInInventory()[0];

        Pointer.Drag(Centre(view), At(block.HelmetSlot!));

        Assert.Equal(1002, data.CurHelmet.StId);
        var back = Assert.Single(list);
        Assert.Equal(old.Id, back.Id);
        Assert.Equal([2, 0], back.Position);
    }

    [Fact]
    public void With_no_room_for_the_old_item_nothing_changes()
    {
        var old = Maker.NewItem(1003, PreparenessType.Armour);
        var (block, data) = Block(new PreparenessData { CurArmour = SaveDataUtil.ToEquipment(old) });
        // This armour fills the whole 2 × 3 grid, and the equipped one can't fit into the cells it
        // would leave, so the swap has to be refused as a whole.
        var list = new List<ItemData> { Gear(1001, PreparenessType.Armour, 0, 0) };
        var grid = Grid(2, 3, list);
        var view = grid.GetAllItemViewInInventory()[0];

        Pointer.Drag(Centre(view), At(block.ArmourSlot!));

        Assert.Equal(old.Id, data.CurArmour.ID);
        Assert.Equal(1001, Assert.Single(list).StId);
        // The dragged armour had given up its cells, so the last cell and the empty free list
        // prove that all six were taken again.
        Assert.Same(view, grid.itemViewFinder[new Vector2Int(1, 2)]);
        Assert.Equal(0, grid.emptyPosList.Count);
    }

    [Fact]
    public void The_players_backpack_dropped_back_on_its_slot_returns_without_a_request()
    {
        var (block, data) = Block(new PreparenessData { CurKnapsack = SaveDataUtil.ToEquipment(Maker.NewItem(1003, PreparenessType.Knapsack)) });
        block.SetIsPlayer(true);
        var asked = 0;
        // The handler counts swap requests and would agree to them, so a request sent by mistake
        // shows up in the count and is not hidden by a refusal.
        EventManager.BindMessage(EventConstant.SwapKnapsack_ItemSlot, _ => { asked++; return new EventArg(true); });
        var slot = block.KnapsackSlot!;

        // Moving by 30 keeps the pointer inside the same slot, so the drag starts and ends there.
        Pointer.Drag(At(slot), At(slot) + new Vector2(0f, 30f), steps: 4);

        Assert.Equal(0, asked);
        Assert.Equal(1003, data.CurKnapsack.StId);
        Assert.NotNull(slot.PreparednessView);
    }

    /// <summary>
    /// Three actions are tried under the lock: dropping a new helmet in, dragging the old one out
    /// and clicking it. The wait afterwards would let a delayed popup appear.
    /// </summary>
    [Fact]
    public void Under_the_voucher_lock_a_slot_refuses_drops_drags_and_clicks_with_the_tip_only()
    {
        Rules.Voucher = true;
        var (block, data) = Block(new PreparenessData { CurHelmet = SaveDataUtil.ToEquipment(Maker.NewItem(1001, PreparenessType.Helmet)) });
        var list = new List<ItemData> { Gear(1002, PreparenessType.Helmet, 0, 0) };
        var view = Grid(4, 4, list).GetAllItemViewInInventory()[0];

        Pointer.Drag(Centre(view), At(block.HelmetSlot!));
        Pointer.Drag(At(block.HelmetSlot!), new Vector2(500f, 1000f));
        Pointer.Click(At(block.HelmetSlot!));
        Seconds(0.3);

        Assert.Equal(1001, data.CurHelmet.StId);
        Assert.Single(list);
        Assert.True(block.HelmetSlot!.PreparednessView!.obj_isUsingVoucher!.ActiveSelf);
        Assert.All(BannersShown(), b => Assert.Equal("使用预制券时无法变更战备~", b));
        // Assert.All also passes on an empty list, so this line is what proves that a tip was
        // shown.
        Assert.NotEmpty(BannersShown());
    }

    [Fact]
    public void In_quick_choose_mode_an_equipped_item_answers_two_clicks_with_two_banners()
    {
        Rules.IsQuickChoosing = true;
        var (block, _) = Block(new PreparenessData { CurHelmet = SaveDataUtil.ToEquipment(Maker.NewItem(1001, PreparenessType.Helmet)) });

        // The first click is refused at once. No time passes before the second, so the pair counts
        // as a double click and brings the refusal of the quick move as well.
        Pointer.Click(At(block.HelmetSlot!));
        var first = BannersShown();
        Pointer.Click(At(block.HelmetSlot!));

        Assert.Equal(["快速选取中，无法操作~"], first);
        Assert.Contains(ItemView.QuickMoveRefused, BannersShown());
    }

    [Fact]
    public void An_equipped_weapon_shows_its_level_and_picture_and_a_backpack_its_size()
    {
        var weapon = Maker.NewItem(10101, PreparenessType.Weapon);
        var (block, _) = Block(new PreparenessData
        {
            CurWeapon = SaveDataUtil.ToEquipment(weapon),
            CurKnapsack = SaveDataUtil.ToEquipment(Maker.NewItem(1003, PreparenessType.Knapsack)),
        });

        Assert.Equal($"{weapon.EquipPartData.WeaponData.Power}级", TextOf(block.WeaponSlot!.PreparednessView!.txt_info));
        // Single demands that exactly one picture is active under the weapon node, so one left
        // over from an earlier weapon would fail here.
        Assert.NotNull(block.WeaponSlot.PreparednessView.trans_weapon!.Owner.Children.Single(c => c.ActiveSelf).GetComponent<WeaponView_Normal>());
        Assert.Equal("5X4", TextOf(block.KnapsackSlot!.PreparednessView!.txt_info));
    }
}
