/*
 * Builds and runs the stash screen. Awake collects the tabs' children into parallel lists; OnOpen
 * wires the tabs, selects page 0 and backpack 0, and opens the safe box and the equipment slots.
 * Choosing a tab stores its index and sends a refresh event, whose handler closes the old grid and
 * opens a new one bound to the proxies' add and remove methods. Those handlers read the current
 * index, so it has to be set before the event goes out. Closing drops the grids, ends any quick
 * sale and uses mark to decide which screen comes next.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.Repository;

/// <summary>The stash screen: one stash page, the six equipped items, the main or spare backpack and the safe box;
/// every move goes through the grids' actions into the saved lists at once, and the file is written on closing.</summary>
[TemplateComponent]
public sealed partial class RepositoryPanel : UIBase
{
    public const string LockedPageTip = "请前往藏品系统鉴定并装配红藏品以获取更多仓库~";
    public const int PageCount = 5;

    [TemplateReference]
    public Transform? trans_repository;
    [TemplateReference]
    public Transform? trans_floatingItem;
    [TemplateReference]
    public Transform? trans_preparedness;
    [TemplateReference]
    public Transform? trans_knapsack;
    [TemplateReference]
    public Transform? trans_safebox;
    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Button? btn_report;
    [TemplateReference]
    public Button? btn_startQuickSell;
    [TemplateReference]
    public Button? btn_endQuickSell;
    [TemplateReference]
    public Button? btn_fastChooseForQuickSell;
    [TemplateReference]
    public Button? btn_confirmSell;
    [TemplateReference]
    public Button? btn_fastChooseCondition_nonRareModRed;
    [TemplateReference]
    public Button? btn_fastChooseCondition_prepareness;
    [TemplateReference]
    public SceneObject? obj_fastChooseCondition_nonRareModRed;
    [TemplateReference]
    public SceneObject? obj_fastChooseCondition_prepareness;
    [TemplateReference]
    public Button? btn_testSort;
    [TemplateReference]
    public Label? txt_chosenItemPrices;
    [TemplateReference]
    public Button? btn_quickMove;

    /// <summary>Set on the template: the five page tabs, each with its looks as named children.</summary>
    [TemplateReference]
    public Transform? trans_repositoryTabs;

    /// <summary>Set on the template: the two backpack tabs, each with "chosen" and "notChosen" children.</summary>
    [TemplateReference]
    public Transform? trans_knapsackTabs;

    /// <summary>
    /// These tab lists run in parallel: entry i of each belongs to page i. A missing child is
    /// stored as null rather than skipped, so the positions stay aligned.
    /// </summary>
    public readonly List<SceneObject?> obj_repository_chosen = new();
    public readonly List<SceneObject?> obj_repository_notChosen = new();
    public readonly List<SceneObject?> obj_repositoryLockMark_chosen = new();
    public readonly List<SceneObject?> obj_repositoryLockMark_notChosen = new();
    public readonly List<SceneObject?> obj_repositoryLockBg_notChosen = new();
    public readonly List<SceneObject?> obj_repositoryNumber_notChosen = new();
    public readonly List<ButtonHandler?> _btnH_repositoryChooser = new();
    /// <summary>
    /// The page on show; -1 means none yet, which lets ChooseRepository(0) pass its "already on
    /// show" test on opening.
    /// </summary>
    public int curRepositoryIndex = -1;
    /// <summary>
    /// The backpack tabs' lists, parallel in the same way: position 0 is the worn one, 1 the spare
    /// one.
    /// </summary>
    public readonly List<ButtonHandler?> _KnapsackBtnHs = new();
    public readonly List<SceneObject?> _chosenKnapsackObjs = new();
    public readonly List<SceneObject?> _unChosenKnapsackObjs = new();
    public int curKnapsackIndex = -1;
    public InventoryView? knapsackInventory;
    public InventoryView? safeboxInventory;
    public InventoryView? repositoryInventory;
    /// <summary>
    /// The places noted by the running sort, cleared at the start of the next one.
    /// </summary>
    public readonly List<ItemOriginalState> _itemOriginalStates = new();
    /// <summary>
    /// Chooses the screen opened after closing: 0 home, 1 preparedness, 2 appraisal. With another
    /// value nothing is opened.
    /// </summary>
    public int mark;
    [TemplateReference]
    public SceneObject? obj_scrollable;
    /// <summary>
    /// Working list of the sort, kept as a field and refilled on each run.
    /// </summary>
    public readonly List<ItemView> temp_Repository_Item = new();

    public PreparednessSlotContainer? preparednessSlots;

    /// <summary>
    /// True from the start of a backpack's drag until OnDragFinished has handled it.
    /// </summary>
    private bool _draggingKnapsack;

    /// <summary>
    /// Taken as present: the panel must not be opened before the save data and its proxies exist.
    /// </summary>
    private static RepositoryProxy Repository => SaveDataModel.RepositoryProxy!;

    private static PlayerProxy Player => SaveDataModel.PlayerProxy!;

    /// <summary>
    /// Without a role proxy this counts as no voucher in use.
    /// </summary>
    private static bool IsUsingVoucher => SaveDataModel.RoleProxy?.IsUsingEquipmentVoucher() ?? false;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        // Belongs in Awake, not OnOpen: the lists are only appended to, so a second fill would
        // double each tab.
        FillTabLists();
        if (Owner.GetComponent<ItemDragInput>() is { } input && Owner.GetComponent<KeyboardPanel>() is { } keys)
        {
            // Hands CloseButton over as the action, so leaving by this input also sends the
            // character refresh that the button sends.
            input.Bind(keys, CloseButton);
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Forgets the last visit's page; otherwise ChooseRepository(0) could return early and
        // leave the page without a grid.
        curRepositoryIndex = -1;
        var open = Repository.GetExtraRepositoryCount();
        var highest = Repository.GetHistoryHighestExtraRepositoryCount();
        // Two limits apply. With open = 1 and highest = 3, tabs 0 and 1 look normal, tabs 2 and 3
        // show their number with a lock, and tab 4 has the lock but no number.
        for (var i = 0; i < _btnH_repositoryChooser.Count; i++)
        {
            obj_repositoryNumber_notChosen[i]?.SetActive(i <= highest);
            var locked = i > open;
            obj_repositoryLockBg_notChosen[i]?.SetActive(locked);
            obj_repositoryLockMark_chosen[i]?.SetActive(locked);
            obj_repositoryLockMark_notChosen[i]?.SetActive(locked);
            // Each listener needs its own copy: a lambda capturing i itself would see the value
            // left after the loop.
            var page = i;
            Wire(_btnH_repositoryChooser[i], () => ChooseRepository(page));
        }

        // Builds the first grid too, through the RefreshRepository event that ChooseRepository
        // sends.
        ChooseRepository(0);
        // Reset for the same reason as the page index, so that ChooseKnapsack(0) does its work.
        curKnapsackIndex = -1;
        for (var i = 0; i < _KnapsackBtnHs.Count; i++)
        {
            var tab = i;
            Wire(_KnapsackBtnHs[i], () => ChooseKnapsack(tab));
        }

        ChooseKnapsack(0);
        OpenSafebox();
        preparednessSlots = UIManager.Instance.OpenUI<PreparednessSlotContainer>(trans_preparedness, Player.GetPreparednessData());
        // Bound by hand here and unbound by the same keys in OnClose; keep the two pairs in step.
        EventManager.BindMessage(EventConstant.SwapKnapsack_Inventory, SwapKnapsackOnInventory);
        EventManager.BindMessage(EventConstant.CanUnEquipKnapsack, CanUnEquipKnapsack);
        obj_scrollable?.SetActive(false);
        // Brings buttons, total and proxy to the "not picking" state, whatever the last visit
        // left.
        EndQuickSell();
        // The two condition flags outlive the panel, so their marks are read back instead of being
        // reset.
        obj_fastChooseCondition_nonRareModRed?.SetActive(Repository.QuickChooseItemCondition_NonRareRed);
        obj_fastChooseCondition_prepareness?.SetActive(Repository.QuickChooseItemCondition_Prepareness);
        // A missing or non-integer first argument gives 0, which leads back to the home screen.
        mark = args is { Length: > 0 } && args[0] is int given ? given : 0;
        ShowCurrencies(true);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        ShowCurrencies(false);
        ChildViews.Close<UIBase>(trans_knapsack);
        ChildViews.Close<UIBase>(trans_repository);
        ChildViews.Close<UIBase>(trans_preparedness);
        ChildViews.Close<UIBase>(trans_safebox);
        // Cleared once the views are closed, so the refresh handlers' "?.Close()" cannot reach a
        // closed grid on the next opening.
        knapsackInventory = null;
        safeboxInventory = null;
        repositoryInventory = null;
        preparednessSlots = null;
        EventManager.UnbindMessage(EventConstant.SwapKnapsack_Inventory);
        EventManager.UnbindMessage(EventConstant.CanUnEquipKnapsack);
        // Also covers leaving in the middle of a pick, so the proxy does not stay in choosing
        // mode.
        Repository.EndQuickChoosing();
        // Read last, after the stash views are gone, because the next screen opens in the panel
        // layer.
        switch (mark)
        {
            case 2:
                UIManager.Instance.OpenUI<AppraisalPanel.AppraisalPanel>(UIParentType.Panel);
                break;
            case 1:
                UIManager.Instance.OpenUI<Prepareness.PreparenessPanel>(UIParentType.Panel);
                break;
            case 0:
                UIManager.Instance.OpenUI<HomePanel.HomePanel>(UIParentType.Panel);
                break;
        }
    }

    [BindButton(nameof(btn_close), false, true, true)]
    public void CloseButton()
    {
        // Sent before Close, while this panel is still open.
        EventManager.SendEvent(EventConstant.RefreshCharacterView);
        Close();
    }

    /// <summary>Shows page <paramref name="index"/> unless it is on show or locked.</summary>
    public void ChooseRepository(int index)
    {
        if (index == curRepositoryIndex)
        {
            return;
        }

        // Compares with the highest count ever reached, not the present one: a page that was open
        // once can still be viewed and emptied, but IsPageFrozen keeps new items out.
        if (index > Repository.GetHistoryHighestExtraRepositoryCount())
        {
            UIManager.Instance.OpenBannerTip(LockedPageTip);
            return;
        }

        // Must precede the refresh event, since OpenRepository takes the page number from this
        // field.
        curRepositoryIndex = index;
        for (var i = 0; i < obj_repository_chosen.Count; i++)
        {
            obj_repository_chosen[i]?.SetActive(i == index);
            obj_repository_notChosen[i]?.SetActive(i != index);
        }

        EventManager.SendEvent(EventConstant.RefreshRepository);
        // A change of page ends the picking and sets the total to 0, so a pick does not carry over
        // to another page.
        EndQuickSell();
    }

    /// <summary>Shows backpack tab <paramref name="index"/>: 0 the worn one, 1 the spare one.</summary>
    public void ChooseKnapsack(int index)
    {
        if (index == curKnapsackIndex)
        {
            return;
        }

        // Set before the event, because OpenKnapsack reads the tab from here.
        curKnapsackIndex = index;
        for (var i = 0; i < _chosenKnapsackObjs.Count; i++)
        {
            _chosenKnapsackObjs[i]?.SetActive(i == index);
            _unChosenKnapsackObjs[i]?.SetActive(i != index);
        }

        EventManager.SendEvent(EventConstant.RefreshKnapsack);
        // Changing the backpack tab ends a running quick sale as well.
        EndQuickSell();
    }

    /// <summary>A frozen page shows its items and lets them out, but takes nothing.</summary>
    public bool IsPageFrozen(int index) => index > Repository.GetExtraRepositoryCount();

    /// <summary>
    /// Rebuilds the stash grid from the saved list of the current page; also the way to redraw it
    /// after the data changed.
    /// </summary>
    [BindEvent(EventConstant.RefreshRepository)]
    public void OpenRepository(EventArg? arg)
    {
        repositoryInventory?.Close();
        var index = curRepositoryIndex;
        // Page 0 has its own size; the other pages share one.
        var size = index == 0 ? CommonConstant.MainRepositorySize : CommonConstant.ExtraRepositorySize;
        repositoryInventory = UIManager.Instance.OpenUI<InventoryView_Inventory>(trans_repository, size, Repository.GetRepositoryItems(index));
        if (repositoryInventory is null)
        {
            return;
        }

        // The remove and add actions read curRepositoryIndex when they run, not when they are
        // made. This holds because a change of page replaces the grid at once.
        repositoryInventory.InitialAction(item => Repository.RemoveItem(item, curRepositoryIndex), item => Repository.AddItem(item, curRepositoryIndex), InventoryType.Repository);
        // Null freezes the whole grid, while an empty list freezes no cell.
        repositoryInventory.SetUnitsFrozen(IsPageFrozen(index) ? null : []);
    }

    /// <summary>
    /// Rebuilds the backpack grid from the saved data of the current tab, in the same way as the
    /// stash page.
    /// </summary>
    [BindEvent(EventConstant.RefreshKnapsack)]
    public void OpenKnapsack(EventArg? arg)
    {
        knapsackInventory?.Close();
        var tab = curKnapsackIndex;
        // The spare backpack has a fixed size; the worn one's size comes from the player data and
        // can change, which is why the grid is opened anew and not just refilled.
        var size = tab == 1 ? CommonConstant.AdKnapsackSize : Player.GetKnapsackSize();
        knapsackInventory = UIManager.Instance.OpenUI<InventoryView_Normal>(trans_knapsack, size, Player.GetKnapsackData(tab));
        if (knapsackInventory is null)
        {
            return;
        }

        knapsackInventory.InitialAction(item => Player.RemoveFromKnapsack(curKnapsackIndex, item), item => Player.AddToKnapsack(curKnapsackIndex, item), InventoryType.Knapsack);
        // The spare backpack is frozen as a whole, and so is the worn one while an equipment
        // voucher is in use.
        knapsackInventory.SetUnitsFrozen(tab == 1 || IsUsingVoucher ? null : []);
    }

    /// <summary>The open safe-box cells: 4, plus the cabinet's and the VIP cards' extra cells.</summary>
    public static int OpenSafeboxCells() =>
        4 + (SaveDataModel.RoleProxy?.GetAppraisalMod_SafetyBoxAdd() ?? 0) + Config.ConfigServices.Current.GetVipBuffModVal(VipBuffType.SafetyBoxAdd);

    /// <summary>
    /// Called directly from OnOpen, not through an event. The full grid is opened at its fixed size
    /// and the cells not yet unlocked are frozen.
    /// </summary>
    public void OpenSafebox()
    {
        safeboxInventory?.Close();
        var size = CommonConstant.SafeboxSize;
        safeboxInventory = UIManager.Instance.OpenUI<InventoryView_Normal>(trans_safebox, size, Player.GetSafeboxData());
        if (safeboxInventory is null)
        {
            return;
        }

        safeboxInventory.InitialAction(Player.RemoveFromSafebox, Player.AddToSafebox, InventoryType.SafeBox);
        var open = OpenSafeboxCells();
        var frozen = new List<Vector2Int>();
        // Walks the unlock order, bounded by both the grid's area and the length of that order, so
        // a shorter list cannot be overrun.
        for (var p = 0; p < size.X * size.Y && p < CommonConstant.SafeBoxUnlockOrder.Count; p++)
        {
            // With 4 base cells and two bonuses of 1, open is 6: entries 0 to 5 stay usable, and
            // those from 6 on are frozen.
            if (p >= open)
            {
                frozen.Add(CommonConstant.SafeBoxUnlockOrder[p]);
            }
        }

        safeboxInventory.SetUnitsFrozen(frozen);
    }

    [BindEvent(EventConstant.KnapsackPanel_OnItemDragBegin)]
    public void OnItemDragBegin(EventArg arg)
    {
        obj_scrollable?.SetActive(true);
        if (arg.IsType<ItemView>(0) && trans_floatingItem is not null)
        {
            var view = arg.GetValue<ItemView>(0);
            // Written on each drag of an item, so a flag left from an earlier drag is overwritten
            // by an ordinary item's false.
            _draggingKnapsack = view.IsSameTypeItem(InventoryView.KnapsackType);
            // Takes the dragged view out of its grid's holder for the time of the drag.
            view.Owner.SetParent(trans_floatingItem.Owner);
        }
    }

    [BindEvent(EventConstant.KnapsackPanel_OnItemDragEnd)]
    public void OnItemDragEnd(EventArg arg) => obj_scrollable?.SetActive(false);

    /// <summary>The last step of every drag end: a backpack's drag rebuilds the backpack grid from the saved loadout, whatever the outcome.</summary>
    [BindEvent(EventConstant.RefreshLootTotalValue)]
    public void OnDragFinished(EventArg arg)
    {
        if (_draggingKnapsack)
        {
            // Cleared before the event, so one drag leads to one rebuild even if the refresh leads
            // back here.
            _draggingKnapsack = false;
            EventManager.SendEvent(EventConstant.RefreshKnapsack);
        }
    }

    [BindButton(nameof(btn_report), false, true, true)]
    public void Report() => CommonUI.ReportQuestion.Ask();

    [BindEvent(EventConstant.Repository_JumpToTable)]
    public void JumpToTable(EventArg? arg)
    {
        // Set before closing, since OnClose reads mark to open the appraisal screen instead of the
        // one asked for at opening.
        mark = 2;
        CloseButton();
    }

    /// <summary>
    /// The two arrays are matched by position: the first flag is for the normal currency, the
    /// second for diamonds.
    /// </summary>
    private static void ShowCurrencies(bool show) =>
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { show, show }, new[] { CurrencyType.Normal, CurrencyType.Diamond });

    private static void Wire(ButtonHandler? handler, Action choose)
    {
        if (handler is null)
        {
            return;
        }

        // OnOpen wires the same handlers on each visit; without this the listeners would pile up
        // and one click would run several times.
        handler.RemoveAllListeners();
        handler.AddListener(() =>
        {
            // Played before the choice is made, so a click on a locked or already chosen tab is
            // heard too.
            AudioManager.Instance.PlayGlobalSoundEffect(CoreCommonConstant.SE_Click, 0, ".wav", false);
            choose();
        }, ButtonListenerType.OnClick, 0f);
    }

    // The tab holders' children, in order: templates cannot wire lists.
    private void FillTabLists()
    {
        // Adds exactly one entry per list for each tab; adding under a condition would shift the
        // later pages.
        foreach (var tab in Children(trans_repositoryTabs))
        {
            obj_repository_chosen.Add(tab.Find("chosen"));
            obj_repository_notChosen.Add(tab.Find("notChosen"));
            obj_repositoryLockMark_chosen.Add(tab.Find("chosen/lockMark"));
            obj_repositoryLockMark_notChosen.Add(tab.Find("notChosen/lockMark"));
            obj_repositoryLockBg_notChosen.Add(tab.Find("notChosen/lockBg"));
            obj_repositoryNumber_notChosen.Add(tab.Find("notChosen/number"));
            // May be null for a tab without a handler; Wire skips such an entry.
            _btnH_repositoryChooser.Add(tab.GetComponent<ButtonHandler>());
        }

        foreach (var tab in Children(trans_knapsackTabs))
        {
            _chosenKnapsackObjs.Add(tab.Find("chosen"));
            _unChosenKnapsackObjs.Add(tab.Find("notChosen"));
            _KnapsackBtnHs.Add(tab.GetComponent<ButtonHandler>());
        }
    }

    /// <summary>
    /// A holder left unset on the template gives an empty list, so the tab loops simply do nothing.
    /// </summary>
    private static IReadOnlyList<SceneObject> Children(Transform? holder) => holder is null ? [] : holder.Owner.Children;
}
