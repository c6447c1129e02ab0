/*
 * Runs the panel's bulk deletion, in which items are picked first and removed together.
 * StartQuickDelete hides the box's gear, turns on choosing in Repository and swaps the buttons.
 * EndQuickDelete leaves the mode without deleting, ConfirmQuickDelete after sending the deletion;
 * both bring back the gear and the start button.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.System;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel.Loot;

public sealed partial class LootPanel
{
    public const string LockedDeleteTip = "容器内有物品未解锁,无法快速删除!";

    /// <summary>The rarities the automatic pick of bulk deletion takes.</summary>
    public static readonly IReadOnlyList<string> AutoDeletedRarities = ["白", "绿", "蓝"];

    /// <summary>Whether the container grid is still revealing its items.</summary>
    public bool IsSearching => otherInventory is InventoryView_Lock grid && !grid.IsAllItemUnlock();

    [BindButton(nameof(btn_startQuickDelete), false, true, true)]
    public void StartQuickDelete()
    {
        // Refused before anything is hidden or switched, so the panel stays as it was.
        if (IsSearching)
        {
            UIManager.Instance.OpenBannerTip(LockedDeleteTip);
            return;
        }

        trans_preparedness_other?.Owner.SetActive(false);
        maskObj_preparedness_other?.SetActive(false);
        Repository.SetQuickChoosingItemsOrNot(true);
        ShowQuickDeleteButtons(true);
    }

    [BindButton(nameof(btn_endQuickDelete), false, true, true)]
    public void EndQuickDelete()
    {
        ShowBoxGear();
        Repository.SetQuickChoosingItemsOrNot(false);
        ShowQuickDeleteButtons(false);
    }

    /// <summary>
    /// Only marks items; deleting still takes the confirm button. The event gets a new list, so a
    /// receiver changing it cannot alter AutoDeletedRarities.
    /// </summary>
    [BindButton(nameof(btn_fastChooseForQuickDelete), false, true, true)]
    public void QuickChooseCollectionsToDelete() =>
        EventManager.SendEvent(EventConstant.AutoSetItemQuickChosen, new List<string>(AutoDeletedRarities));

    [BindButton(nameof(btn_confirmQuickDelete), false, true, true)]
    public void ConfirmQuickDelete()
    {
        // Deletion comes before the total's refresh, so the total can leave out the deleted items,
        // and before EndQuickChoosing ends the choice it works on.
        EventManager.SendEvent(EventConstant.QuickDeleteChosenItems);
        EventManager.SendEvent(EventConstant.RefreshLootTotalValue);
        ShowBoxGear();
        Repository.EndQuickChoosing();
        ShowQuickDeleteButtons(false);
        AudioManager.Instance.PlayGlobalSoundEffect(DiscardView.DiscardSound, 0, ".wav", false);
    }

    // The box's gear side, hidden while picking.
    private void ShowBoxGear()
    {
        // Only a container with gear slots gets this side back; for others it stays hidden.
        var box = otherPreparedness is not null;
        trans_preparedness_other?.Owner.SetActive(box);
        maskObj_preparedness_other?.SetActive(box);
    }

    private void ShowQuickDeleteButtons(bool picking)
    {
        // The start button shows exactly when the other three are hidden.
        btn_startQuickDelete?.Owner.SetActive(!picking);
        btn_endQuickDelete?.Owner.SetActive(picking);
        btn_fastChooseForQuickDelete?.Owner.SetActive(picking);
        btn_confirmQuickDelete?.Owner.SetActive(picking);
    }
}
