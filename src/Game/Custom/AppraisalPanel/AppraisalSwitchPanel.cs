/*
 * Runs the workbench for one collectible at a time. RefreshPackageData gathers stash and cabinet
 * copies, OnFilted narrows them to filteringItemStId, and SortDatas orders them and selects the
 * first. SelectItem events drive the detail block: OnItemSelected draws it and sends
 * OnItemCellViewSelect on to the cells, which ask back through CheckIsItemSelected. Appraising,
 * selling and switching change the data first and then send these events. A cabinet change
 * rebuilds the list and slides the bonus view in until ModTick sends it back. Closing opens the
 * cabinet panel.
 */
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>The appraisal workbench: every copy of one showable collectible in the stash and on the cabinet, to
/// appraise, sell, put on the cabinet or take back. Opened with [click action or none, grid context or none,
/// collectible id]; closing it opens the cabinet.</summary>
[TemplateComponent]
public sealed class AppraisalSwitchPanel : PackageView<ItemData>
{
    public const float SlideDistance = 900f;
    public const float HolderRestX = -1058f;
    /// <summary>
    /// Gap between the parked holder and the panel's left edge. For a panel 1080 wide and a holder
    /// 1000 wide, HolderParkedX is -((1080 + 1000) / 2) - 18 = -1058, which equals HolderRestX.
    /// </summary>
    private const float ParkedMargin = 18f;
    public const float ModShowingSeconds = 2.5f;
    public const string Dimmed = "#828282";

    /// <summary>
    /// The collectible whose copies are listed. It stays 0 when the panel is opened without an int
    /// as third argument.
    /// </summary>
    public int filteringItemStId;
    [TemplateReference(Optional = true)]
    public Button? btn_close;
    [TemplateReference(Optional = true)]
    public Button? btn_next;
    [TemplateReference(Optional = true)]
    public Button? btn_previous;
    [TemplateReference(Optional = true)]
    public Label? txt_name;
    [TemplateReference(Optional = true)]
    public Label? txt_toBeOrNotToBe;
    [TemplateReference(Optional = true)]
    public Label? txt_value;
    [TemplateReference(Optional = true)]
    public Transform? trans_simpleMod;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_haveNone;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_identified;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_unidentified;
    [TemplateReference(Optional = true)]
    public Button? btn_identify;
    [TemplateReference(Optional = true)]
    public Button? btn_identifyAll;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_rd_identifyAll;
    [TemplateReference(Optional = true)]
    public Button? btn_sell;
    [TemplateReference(Optional = true)]
    public Label? txt_white;
    [TemplateReference(Optional = true)]
    public Image? img_white;
    [TemplateReference(Optional = true)]
    public Label? txt_green;
    [TemplateReference(Optional = true)]
    public Image? img_green;
    [TemplateReference(Optional = true)]
    public Label? txt_blue;
    [TemplateReference(Optional = true)]
    public Image? img_blue;
    [TemplateReference(Optional = true)]
    public Label? txt_red;
    [TemplateReference(Optional = true)]
    public Image? img_red;
    [TemplateReference(Optional = true)]
    public Image? img_item;
    [TemplateReference(Optional = true)]
    public Image? img_previousItem;
    [TemplateReference(Optional = true)]
    public Transform? trans_appraisalModView;
    [TemplateReference(Optional = true)]
    public Label? txt_fee;
    [TemplateReference(Optional = true)]
    public Button? btn_vault;
    [TemplateReference(Optional = true)]
    public SceneObject? redPoint_vault;
    /// <summary>
    /// Whether the filtered list holds an unappraised copy; recomputed by each OnFilted and read by
    /// IdentifyAll.
    /// </summary>
    public bool ableToIdentifyAll;
    /// <summary>
    /// Seconds until the bonus view slides out again; each cabinet change sets it back to the full
    /// time.
    /// </summary>
    public float modShowingTimer;

    /// <summary>
    /// Held as one delegate so that the updater removed is the one that was added.
    /// </summary>
    private readonly Action _modTick;
    /// <summary>
    /// The holder's latest slide, kept so that a new slide or closing can stop it.
    /// </summary>
    private Tween? _holderTween;

    public AppraisalSwitchPanel() => _modTick = ModTick;

    /// <summary>The selected copy, or none.</summary>
    public ItemData? SelectedData { get; private set; }

    /// <summary>The copies on show, in their sorted order.</summary>
    public IReadOnlyList<ItemData> Shown => _packageDatas;

    /// <summary>
    /// For work that cannot go on without the stash: it throws at once instead of letting a null
    /// travel further.
    /// </summary>
    private static RepositoryProxy Repository => SaveDataModel.RepositoryProxy
        ?? throw new InvalidOperationException("The workbench needs the stash.");

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var reduce = ConfigServices.Current.GetVipBuffModVal(VipBuffType.SalesCommissionReduce);
        // The fee shown is 30 less the reduction, so a reduction of 5 reads "-25%".
        SetText(txt_fee, string.Format(CultureInfo.InvariantCulture, "手续费   <color=#FF3232>-{0}%</color>", 30 - reduce));
        // Bound before the list is filled, because cells ask this question while they draw
        // themselves.
        EventManager.BindMessage(EventConstant.IsItemSelected, CheckIsItemSelected);
        filteringItemStId = args is { Length: > 2 } && args[2] is int id ? id : 0;
        // The list comes before the header: RefreshViewOnNewNameSwitched announces SelectedData,
        // which is chosen when the list is sorted.
        RefreshPackageData(null);
        RefreshViewOnNewNameSwitched(0, false);
        if (trans_appraisalModView is not null)
        {
            trans_appraisalModView.LocalPosition = trans_appraisalModView.LocalPosition with { X = HolderParkedX };
        }

        // Opened invisible and parked outside the panel; OnItemPut makes it visible and slides it
        // in.
        UIManager.Instance.OpenUI<AppraisalModView>(trans_appraisalModView, false);
        var keys = Owner.GetComponent<KeyboardPanel>();
        keys?.AddShortcut(Key.Left, PreviousItem);
        keys?.AddShortcut(Key.Right, NextItem);
        keys?.AddShortcut(Key.Escape, Close);
        SaveDataModel.RepositoryProxy?.CheckVaultRewardable();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        // Stopped before the holder is put back, or a running slide would move it away from the
        // parked place again.
        _holderTween?.Kill();
        _holderTween = null;
        if (trans_appraisalModView is not null)
        {
            trans_appraisalModView.LocalPosition = trans_appraisalModView.LocalPosition with { X = HolderParkedX };
        }

        // The panel can close while the bonus view is still on show, and without this ModTick
        // would keep running on a closed panel.
        GameUpdateManager.Instance.RemoveUpdater(_modTick, GameUpdaterTyper.Update);
        UIManager.Instance.CloseAllUI(trans_simpleMod);
        UIManager.Instance.CloseAllUI(trans_appraisalModView);
        EventManager.UnbindMessage(EventConstant.IsItemSelected);
        SelectedData = null;
        // Being in OnClose, this covers the close button and Esc alike.
        UIManager.Instance.OpenUI<AppraisalPanel>(UIParentType.Panel);
    }

    /// <summary>The list is every stash page's items followed by the cabinet's shown copies.</summary>
    [BindEvent(EventConstant.RefreshRepository)]
    public void RefreshPackageData(EventArg? arg)
    {
        var all = Repository.GetRepositoryItems(-1);
        // Cabinet places with ID 0 hold no copy and are left out.
        all.AddRange(Repository.CabinetTable.Items.Where(static i => i.Id != 0));
        UpgradeData(all);
    }

    /// <inheritdoc />
    public override void OnFilted()
    {
        // Filters from the unfiltered list, so switching to another collectible needs no new read
        // of the stash.
        _packageDatas = _packageNativeDatas.Where(i => i.StId == filteringItemStId).ToList();
        ableToIdentifyAll = _packageDatas.Any(static i => !SaveDataUtil.IsAppraisal(i));
        obj_rd_identifyAll?.SetActive(ableToIdentifyAll);
        base.OnFilted();
    }

    /// <inheritdoc />
    protected override void SortDatas()
    {
        // Cleared before the empty check, so a collectible without copies leaves no selection from
        // the previous one.
        SelectedData = null;
        if (_packageDatas.Count == 0)
        {
            return;
        }

        var repository = Repository;
        // The comparer is given a test for cabinet copies, so where a copy stands can affect its
        // order.
        _packageDatas.Sort(new ItemComparer_Common(i => repository.IsItemOnCabinetTable(i.StId, i.Id)));
        // Each sort moves the selection to the first copy; a caller that wants another one must
        // select it afterwards.
        SelectedData = _packageDatas[0];
    }

    /// <summary>The collectible <paramref name="step"/> rows on from <paramref name="current"/> in the showable rows, wrapping at
    /// both ends; an id not among them stays.</summary>
    public static int StepShowItem(IReadOnlyList<UlkShowItemRow> rows, int current, int step)
    {
        ArgumentNullException.ThrowIfNull(rows);
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].ItemID == current)
            {
                var count = rows.Count;
                // The remainder keeps the sign in C#, so count is added and taken off again. With
                // 5 rows, i = 0 and step -1: -1 % 5 is -1, plus 5 is 4, the last row. From i = 4,
                // step 1 gives 0.
                return rows[(((i + step) % count) + count) % count].ItemID;
            }
        }

        return current;
    }

    [BindButton(nameof(btn_next), false, true, true)]
    public void NextItem() => SwitchItemName(1);

    [BindButton(nameof(btn_previous), false, true, true)]
    public void PreviousItem() => SwitchItemName(-1);

    /// <summary>Shows the collectible <paramref name="step"/> rows on; 0 redraws the one on show.</summary>
    public void SwitchItemName(int step)
    {
        // Remembered before the step, because the header needs the old ID to slide the old picture
        // out.
        var before = filteringItemStId;
        filteringItemStId = StepShowItem(UlkManagerConfig.Instance.UlkShowItemTable.GetAllRow(), before, step);
        // Filtering goes first: it renews SelectedData, which the header redraw then announces.
        OnFilted();
        RefreshViewOnNewNameSwitched(before, step > 0);
    }

    [BindButton(nameof(btn_close), false, true, true)]
    public void CloseUI() => Close();

    [BindButton(nameof(btn_vault), false, true, true)]
    public void OpenVaultPanel() => UIManager.Instance.OpenUI<AppraisalVaultPanel>(UIParentType.Panel);

    /// <summary>Draws the header, sliding the previous collectible's picture out when there was one.</summary>
    public void RefreshViewOnNewNameSwitched(int beforeStId, bool isNext)
    {
        var config = UlkManagerConfig.Instance;
        SetText(txt_name, config.UlkCollectionTable.GetDataByID(filteringItemStId)?.name ?? string.Empty);
        ShowPicture(img_item, filteringItemStId);
        // An old ID of 0 means there is nothing to slide out. OnOpen and OnItemPut pass 0, so the
        // picture is changed in place.
        if (beforeStId != 0 && img_item is not null && img_previousItem is not null)
        {
            img_previousItem.Owner.SetActive(true);
            ShowPicture(img_previousItem, beforeStId);
            img_previousItem.RectTransform.LocalPosition = new global::System.Numerics.Vector3(0f, 2.5f, 0f);
            // Both pictures move the same way: for next, the new one starts at +900 and moves to 0
            // while the old one goes from 0 to -900; for previous, the signs are swapped.
            img_item.RectTransform.LocalPosition = new global::System.Numerics.Vector3(isNext ? SlideDistance : -SlideDistance, 2.5f, 0f);
            var tweens = Owner.Graph.Tweens;
            tweens.LocalMoveX(img_item.RectTransform, 0f, 0.15f);
            tweens.LocalMoveX(img_previousItem.RectTransform, isNext ? -SlideDistance : SlideDistance, 0.15f);
        }
        else
        {
            img_previousItem?.Owner.SetActive(false);
        }

        // The detail block is not drawn here but by OnItemSelected, which receives this event;
        // without an item it shows the empty block.
        if (SelectedData is null)
        {
            EventManager.SendEvent(EventConstant.SelectItem);
        }
        else
        {
            EventManager.SendEvent(EventConstant.SelectItem, SelectedData);
        }
    }

    /// <summary>Shows the selection's value, state word, badges and affix lines, or the empty block.</summary>
    [BindEvent(EventConstant.SelectItem)]
    public void OnItemSelected(EventArg arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        UIManager.Instance.CloseAllUI(trans_simpleMod);
        // Dimmed for every case first; only the appraised branch below sets the picture back to
        // white.
        Tint(Dimmed);
        // An event without an item means nothing is selected, so the details give way to the empty
        // block and the method ends early.
        if (!arg.IsType<ItemData>(0))
        {
            SelectedData = null;
            SetText(txt_value, "0");
            obj_identified?.SetActive(false);
            obj_unidentified?.SetActive(false);
            btn_sell?.Owner.SetActive(false);
            obj_haveNone?.SetActive(true);
            SetText(txt_toBeOrNotToBe, "未解锁");
            EventManager.SendEvent(EventConstant.OnItemCellViewSelect);
            return;
        }

        var item = arg.GetValue<ItemData>(0);
        obj_haveNone?.SetActive(false);
        SelectedData = item;
        var onCabinet = IsOnCabinet(item);
        // A cabinet copy cannot be sold from here, since ConfirmSell needs a stash page to remove
        // it from.
        btn_sell?.Owner.SetActive(!onCabinet);
        var appraised = SaveDataUtil.IsAppraisal(item);
        if (appraised)
        {
            Tint("#FFFFFF");
            var appraisal = item.AppraisalData;
            var buy = UlkManagerConfig.Instance.GetBuyPrice(item.StId, string.Empty);
            // The second figure is the price relative to the purchase price: 300 against 200 gives
            // 1.5. The cast avoids integer division, and a purchase price of 0 gives 0 instead of
            // dividing by it.
            SetText(txt_value, UIUtilExtender.ToCurrencyValue(CurrencyType.Normal, appraisal.SellPrice, buy > 0 ? appraisal.SellPrice / (float)buy : 0f));
            SetText(txt_toBeOrNotToBe, "已鉴定");
            UIManager.Instance.OpenUI<ModSimpleView>(trans_simpleMod, appraisal);
            AppraisalLines.Fill(appraisal, (txt_white, img_white), (txt_green, img_green), (txt_blue, img_blue), (txt_red, img_red));
        }
        else
        {
            // An unappraised copy has no price of its own yet, so the configured price for its
            // type is shown.
            SetText(txt_value, CommonUtil.ToBigNum_New(UlkManagerConfig.Instance.GetSellPrice(item.StId, item.Type, null, false).Price));
            SetText(txt_toBeOrNotToBe, "未鉴定");
        }

        // Only an unappraised stash copy can be appraised: an appraised or shown copy would be rolled again for free.
        obj_identified?.SetActive(appraised);
        obj_unidentified?.SetActive(!appraised && !onCabinet);
        // Comes after both branches on purpose: for a cabinet copy the placed word replaces the
        // appraised or unappraised one.
        if (onCabinet)
        {
            SetText(txt_toBeOrNotToBe, "已放置");
        }

        // Sent last, when SelectedData is already the new copy, so a cell that asks during its
        // redraw gets the new answer.
        EventManager.SendEvent(EventConstant.OnItemCellViewSelect, item);
    }

    /// <summary>Answers whether the copy of the asked id is the selection.</summary>
    public EventArg CheckIsItemSelected(EventArg arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        // The ID must arrive as a ulong, as AppraisalCellView sends it; another type, or no
        // selection, answers false.
        var selected = SelectedData is { } s && arg.IsType<ulong>(0) && arg.GetValue<ulong>(0) == s.Id;
        return new EventArg(selected);
    }

    /// <summary>Appraises the selection when it is an unappraised copy in the stash; otherwise nothing changes.</summary>
    [BindButton(nameof(btn_identify), false, true, true)]
    public void Identify()
    {
        if (SelectedData is not { } item || !CanIdentify(item))
        {
            return;
        }

        // The appraisal comes first because both events draw from its result: SelectItem renews
        // the details, the second one the copy's card.
        RepositoryProxy.Appraise(item, EffectPosition());
        EventManager.SendEvent(EventConstant.SelectItem, item);
        EventManager.SendEvent(EventConstant.OnItemCellViewIdentified, item);
    }

    /// <summary>Appraises every unappraised copy on show at once.</summary>
    [BindButton(nameof(btn_identifyAll), false, true, true)]
    public void IdentifyAll()
    {
        // The mark goes off on any click, also when there is nothing to appraise.
        obj_rd_identifyAll?.SetActive(false);
        if (!ableToIdentifyAll)
        {
            var name = UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(filteringItemStId)?.name ?? string.Empty;
            UIManager.Instance.OpenBannerTip("仓库中没有可以鉴定的" + name + "了~");
            return;
        }

        // ToList fixes the set beforehand: CanIdentify tests the very state that the appraisal
        // changes, and a lazy query would be evaluated while copies are being appraised.
        RepositoryProxy.AppraiseAll(_packageDatas.Where(CanIdentify).ToList(), EffectPosition());
        // Step 0 keeps the collectible but filters again, which renews ableToIdentifyAll, the
        // mark, the order and the selection.
        SwitchItemName(0);
    }

    /// <summary>Sells the selection, asking first when it carries a red line.</summary>
    [BindButton(nameof(btn_sell), false, true, true)]
    public void SellSelected()
    {
        if (SelectedData is not { } item)
        {
            return;
        }

        if (SaveDataUtil.IsAppraisal(item) && !string.IsNullOrEmpty(item.AppraisalData.Red))
        {
            // ConfirmSell runs when the player agrees and takes SelectedData at that moment, not
            // the item tested here.
            UIManager.Instance.OpenCommonHint("提示", "该藏品具有极品词条，确定出售吗？", ConfirmSell, UIManagerExtender.CancelOnly, "确定", "取消", SettingIdConstant.HintBlock_藏品出售提示);
            return;
        }

        ConfirmSell();
    }

    /// <summary>Removes the selection from its stash page and pays for it; a copy on no page pays nothing.</summary>
    public void ConfirmSell()
    {
        if (SelectedData is not { } item)
        {
            return;
        }

        var repository = Repository;
        var page = repository.GetItemInRepositoryIndex(item);
        // A negative page means the stash does not hold the copy, so the method logs it and leaves
        // before anything is removed or paid.
        if (page < 0)
        {
            RuntimeContext.Log.Error("出售失败，藏品不在仓库中：" + item.StId);
            return;
        }

        // Removal comes before payment, using the page just found; the sale is then credited at
        // the sell button's position.
        repository.RemoveItem(item, page);
        var at = btn_sell?.Owner.Transform.WorldPosition ?? global::System.Numerics.Vector2.Zero;
        SaveDataModel.PublicProxy?.CreditSale(ItemMarks.SalePrice(item), new global::System.Numerics.Vector3(at, 0f));
        RefreshPackageData(null);
        // The list has just been rebuilt without the sold copy. Its first entry becomes the
        // selection, and an empty list sends the event without an item to show the empty block.
        if (_packageDatas.Count > 0)
        {
            EventManager.SendEvent(EventConstant.SelectItem, _packageDatas[0]);
        }
        else
        {
            EventManager.SendEvent(EventConstant.SelectItem);
        }
    }

    /// <summary>After a cabinet change: the list again and the bonus view slid in for a while.</summary>
    [BindEvent(EventConstant.OnAppraisalModRefresh)]
    public void OnItemPut(EventArg? arg)
    {
        RefreshPackageData(null);
        RefreshViewOnNewNameSwitched(0, false);
        modShowingTimer = ModShowingSeconds;
        Slide(0f);
        // The view was opened with alpha 0, so moving it in alone would show nothing.
        if (trans_appraisalModView?.Owner.GetComponentInChildren<AppraisalModView>() is { cg_this: { } group })
        {
            group.Alpha = 1f;
        }

        // Removed before it is added, so a second change within the 2.5 seconds does not register
        // the tick twice and run the timer down at double speed.
        GameUpdateManager.Instance.RemoveUpdater(_modTick, GameUpdaterTyper.Update);
        GameUpdateManager.Instance.AddUpdater(_modTick, GameUpdaterTyper.Update, false);
    }

    /// <summary>
    /// All three must hold: not appraised yet, not on the cabinet, and found on a stash page.
    /// Identify and IdentifyAll share this test.
    /// </summary>
    private bool CanIdentify(ItemData item) =>
        !SaveDataUtil.IsAppraisal(item) && !IsOnCabinet(item) && Repository.GetItemInRepositoryIndex(item) >= 0;

    private static bool IsOnCabinet(ItemData item) => Repository.IsItemOnCabinetTable(item.StId, item.Id);

    private void ModTick()
    {
        modShowingTimer -= RuntimeContext.Time.DeltaTime;
        if (modShowingTimer <= 0f)
        {
            // At the end the holder slides back to its parked place and the tick unregisters
            // itself, so this happens once per showing.
            Slide(HolderParkedX);
            GameUpdateManager.Instance.RemoveUpdater(_modTick, GameUpdaterTyper.Update);
        }
    }

    /// <summary>Where the bonus holder waits: just past the left edge of the panel, however wide the window is
    /// (<see cref="HolderRestX"/> on the 1080-wide reference).</summary>
    public float HolderParkedX =>
        trans_appraisalModView is Engine.UI.RectTransform holder && holder.Owner.Parent?.Transform is Engine.UI.RectTransform parent
            ? -((parent.Rect.Width + holder.Rect.Width) / 2f) - ParkedMargin
            : HolderRestX;

    private void Slide(float x)
    {
        if (trans_appraisalModView is null)
        {
            return;
        }

        // Stops the slide still running, as two tweens on the same X would work against each other
        // when a change arrives during the way out.
        _holderTween?.Kill();
        _holderTween = Owner.Graph.Tweens.LocalMoveX(trans_appraisalModView, x, 0.35f);
    }

    /// <summary>
    /// Appraisal effects appear at the identified block, or at the zero position when the template
    /// has none.
    /// </summary>
    private global::System.Numerics.Vector3 EffectPosition() =>
        obj_identified is null ? default : new global::System.Numerics.Vector3(obj_identified.Transform.WorldPosition, 0f);

    private void Tint(string hex)
    {
        if (img_item is not null)
        {
            img_item.Color = ColorUtils.ToColor(hex, 1f);
        }
    }

    /// <summary>The collectible's picture at its icon scale.</summary>
    internal static void ShowPicture(Image? image, int stId)
    {
        if (image is null)
        {
            return;
        }

        var config = UlkManagerConfig.Instance;
        image.Sprite = config.GetItemSprite(stId, string.Empty);
        // The scale belongs to the collectible, so it is set with each picture; otherwise the
        // previous collectible's scale would remain.
        var scale = config.GetItemImageScale(stId, string.Empty);
        image.RectTransform.LocalScale = new global::System.Numerics.Vector3(scale, scale, 1f);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
