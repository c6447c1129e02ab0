/*
 * Deletes an item dropped on the trash can, after two checks that may refuse it. A refusal returns
 * false and leaves the item's data and view untouched; otherwise the item is removed from its
 * source and its view is closed.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The trash can: an item dropped on it is deleted, without a confirmation.</summary>
[TemplateComponent]
public sealed class DiscardView : Component, IItemViewTouch
{
    public const string DiscardSound = "丢垃圾桶";

    public bool OnItemViewTouch(ItemView itemView)
    {
        var data = itemView.ItemData;
        if (!itemView.InventoryAdapter.IsFromInventory && itemView.IsSameTypeItem(InventoryView.KnapsackType))
        {
            // A backpack worn in a slot may go only if a listener answers true; no answer, or one
            // that is not a bool, counts as a refusal.
            var answer = EventManager.SendMassage(EventConstant.CanUnEquipKnapsack, itemView, null);
            if (!(answer is { Count: > 0 } && answer.IsType<bool>(0) && answer.GetValue<bool>(0)))
            {
                return false;
            }
        }

        // Only items with an empty Type are tested here; typed ones skip the safe box rule.
        if (data.Type.Length == 0 && !SaveDataUtil.IsAbleToPutIntoSafeBox(data))
        {
            UIManager.Instance.OpenBannerTip(ItemView.TaskItemRefused);
            return false;
        }

        // Grids skip a placed item in OnItemDragEnd, so none of them tries to land it as well.
        itemView.IsPlaced = true;
        itemView.InventoryAdapter.RemoveItem(data);
        itemView.Close();
        AudioManager.Instance.PlayGlobalSoundEffect(DiscardSound, 0, ".wav", false);
        return true;
    }
}
