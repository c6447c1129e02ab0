/*
 * Turns clicks on an item view into a quick move, a popup or a quick-choose toggle, and answers
 * the bulk events of quick choosing. The clicked flag is set while a first click waits for its
 * timer, and a second click, a right click or a drag clears it so the timer finds nothing to do.
 * Chosen items sit in a list on InventoryRules.Current that is shared between views. On a sell or
 * delete event each view checks its own item against that choice, takes it off the grid and closes
 * itself.
 */
using System.Numerics;
using Skarnel.Engine.UI.Events;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Inventory;

public sealed partial class ItemView : IPointerClickHandler
{
    public const float DoubleClickSeconds = 0.2f;
    public const string QuickMoveRefused = "快速选取中，无法快速移动物品~";
    public const string TaskItemRefused = "任务道具，无法删除~";

    /// <summary>A first click waits 0.2 s for a second one; in quick choose mode it chooses at once.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (clicked)
        {
            DoubleClick();
            return;
        }

        // In quick choose mode ChooseByClick clears this flag again before returning, so a fast
        // second click toggles the choice back instead of counting as a double-click.
        clicked = true;
        if (InventoryRules.Current.IsQuickChoosing)
        {
            ChooseByClick();
        }
        else
        {
            GameUpdateManager.Instance.CreateTimer(Owner, DoubleClickSeconds, OpenItemInfo);
        }
    }

    /// <summary>The double-click (and Enter on the focused item): the quick move, refused in quick choose mode.</summary>
    public void DoubleClick()
    {
        clicked = false;
        if (InventoryRules.Current.IsQuickChoosing)
        {
            UIManager.Instance.OpenBannerTip(QuickMoveRefused);
        }
        else
        {
            EventManager.SendEvent(EventConstant.OnItemDoubleClick, this);
        }
    }

    /// <summary>The right button: a single click without waiting for a second one (the popup, or choosing).</summary>
    public void ClickAtOnce()
    {
        // Clearing the flag silences a left click still waiting, so a right click within 0.2 s of
        // it gives one popup, not two.
        clicked = false;
        if (InventoryRules.Current.IsQuickChoosing)
        {
            ChooseByClick();
        }
        else
        {
            ShowPopup();
        }
    }

    /// <summary>The delayed single click: the item's popup, unless a second click or a drag came first.</summary>
    public void OpenItemInfo()
    {
        if (!clicked)
        {
            return;
        }

        clicked = false;
        ShowPopup();
    }

    private void ShowPopup()
    {
        if (ItemMarks.IsAppraisal(ItemData))
        {
            ScreenRoutes.Open(ScreenRoute.ItemAppraisal, this);
        }
        else
        {
            ScreenRoutes.Open(ScreenRoute.ItemInfo, this);
        }
    }

    /// <summary>The quick-choose markers: the mode's, and the chosen one.</summary>
    [BindEvent(EventConstant.SetRepositoryQuickChoosingOrNot)]
    public void SetQuickChooosingOrNot(EventArg? arg)
    {
        // Both markers are read from the shared rules and the argument is ignored, which is why
        // callers here may pass null.
        obj_isQuickSellStarted?.SetActive(InventoryRules.Current.IsQuickChoosing);
        obj_isReadyToQuickSelling?.SetActive(InventoryRules.IsChosen(ItemData));
    }

    [BindEvent(EventConstant.AutoSetItemQuickChosen)]
    public void AutoSetItemQuickChosen(EventArg arg)
    {
        // Only adds: items chosen earlier stay chosen, even if they fail the present conditions.
        // Without a rarity list in the event, the other conditions still apply.
        if (!InventoryRules.IsChosen(ItemData) && IsAutoChosen(arg.IsType<List<string>>(0) ? arg.GetValue<List<string>>(0) : null))
        {
            InventoryRules.Current.QuickChosenItems.Add(ItemData);
        }

        SetQuickChooosingOrNot(null);
    }

    [BindEvent(EventConstant.QuickSellChosenItems)]
    public void TryQuickSell(EventArg arg)
    {
        if (!InventoryRules.IsChosen(ItemData))
        {
            return;
        }

        // Position and price are taken before the item leaves the grid and the view closes,
        // because the payment afterwards needs both.
        var at = Owner.Transform.WorldPosition;
        var price = SalePrice();
        TakeOut();
        SaveDataModel.PublicProxy?.AddCurrency(CurrencyType.Normal, price, false, true, new Vector3(at, 0f));
        Close();
    }

    [BindEvent(EventConstant.QuickDeleteChosenItems)]
    public void TryQuickDelete(EventArg arg)
    {
        if (!InventoryRules.IsChosen(ItemData))
        {
            return;
        }

        TakeOut();
        Close();
    }

    /// <summary>What quick sell pays: an appraised item its appraisal price with the fee, any other its table price with the fee.</summary>
    public long SalePrice() => ItemMarks.SalePrice(ItemData);

    private void TakeOut()
    {
        InventoryAdapter.ChangeItemOccupy(ItemPos, ItemSize, this, false);
        InventoryAdapter.RemoveItem(ItemData);
    }

    private void ChooseByClick()
    {
        clicked = false;
        var chosen = InventoryRules.Current.QuickChosenItems;
        if (InventoryRules.IsChosen(ItemData))
        {
            // Matches by id, so an entry held as another ItemData object with the same id goes
            // too. Deselecting comes before the refusals below, so a chosen item can be dropped
            // without a check or a prompt.
            chosen.RemoveAll(item => item.Id == ItemData.Id);
            ChosenChanged();
            return;
        }

        if (ItemData.Type.Length == 0 && !SaveDataUtil.IsAbleToPutIntoSafeBox(ItemData))
        {
            UIManager.Instance.OpenBannerTip(TaskItemRefused);
            return;
        }

        if (ItemMarks.IsAppraisal(ItemData) && !string.IsNullOrEmpty(ItemData.AppraisalData.Red))
        {
            UIManager.Instance.OpenCommonHint("提示", "该藏品具有极品词条，确定一键出售吗？", () =>
            {
                // The answer comes later, when the item may already have been chosen another way;
                // the second check avoids a duplicate entry.
                if (!InventoryRules.IsChosen(ItemData))
                {
                    InventoryRules.Current.QuickChosenItems.Add(ItemData);
                }

                ChosenChanged();
            }, UIManagerExtender.CancelOnly, "确定", "取消", SettingIdConstant.HintBlock_藏品出售提示, false, false);
            return;
        }

        chosen.Add(ItemData);
        ChosenChanged();
    }

    private void ChosenChanged()
    {
        EventManager.SendEvent(EventConstant.SetRepositoryQuickSellRefreshPrice);
        SetQuickChooosingOrNot(null);
    }

    private bool IsAutoChosen(List<string>? rarities)
    {
        var rules = InventoryRules.Current;
        // Outside the loot screen an item with a non-empty Type follows its own switch alone and
        // its rarity is ignored. With the loot screen open it goes on to the rarity test.
        if (ItemData.Type.Length > 0 && !ScreenRoutes.IsOpen(ScreenRoute.Loot))
        {
            return rules.QuickChooseItemCondition_Prepareness;
        }

        // Task items are refused by click-choose and the trash can, so the automatic pick leaves them too.
        if (ItemData.Type.Length == 0 && !SaveDataUtil.IsAbleToPutIntoSafeBox(ItemData))
        {
            return false;
        }

        if (rarities is not null && rarities.Contains(ItemData.Rarity))
        {
            return true;
        }

        // An appraised item with an empty Red and a score of 9.9 is picked, one at exactly 10 is
        // not.
        return rules.QuickChooseItemCondition_NonRareRed && ItemMarks.IsAppraisal(ItemData)
            && string.IsNullOrEmpty(ItemData.AppraisalData.Red) && ItemData.AppraisalData.FScore < 10f;
    }
}
