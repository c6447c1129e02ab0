/*
 * Builds the loot screen out of child views laid over the raid's own data: the grids get add and
 * remove callbacks that write to the player proxy or the container, so the panel itself stores no
 * items. Awake gathers the template's lists, OnOpen reads its arguments (tab, container), resets
 * the leftovers of the last showing and opens the views, and OnClose closes them and drops the
 * references. The tab in curKnapsackIndex decides which backpack is shown and changed, also after
 * a spare level is unlocked. Two flags carry work forward: a dragged backpack makes the next value
 * refresh rebuild the grids, and a first opening sends the turn event on closing.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel.Loot;

/// <summary>The in-raid inventory: the player's six slots, the main or spare backpack, the safe box and, opened
/// from a container, its grid (a death box beside the dead character's six slots). Game time waits while it is
/// open; the first opening of a container costs the player one turn.</summary>
[TemplateComponent]
public sealed partial class LootPanel : UIBase
{
    /// <summary>
    /// IsBox tests container types against this prefix, and LootView_Enemy builds its picture names
    /// from it, so a change here affects both the box layout and the sprites looked up.
    /// </summary>
    public const string BoxPrefix = "盒子";
    public const string BrickSound = "BrickExist";
    public const string DefaultTitle = "箱子";
    public const string DefaultBoxTitle = "背包";
    /// <summary>
    /// Plate sprite used when no config row is found; the other plate names are built as the row's
    /// rarityCN plus "色".
    /// </summary>
    public const string DefaultPlate = "白色";

    [TemplateReference]
    public SceneObject? obj_discard;
    [TemplateReference]
    public Transform? trans_playerKnapsack;
    [TemplateReference]
    public Transform? trans_otherInventory;
    [TemplateReference]
    public Transform? trans_preparedness_player;
    [TemplateReference]
    public Transform? trans_preparedness_other;
    [TemplateReference]
    public Transform? trans_safebox;
    [TemplateReference]
    public SceneObject? maskObj_preparedness_other;
    [TemplateReference]
    public Label? text_otherName;
    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Label? text_totalValueInGame;
    /// <summary>
    /// Null when the screen shows the player's things alone. OnOpen sets it before the container
    /// side is built, because the grid, the slots and the title read it from here.
    /// </summary>
    public ContainerData? containerData;
    public PreparednessSlotContainer? playerPreparedness;
    public PreparednessSlotContainer? otherPreparedness;
    public InventoryView? playerKnapsackInventory;
    public InventoryView? safeboxInventory;
    public InventoryView? otherInventory;
    [TemplateReference]
    public Button? btn_startQuickDelete;
    [TemplateReference]
    public Button? btn_endQuickDelete;
    [TemplateReference]
    public Button? btn_fastChooseForQuickDelete;
    [TemplateReference]
    public Button? btn_confirmQuickDelete;
    [TemplateReference]
    public Image? img_bg;
    /// <summary>
    /// This list and the next two run in parallel: one index is one tab in all three. A missing
    /// child is kept as a null entry so that the indexes stay in step.
    /// </summary>
    public readonly List<ButtonHandler?> _KnapsackBtnHs = new();
    public readonly List<SceneObject?> _chosenKnapsackObjs = new();
    public readonly List<SceneObject?> _unChosenKnapsackObjs = new();
    /// <summary>
    /// Index i in this list and in the unlock buttons belongs to spare level i + 1.
    /// </summary>
    public readonly List<SceneObject?> _adKnapsackInfoObjs = new();
    public readonly List<ButtonHandler?> _adKnapsackUnlockBtnHs = new();
    public readonly List<SceneObject?> _ableToUnlockKnapsack = new();
    /// <summary>
    /// -1 means that no tab has been chosen yet, which lets ChooseKnapsack accept tab 0 on opening.
    /// </summary>
    public int curKnapsackIndex = -1;
    [TemplateReference]
    public Transform? trans_floatingItem;

    /// <summary>Set on the template: the backpack tabs, each with "chosen" and "notChosen" children.</summary>
    [TemplateReference]
    public Transform? trans_knapsackTabs;

    /// <summary>Set on the template: per spare-backpack level, its lock notice with its unlock button "btn_unlock".</summary>
    [TemplateReference]
    public Transform? trans_adKnapsackInfo;

    /// <summary>Set on the template: per spare-backpack level, its marker.</summary>
    [TemplateReference]
    public Transform? trans_ableToUnlock;

    /// <summary>
    /// Set when the dragged item is a backpack and used up by RefreshTotalValueInGame, which then
    /// rebuilds the grids.
    /// </summary>
    private bool _draggingKnapsack;
    /// <summary>
    /// Set by OpenContainerSide for a container not opened before and used up by OnClose, which
    /// sends TimeAddStart.
    /// </summary>
    private bool _turnOnClose;

    /// <summary>
    /// Read afresh at each use. The null-forgiving mark checks nothing, so the proxy must exist
    /// before the screen opens.
    /// </summary>
    private static PlayerProxy Player => SaveDataModel.PlayerProxy!;

    private static RepositoryProxy Repository => SaveDataModel.RepositoryProxy!;

    /// <summary>Whether the container on show is a dead character's box.</summary>
    public bool IsDeathBox => containerData is { } c && IsBox(c);

    /// <summary>
    /// Compares ordinally, so the result does not depend on the device's culture. The type has to
    /// start with the prefix; containing it further on is not enough.
    /// </summary>
    public static bool IsBox(ContainerData container) => container.ContainerType.StartsWith(BoxPrefix, StringComparison.Ordinal);

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        // FillLists appends without clearing, so it may run just once per panel; a second run
        // would double the entries and shift the tab and level numbers. It has to come before
        // OnOpen, whose wiring loops over these lists.
        FillLists();
        if (Owner.GetComponent<ItemDragInput>() is { } input && Owner.GetComponent<KeyboardPanel>() is { } keys)
        {
            // The drag input gets the same close method as the close button, and the discard
            // object that the drag events show and hide.
            input.Bind(keys, CloseButton, obj_discard);
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Repository.SetQuickChoosingItemsOrNot(false);
        ShowQuickDeleteButtons(false);
        // A drag shows the discard object and hides the close button. Resetting both here keeps a
        // screen that was closed in mid-drag from opening again without its close button.
        obj_discard?.SetActive(false);
        btn_close?.Owner.SetActive(true);
        // OnClose leaves the last index in place. Without this reset, opening on the same tab
        // would make ChooseKnapsack return early and leave the backpack holder empty.
        curKnapsackIndex = -1;
        InitKnapsackInfo();
        // Needs two arguments, as LootView passes them: the tab, then the container. A shorter
        // list or another type gives null, and the container side stays hidden.
        containerData = args is { Length: > 1 } ? args[1] as ContainerData : null;
        // A missing or non-integer first argument falls back to tab 0, the worn backpack.
        ChooseKnapsack(args is { Length: > 0 } && args[0] is int tab ? tab : 0);
        OpenPlayerPreparedness();
        OpenSafebox(CommonConstant.SafeboxSize);
        // These three are bound by hand, so OnClose has to unbind the same three; keep both lists
        // in step when adding one.
        EventManager.BindMessage(EventConstant.SwapKnapsack_Inventory, SwapKnapsackOnInventory);
        EventManager.BindMessage(EventConstant.CanUnEquipKnapsack, CanUnEquipKnapsack);
        EventManager.BindMessage(EventConstant.SwapKnapsack_ItemSlot, SwapKnapsackOnItemSlot);
        // Called directly to fill in the first total. The drag flag is still false here, since
        // OnClose clears it, so no grid is built twice.
        RefreshTotalValueInGame(null);
        trans_otherInventory?.Owner.SetActive(containerData is not null);
        // The other side's slots and their mask start hidden; OpenContainerSide shows them again
        // for a death box.
        trans_preparedness_other?.Owner.SetActive(false);
        maskObj_preparedness_other?.SetActive(false);
        if (containerData is { } container)
        {
            OpenContainerSide(container);
        }

        // This asks about the player's belongings, while OpenContainerSide asks about the
        // container, so the two checks are independent of each other.
        if (Player.PlayerHaveCollection(SettingIdConstant.SettingId_Collection_砖))
        {
            PlayBrickSound();
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        ChildViews.Close<UIBase>(trans_otherInventory);
        ChildViews.Close<UIBase>(trans_playerKnapsack);
        ChildViews.Close<UIBase>(trans_preparedness_other);
        ChildViews.Close<UIBase>(trans_preparedness_player);
        ChildViews.Close<UIBase>(trans_safebox);
        // The drag was cancelled by the closing (its item is back); nothing may be left floating.
        ChildViews.Close<UIBase>(trans_floatingItem);
        trans_otherInventory?.Owner.SetActive(false);
        trans_preparedness_other?.Owner.SetActive(false);
        maskObj_preparedness_other?.SetActive(false);
        // Code that runs late tests these references: OnAdvertPaid rebuilds the backpack when its
        // grid is not null, so a closed screen must not keep the old view.
        playerKnapsackInventory = null;
        safeboxInventory = null;
        otherInventory = null;
        playerPreparedness = null;
        otherPreparedness = null;
        // A drag cut short by closing would otherwise make the next opening's first value refresh
        // rebuild the grids.
        _draggingKnapsack = false;
        EventManager.UnbindMessage(EventConstant.SwapKnapsack_Inventory);
        EventManager.UnbindMessage(EventConstant.CanUnEquipKnapsack);
        EventManager.UnbindMessage(EventConstant.SwapKnapsack_ItemSlot);
        // Has to run before containerData is cleared, as that field tells whether this showing had
        // set the looting id. Without a container the id is left alone.
        if (containerData is not null && SaveDataModel.MapProxy is { } map)
        {
            map.LootingContainerId = 0;
        }

        containerData = null;
        // Sent after the views, the container and the looting id are cleared, so listeners find
        // the screen's state already reset.
        EventManager.SendEvent(EventConstant.OnLootPanelClosed);
        EventManager.SendEvent(EventConstant.RefreshMapPin);
        if (_turnOnClose)
        {
            // Cleared before the event goes out, so one first opening sends TimeAddStart once,
            // even if a listener opens and closes the screen again.
            _turnOnClose = false;
            EventManager.SendEvent(EventConstant.TimeAddStart);
        }

        Repository.EndQuickChoosing();
    }

    [BindButton(nameof(btn_close), false, true, true)]
    public void CloseButton() => Close();

    /// <summary>The tab and unlock buttons' listeners, set afresh.</summary>
    public void InitKnapsackInfo()
    {
        for (var i = 0; i < _KnapsackBtnHs.Count; i++)
        {
            // A for loop has one variable for all its rounds. The copy gives each listener its own
            // number; without it, every button would pass the final count.
            var tab = i;
            Wire(_KnapsackBtnHs[i], () =>
            {
                AudioManager.Instance.PlayGlobalSoundEffect(CoreCommonConstant.SE_Click, 0, ".wav", false);
                ChooseKnapsack(tab);
            });
        }

        for (var i = 0; i < _adKnapsackUnlockBtnHs.Count; i++)
        {
            // The button at index 0 unlocks level 1, the one at index 1 level 2, and so on; the
            // copy also keeps the number fixed for the listener.
            var level = i + 1;
            Wire(_adKnapsackUnlockBtnHs[i], () => UnlockAdKnapsack(level));
        }
    }

    /// <summary>Shows backpack tab <paramref name="index"/> (0 the worn backpack, 1 the spare one) unless it is on show.</summary>
    public void ChooseKnapsack(int index)
    {
        if (index == curKnapsackIndex)
        {
            return;
        }

        // Has to be set before the next two calls, as both read the tab from this field and take
        // no argument.
        curKnapsackIndex = index;
        RefreshKnapsackInfoOnChosen();
        OpenPlayerKnapsack();
        EndQuickDelete();
    }

    public void RefreshKnapsackInfoOnChosen()
    {
        // The count of one list bounds both, which holds because FillLists adds to them together.
        // With tab 1 on show, index 1 shows "chosen" and index 0 shows "notChosen".
        for (var i = 0; i < _chosenKnapsackObjs.Count; i++)
        {
            _chosenKnapsackObjs[i]?.SetActive(i == curKnapsackIndex);
            _unChosenKnapsackObjs[i]?.SetActive(i != curKnapsackIndex);
        }
    }

    /// <summary>Rebuilds the backpack grid of the tab on show.</summary>
    public void OpenPlayerKnapsack()
    {
        // The old grid is closed first, so that calling this again after an unlock or a drag
        // replaces the view instead of adding a second one.
        ChildViews.Close<UIBase>(trans_playerKnapsack);
        var tab = curKnapsackIndex;
        // The spare backpack has a fixed size and locks cells instead; the worn one takes its size
        // from the player's current backpack.
        var size = tab == 1 ? CommonConstant.AdKnapsackSize : Player.GetKnapsackSize();
        playerKnapsackInventory = UIManager.Instance.OpenUI<InventoryView_Normal>(trans_playerKnapsack, size, Player.GetKnapsackData(tab));
        if (playerKnapsackInventory is null)
        {
            return;
        }

        // The callbacks read curKnapsackIndex when an item moves, not when the grid is built. They
        // fit this grid as long as the index changes through ChooseKnapsack, which rebuilds the
        // grid at once.
        playerKnapsackInventory.InitialAction(item => Player.RemoveFromKnapsack(curKnapsackIndex, item), item => Player.AddToKnapsack(curKnapsackIndex, item), InventoryType.Knapsack)
            .SetIsPlayer(true);
        if (tab == 1)
        {
            RefreshAdKnapsackLockInfo();
            return;
        }

        // The lock notices and markers lie outside the grid, so those left from the spare tab have
        // to be hidden by hand when the worn backpack is shown.
        foreach (var notice in _adKnapsackInfoObjs)
        {
            notice?.SetActive(false);
        }

        foreach (var marker in _ableToUnlockKnapsack)
        {
            marker?.SetActive(false);
        }

        // An empty list names no frozen cell. It differs from the null that SpareFrozenCells
        // returns for a level with no open cells.
        playerKnapsackInventory.SetUnitsFrozen([]);
    }

    /// <summary>The spare backpack's lock notices, markers and frozen cells at its level.</summary>
    public void RefreshAdKnapsackLockInfo()
    {
        var level = Repository.ExtendKnapsackLevel;
        for (var i = 0; i < _adKnapsackInfoObjs.Count; i++)
        {
            // At level 0 all the notices show; at level 1 index 0 disappears and the later ones
            // stay.
            _adKnapsackInfoObjs[i]?.SetActive(i >= level);
        }

        for (var i = 0; i < _ableToUnlockKnapsack.Count; i++)
        {
            // At most one marker shows, the one of the current level: level 2 shows index 1, while
            // level 0 compares with -1 and shows none.
            _ableToUnlockKnapsack[i]?.SetActive(i == level - 1);
        }

        playerKnapsackInventory?.SetUnitsFrozen(SpareFrozenCells(level));
    }

    /// <summary>The spare backpack's frozen cells at <paramref name="level"/>: none open below 1 or above 3.</summary>
    public static List<Vector2Int>? SpareFrozenCells(int level)
    {
        // Keeps other levels away from the formula below, which would open 15 cells for level 0
        // and 75 for level 4.
        if (level is < 1 or > 3)
        {
            return null;
        }

        var order = CommonConstant.ExtendKnapsackUnlockOrder;
        // Gives 30 open cells at level 1, 45 at level 2 and 60 at level 3. The unlock order is
        // frozen from that position to its end, so an order no longer than that gives an empty
        // list.
        var open = 30 + (15 * (level - 1));
        var frozen = new List<Vector2Int>();
        for (var p = open; p < order.Count; p++)
        {
            frozen.Add(order[p]);
        }

        return frozen;
    }

    /// <summary>
    /// Replaces the slots view if there is one. When the view cannot be opened, the null passes
    /// through SetIsPlayer and the field becomes null.
    /// </summary>
    public void OpenPlayerPreparedness()
    {
        ChildViews.Close<UIBase>(trans_preparedness_player);
        playerPreparedness = UIManager.Instance.OpenUI<PreparednessSlotContainer>(trans_preparedness_player, Player.GetPreparednessData())?.SetIsPlayer(true);
    }

    /// <summary>The safe box, its cells open in the unlock order up to 4 plus the cabinet's and the VIP cards' extra cells.</summary>
    public void OpenSafebox(Vector2Int safeboxSize)
    {
        ChildViews.Close<UIBase>(trans_safebox);
        safeboxInventory = UIManager.Instance.OpenUI<InventoryView_Normal>(trans_safebox, safeboxSize, Player.GetSafeboxData());
        if (safeboxInventory is null)
        {
            return;
        }

        // These method references hold on to the proxy read now, unlike the backpack's lambdas,
        // which look it up at each move.
        safeboxInventory.InitialAction(Player.RemoveFromSafebox, Player.AddToSafebox, InventoryType.SafeBox).SetIsPlayer(true);
        var open = Skarnel.Game.Custom.Repository.RepositoryPanel.OpenSafeboxCells();
        var frozen = new List<Vector2Int>();
        var order = CommonConstant.SafeBoxUnlockOrder;
        // A negative count is treated as 0, which freezes the whole box. The second limit stops at
        // the number of cells: in a 3 by 3 box with 5 open, positions 5 to 8 of the order are
        // frozen.
        for (var p = Math.Max(open, 0); p < order.Count && p < safeboxSize.X * safeboxSize.Y; p++)
        {
            frozen.Add(order[p]);
        }

        safeboxInventory.SetUnitsFrozen(frozen);
    }

    /// <summary>The death box's grid at the size of the backpack its dead character wears.</summary>
    public void OpenEnemyInventory(Vector2Int knapsackSize) => OpenOtherGrid(knapsackSize);

    /// <summary>
    /// The old view is closed even when there is no container, and the field is then set to null,
    /// so it does not point to a closed view.
    /// </summary>
    public void OpenEnemyPreparedness()
    {
        ChildViews.Close<UIBase>(trans_preparedness_other);
        otherPreparedness = containerData is { } box
            ? UIManager.Instance.OpenUI<PreparednessSlotContainer>(trans_preparedness_other, MapProxy.PreparednessOf(box))?.SetIsPlayer(false)
            : null;
    }

    /// <summary>
    /// Shares OpenOtherGrid with the death box; the difference is the size, which is fixed for
    /// containers and follows the worn backpack for boxes.
    /// </summary>
    public void OpenContainerInventory(Vector2Int containerSize) => OpenOtherGrid(containerSize);

    /// <summary>The box side's title: the dead character's backpack name and its rarity's plate.</summary>
    public void ShowEnemyInventoryTitle()
    {
        // Id 0 stands for no backpack and skips the table. An id without a row ends the same way,
        // with the default title and the default plate.
        var id = containerData?.Prepareness?.CurKnapsack?.StId ?? 0;
        var row = id != 0 ? UlkManagerConfig.Instance.UlkKnapsackTable.GetDataByID(id) : null;
        ShowTitle(row?.name ?? DefaultBoxTitle, row is null ? DefaultPlate : row.rarityCN + "色");
    }

    /// <summary>The size of the dead character's backpack, 0 × 0 when it wears none.</summary>
    public static Vector2Int GetKnapsackSize(ContainerData containerData) =>
        containerData?.Prepareness?.CurKnapsack is { StId: not 0 } pack ? UlkManagerConfig.Instance.GetKnapsackSize(pack.StId) : Vector2Int.Zero;

    /// <summary>
    /// Runs on the event and directly from OnOpen with null; the argument is not read, so null is
    /// fine.
    /// </summary>
    [BindEvent(EventConstant.RefreshLootTotalValue)]
    public void RefreshTotalValueInGame(EventArg? arg)
    {
        if (_draggingKnapsack)
        {
            // A backpack's drag may have closed the grid of its contents; whatever the outcome, both are rebuilt.
            _draggingKnapsack = false;
            OpenPlayerKnapsack();
            // An ordinary container's grid does not depend on a backpack and is left as it is. For
            // a box the size is read again, so a box whose backpack was taken away gets a 0 × 0
            // grid.
            if (IsDeathBox)
            {
                OpenEnemyInventory(GetKnapsackSize(containerData!));
            }
        }

        if (text_totalValueInGame is not null)
        {
            text_totalValueInGame.Text = CommonUtil.ToBigNum_New(Repository.GetTotalValueInGame(false));
        }
    }

    /// <summary>
    /// Takes away the close button while an item is held; OnItemDragEnd brings it back.
    /// </summary>
    [BindEvent(EventConstant.KnapsackPanel_OnItemDragBegin)]
    public void OnItemDragBegin(EventArg arg)
    {
        obj_discard?.SetActive(true);
        btn_close?.Owner.SetActive(false);
        if (arg.IsType<ItemView>(0) && trans_floatingItem is not null)
        {
            var view = arg.GetValue<ItemView>(0);
            // Assigned anew on each item drag, so dragging an ordinary item clears a flag left by
            // an earlier backpack drag.
            _draggingKnapsack = view.IsSameTypeItem(InventoryView.KnapsackType);
            // Moves the view out of its grid's holder, so that closing that grid does not close
            // the item being dragged.
            view.Owner.SetParent(trans_floatingItem.Owner);
        }
    }

    /// <summary>
    /// Leaves _draggingKnapsack set: the rebuild waits for the value refresh and is not done here.
    /// </summary>
    [BindEvent(EventConstant.KnapsackPanel_OnItemDragEnd)]
    public void OnItemDragEnd(EventArg arg)
    {
        obj_discard?.SetActive(false);
        btn_close?.Owner.SetActive(true);
    }

    private void OpenContainerSide(ContainerData container)
    {
        // The turn a first opening costs is played once the screen is closed, where the player can see it:
        // a turn that has started runs on under any panel.
        _turnOnClose |= !container.IsOpened;

        // Records which container is being looted; OnClose sets it back to 0.
        if (SaveDataModel.MapProxy is { } map)
        {
            map.LootingContainerId = container.Id;
        }

        if (IsBox(container))
        {
            // Grid, slots and title all read containerData, which OnOpen has set to this same
            // container.
            OpenEnemyInventory(GetKnapsackSize(container));
            OpenEnemyPreparedness();
            trans_preparedness_other?.Owner.SetActive(true);
            maskObj_preparedness_other?.SetActive(true);
            ShowEnemyInventoryTitle();
        }
        else
        {
            OpenContainerInventory(CommonConstant.ContainerSize);
            otherPreparedness = null;
            var row = UlkManagerConfig.Instance.UlkContainerTable.GetDataByID(container.StId);
            ShowTitle(row?.name ?? DefaultTitle, row is null ? DefaultPlate : row.rarityCN + "色");
        }

        if (SaveDataUtil.ContainerHasItem(container, SettingIdConstant.SettingId_Collection_砖))
        {
            PlayBrickSound();
        }
    }

    /// <summary>
    /// Closes just the InventoryView children of the holder, then opens a new grid for the current
    /// container. Without a container, otherInventory ends up null.
    /// </summary>
    private void OpenOtherGrid(Vector2Int size)
    {
        ChildViews.Close<InventoryView>(trans_otherInventory);
        otherInventory = containerData is { } container ? UIManager.Instance.OpenUI<InventoryView_Lock>(trans_otherInventory, size, container) : null;
        if (otherInventory is null)
        {
            return;
        }

        // The callbacks keep this local, so they go on working on the container the grid was built
        // for, even after OnClose has cleared the field.
        var box = containerData!;
        otherInventory.InitialAction(item => MapProxy.TakeFromContainer(box, item), item => MapProxy.PutIntoContainer(box, item), InventoryType.Loot).SetIsPlayer(false);
    }

    /// <summary>
    /// The plate comes without a suffix and is loaded as a .png from the repository info path, so a
    /// rarity's plate name has to match a sprite there.
    /// </summary>
    private void ShowTitle(string title, string plate)
    {
        if (text_otherName is not null)
        {
            text_otherName.Text = title;
        }

        if (img_bg is not null)
        {
            img_bg.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetRepositoryInfoPath(), plate, ".png");
        }
    }

    private static void PlayBrickSound() => AudioManager.Instance.PlayGlobalSoundEffect(BrickSound, 0, ".mp3", false);

    /// <summary>
    /// Removes the old listeners before adding the new one, because OnOpen wires the buttons each
    /// time; otherwise one click would act once per opening. Null entries from the lists are
    /// skipped.
    /// </summary>
    private static void Wire(ButtonHandler? handler, Action action)
    {
        if (handler is null)
        {
            return;
        }

        handler.RemoveAllListeners();
        handler.AddListener(action, ButtonListenerType.OnClick, 0f);
    }

    // The template's holders, child by child: templates cannot wire lists.
    private void FillLists()
    {
        // The order of the template's children sets the tab numbers: the first is the worn
        // backpack, the second the spare one.
        foreach (var tab in Children(trans_knapsackTabs))
        {
            _chosenKnapsackObjs.Add(tab.Find("chosen"));
            _unChosenKnapsackObjs.Add(tab.Find("notChosen"));
            _KnapsackBtnHs.Add(tab.GetComponent<ButtonHandler>());
        }

        foreach (var notice in Children(trans_adKnapsackInfo))
        {
            _adKnapsackInfoObjs.Add(notice);
            // A notice without "btn_unlock" still adds a null entry, so the later buttons keep
            // their level numbers.
            _adKnapsackUnlockBtnHs.Add(notice.Find("btn_unlock")?.GetComponent<ButtonHandler>());
        }

        foreach (var marker in Children(trans_ableToUnlock))
        {
            _ableToUnlockKnapsack.Add(marker);
        }
    }

    /// <summary>
    /// A holder not set on the template counts as having no children, so its lists stay empty and
    /// the loops over them do nothing.
    /// </summary>
    private static IReadOnlyList<SceneObject> Children(Transform? holder) => holder is null ? [] : holder.Owner.Children;
}
