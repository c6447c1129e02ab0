/*
 * Checks the right mouse button, whose meaning depends on what is under the pointer and whether a
 * drag is running. During a drag it turns the item; otherwise it does at once what a single left
 * click does after its wait, including the refusals. The Input helper adds the ItemDragInput
 * component that handles this to the opened grid or slot block, so it has to be called before the
 * pointer acts.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Inventory;

public sealed class RightButtonTests(SharedViewsContent content) : InventoryTest(content)
{
    private ItemDragInput Input(UIBase owner)
    {
        // The second Bind argument is the screen's Escape action; null is accepted when a screen
        // has none.
        var input = owner.Owner.AddComponent<ItemDragInput>();
        input.Bind(owner.Owner.AddComponent<KeyboardPanel>(), null);
        Host.Step();
        return input;
    }

    [Fact]
    public void The_right_button_turns_a_dragged_item_and_a_refused_drop_turns_it_back()
    {
        var list = new List<ItemData> { Item(10007, 0, 0) };
        var grid = Grid(3, 3, list);
        var view = grid.GetAllItemViewInInventory()[0];
        Input(grid);
        var steps = Heard(EventConstant.KnapsackPanel_OnItemDragging);

        Pointer.Drag(Centre(view), new Vector2(500f, 1050f), release: false);
        var before = steps.Count;
        // The click happens where the pointer already is, so a new dragging event can come only
        // from the turn. Listeners need it because the item's footprint went from 1 × 2 to 2 × 1
        // without any movement.
        Pointer.RightClick(Pointer.Position);

        Assert.True(view.IsBeingDragged);
        Assert.Equal(new Vector2Int(2, 1), view.ItemSize);
        Assert.True(steps.Count > before);
        Assert.Empty(Open<ItemInfoPanel>(UIParentType.Hint));

        // Nothing is under the pointer to accept the item, so the turn is undone along with the
        // move, in the view and in the data.
        Pointer.Release();
        Assert.Equal(new Vector2Int(1, 2), view.ItemSize);
        Assert.False(list[0].IsRotate);
        Assert.Same(view, grid.itemViewFinder[new Vector2Int(0, 1)]);
    }

    /// <summary>
    /// The rows give three outcomes: the item popup, the appraisal popup for an appraised item, and
    /// in quick-choose mode a chosen item with no popup. No time is stepped after the click, so a
    /// delayed answer would fail.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_right_button_on_an_item_is_its_single_click_at_once(bool choosing, bool appraised)
    {
        var item = Item(10001, 0, 0);
        if (appraised)
        {
            item.AppraisalData = new AppraisalData { SellPrice = 10, BuffId = { 1101 }, White = "爆头值60" };
        }

        var grid = Grid(2, 2, [item]);
        Input(grid);
        // The mode changes after the grid has opened, so open views must respect it too.
        Rules.IsQuickChoosing = choosing;

        Pointer.RightClick(Centre(grid.GetAllItemViewInInventory()[0]));

        Assert.Equal(!choosing && !appraised, Open<ItemInfoPanel>(UIParentType.Hint).Count == 1);
        Assert.Equal(!choosing && appraised, Open<ItemAppraisalPanel>(UIParentType.Hint).Count == 1);
        Assert.Equal(choosing, InventoryRules.IsChosen(item));
    }

    /// <summary>
    /// A null banner stands for the allowed case. Otherwise exactly one refusal is shown and the
    /// popup must stay closed.
    /// </summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, "快速选取中，无法操作~")]
    [InlineData(false, true, "使用预制券时无法变更战备~")]
    public void The_right_button_on_an_equipped_item_shows_its_popup_or_the_refusal_a_click_shows(bool choosing, bool voucher, string? banner)
    {
        var block = Manager.OpenUI<PreparednessSlotContainer>(Panels, new PreparenessData { CurHelmet = SaveDataUtil.ToEquipment(Maker.NewItem(1001, PreparenessType.Helmet)) })!;
        block.Owner.Rect().AnchoredPosition = new Vector2(250f, -250f);
        Input(block);
        Rules.IsQuickChoosing = choosing;
        Rules.Voucher = voucher;

        Pointer.RightClick(Ui.ScreenCenterOf(block.HelmetSlot!.Owner.Rect()));

        Assert.Equal(banner is null, Open<PreparenessInfoPanel>(UIParentType.Hint).Count == 1);
        Assert.Equal(banner is null ? [] : [banner], BannersShown());
    }
}
