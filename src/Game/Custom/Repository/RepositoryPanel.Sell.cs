/*
 * Runs the quick-sale mode of the stash screen. Starting or ending it goes through SetPicking,
 * which sets the mode in the repository proxy and then swaps the sale row against the ordinary
 * buttons. While it is on, the automatic pick and the two condition toggles work on state held by
 * the proxy, and a price event makes the panel sum the chosen items again. Confirming sends the
 * sale first, then ends the mode and hides the row.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.Repository;

public sealed partial class RepositoryPanel
{
    public const string SaleSound = "获取通货";

    /// <summary>The rarities the automatic pick takes; red and black are never picked by it.</summary>
    public static readonly IReadOnlyList<string> AutoChosenRarities = ["白", "绿", "蓝", "紫", "金"];

    [BindButton(nameof(btn_startQuickSell), false, true, true)]
    public void StartQuickSell() => SetPicking(true);

    [BindButton(nameof(btn_endQuickSell), false, true, true)]
    public void EndQuickSell() => SetPicking(false);

    [BindButton(nameof(btn_fastChooseForQuickSell), false, true, true)]
    public void QuickChooseCollectionsToSell()
    {
        // A new list goes out with the event, so a handler that changes it leaves the shared
        // AutoChosenRarities as it was.
        EventManager.SendEvent(EventConstant.AutoSetItemQuickChosen, new List<string>(AutoChosenRarities));
        // Sent after the pick, because RefreshQuickSellPrice sums whatever QuickChosenItems holds
        // when it runs.
        EventManager.SendEvent(EventConstant.SetRepositoryQuickSellRefreshPrice);
    }

    [BindButton(nameof(btn_confirmSell), false, true, true)]
    public void ConfirmQuickSell()
    {
        // The sale is sent while picking is still on; EndQuickChoosing must come after it, not
        // before.
        EventManager.SendEvent(EventConstant.QuickSellChosenItems);
        Repository.EndQuickChoosing();
        ShowPicking(false);
        AudioManager.Instance.PlayGlobalSoundEffect(SaleSound, 0, ".wav", false);
    }

    [BindButton(nameof(btn_fastChooseCondition_nonRareModRed), false, true, true)]
    public void SetFastChooseCondition_NonRareModRed()
    {
        // The flag lives in the proxy, not in the panel, so OnOpen can show the same mark when the
        // screen is opened again.
        Repository.QuickChooseItemCondition_NonRareRed = !Repository.QuickChooseItemCondition_NonRareRed;
        obj_fastChooseCondition_nonRareModRed?.SetActive(Repository.QuickChooseItemCondition_NonRareRed);
    }

    [BindButton(nameof(btn_fastChooseCondition_prepareness), false, true, true)]
    public void SetFastChooseCondition_Prepareness()
    {
        Repository.QuickChooseItemCondition_Prepareness = !Repository.QuickChooseItemCondition_Prepareness;
        obj_fastChooseCondition_prepareness?.SetActive(Repository.QuickChooseItemCondition_Prepareness);
    }

    /// <summary>The total the picked items' sale pays, appraised ones at their discounted price in whole numbers.</summary>
    [BindEvent(EventConstant.SetRepositoryQuickSellRefreshPrice)]
    public void RefreshQuickSellPrice(EventArg? arg)
    {
        // Starts from zero on each event, so unpicked items drop out by themselves and an empty
        // pick shows 0.
        var total = 0L;
        foreach (var item in Repository.QuickChosenItems)
        {
            total += ItemMarks.SalePrice(item);
        }

        SetTotal(total);
    }

    private void SetPicking(bool on)
    {
        Repository.SetQuickChoosingItemsOrNot(on);
        ShowPicking(on);
    }

    private void ShowPicking(bool on)
    {
        btn_confirmSell?.Owner.SetActive(on);
        btn_endQuickSell?.Owner.SetActive(on);
        btn_fastChooseCondition_nonRareModRed?.Owner.SetActive(on);
        btn_fastChooseCondition_prepareness?.Owner.SetActive(on);
        btn_fastChooseForQuickSell?.Owner.SetActive(on);
        btn_startQuickSell?.Owner.SetActive(!on);
        btn_quickMove?.Owner.SetActive(!on);
        btn_testSort?.Owner.SetActive(!on);
        // The total's pill belongs to the picking row; outside it, it would lie over "一键入仓".
        txt_chosenItemPrices?.Owner.Parent?.SetActive(on);
        // Reset in both directions: a new round of picking must not open with the last round's
        // total.
        SetTotal(0);
    }

    private void SetTotal(long total)
    {
        if (txt_chosenItemPrices is not null)
        {
            txt_chosenItemPrices.Text = CommonUtil.ToBigNum_New(total);
        }
    }
}
