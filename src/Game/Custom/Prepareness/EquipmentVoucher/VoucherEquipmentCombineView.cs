/*
 * Resolves one of the two combine ids in a voucher's cache record to an offer row and its voucher
 * row, draws them, and lets the player reroll or use the offer. OnOpen fills the fields the other
 * methods rely on, and closes the view when either row is missing. Reroll swaps the offer row and
 * redraws. Using the offer spends a voucher, moves the current loadout away and sends the event
 * that closes the surrounding panel; with no voucher left, a confirmed prompt leads to Exchange
 * instead.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>One prebuilt offer of a voucher: its name, value and six pieces, a reroll for star coins, and the
/// use that turns a voucher into this loadout (or offers diamonds for one when none is left).</summary>
[TemplateComponent]
public sealed class VoucherEquipmentCombineView : UIBase
{
    public const string HeldCost = "FFFFFF";
    public const string MissingCost = "FF3726";
    public const string EmptyKnapsackFirst = "操作失败！请先将背包中物品清空！";

    public VoucherEquipmentCacheData? _dt;
    /// <summary>
    /// Selects which of the record's two offers this view shows, and goes along with each reroll so
    /// that the new id replaces the right one.
    /// </summary>
    public int type;
    public UlkEquipmentVoucherCombineRow? _st;
    public UlkEquipmentVoucherRow? _voucherSt;

    [TemplateReference]
    public Label? txt_value;
    [TemplateReference]
    public Button? btn_refresh;
    [TemplateReference]
    public Label? txt_name;
    [TemplateReference]
    public Label? txt_voucherCost;
    [TemplateReference]
    public Image? img_costVoucher;
    [TemplateReference]
    public Button? btn_buy;
    [TemplateReference]
    public Transform? trans_weapon;
    [TemplateReference]
    public Transform? trans_knapsack;
    [TemplateReference]
    public Transform? trans_helmet;
    [TemplateReference]
    public Transform? trans_body;
    [TemplateReference]
    public Transform? trans_armourPack;
    [TemplateReference]
    public Transform? trans_healthPack;

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _dt = args is { Length: > 0 } ? args[0] as VoucherEquipmentCacheData : null;
        type = args is { Length: > 1 } && args[1] is int kind ? kind : 1;
        // Kind 1 reads VoucherCombineIdType1 and any other value reads VoucherCombineIdType2. An
        // id of 0 means no offer has been drawn, so the table is not asked.
        var id = _dt is null ? 0 : type == 1 ? _dt.VoucherCombineIdType1 : _dt.VoucherCombineIdType2;
        _st = id == 0 ? null : Config.UlkEquipmentVoucherCombineTable.GetDataByID(id);
        _voucherSt = _st is null ? null : Config.UlkEquipmentVoucherTable.GetDataByID(_st.ItemID);
        // Both rows must exist before anything is drawn, because RefreshView uses them without a
        // check.
        if (_st is null || _voucherSt is null)
        {
            // An offer not drawn leaves its holder empty.
            Close();
            return;
        }

        RefreshVoucher(null);
        if (img_costVoucher is not null)
        {
            img_costVoucher.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetCurrencyPath(), _voucherSt.Name, ".png");
        }

        RefreshView();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        CloseItems();
        base.OnClose();
    }

    /// <summary>
    /// The price is one voucher whatever the offer, so only its colour changes: a count of 1 or
    /// more gives FFFFFF, a count of 0 gives FF3726.
    /// </summary>
    [BindEvent(EventConstant.VoucherRefresh)]
    public void RefreshVoucher(EventArg? arg)
    {
        if (txt_voucherCost is not null && _voucherSt is not null)
        {
            var held = SaveDataModel.PublicProxy!.GetVoucherCount(_voucherSt.ID) >= 1;
            txt_voucherCost.Text = "<color=#" + (held ? HeldCost : MissingCost) + ">1</color>";
        }
    }

    /// <summary>
    /// Only opens piece views and does not close old ones, so a caller that redraws must run
    /// CloseItems first. The value comes from the voucher row, which a reroll does not replace, so
    /// only the name and the pieces can differ afterwards.
    /// </summary>
    public void RefreshView()
    {
        var st = _st!;
        if (txt_value is not null)
        {
            txt_value.Text = CommonUtil.ToBigNum_New(_voucherSt!.Value);
        }

        if (txt_name is not null)
        {
            txt_name.Text = st.Name;
        }

        Piece(trans_body, st.armourStId, PreparenessType.Armour);
        Piece(trans_helmet, st.helmetStId, PreparenessType.Helmet);
        Piece(trans_knapsack, st.knapStId, PreparenessType.Knapsack);
        Piece(trans_weapon, st.weaponStId, PreparenessType.Weapon);
        Piece(trans_armourPack, st.shieldConsStId, PreparenessType.ArmourPack);
        Piece(trans_healthPack, st.healConsStId, PreparenessType.HealthPack);
    }

    /// <summary>Asks before a reroll for the voucher's star coins (unless muted for the day).</summary>
    [BindButton(nameof(btn_refresh), false, true, true)]
    public void RefreshThis()
    {
        if (_voucherSt is null)
        {
            return;
        }

        // Nothing is spent while the prompt is open; Reroll draws and takes the payment once the
        // player confirms.
        UIManager.Instance.OpenCommonHint("提示", string.Format(CultureInfo.InvariantCulture, "是否需要消耗星星币*{0}刷新当前装配方案?", _voucherSt.RefreshCost),
            Reroll, UIManagerExtender.CancelOnly, "确定", "取消", SettingIdConstant.HintBlock_提示刷新制式券);
    }

    /// <summary>Draws another offer of this kind; only a different one is paid for, stored and shown, and a
    /// reroll without enough star coins changes nothing.</summary>
    public void Reroll()
    {
        if (_dt is null || _st is null || _voucherSt is null)
        {
            return;
        }

        // The current offer's id is passed along here, where the panel passes 0 for a first draw.
        var drawn = Config.GetVoucherEquipmentCombineSt(_dt.VoucherId, type, _st.ID);
        // The id comparison must stay on the left: drawing the current offer again, say 12 for 12,
        // ends the test before UseCurrency can take any coins.
        if (drawn.ID == _st.ID || !SaveDataModel.PublicProxy!.UseCurrency(CurrencyType.Normal, _voucherSt.RefreshCost))
        {
            return;
        }

        _st = drawn;
        RoleProxy.RerollVoucherCombine(_dt, type, drawn.ID);
        // Piece skips an id of 0, so without this a slot the new offer leaves out would still show
        // the old offer's piece.
        CloseItems();
        RefreshView();
    }

    /// <summary>Spends a voucher on this offer: the loadout goes to stash page 0 and the offer's pieces become the
    /// locked loadout. Without a voucher it offers the diamond exchange.</summary>
    [BindButton(nameof(btn_buy), false, true, true)]
    public void TryUseVoucherAndLockPrepareness()
    {
        if (_dt is null || _st is null || _voucherSt is null)
        {
            return;
        }

        // Checked before the voucher is spent, so a refusal here costs nothing.
        if (SaveDataModel.PlayerProxy!.GetKnapsackData(0).Count > 0)
        {
            UIManager.Instance.OpenBannerTip(EmptyKnapsackFirst);
            return;
        }

        var proxy = SaveDataModel.PublicProxy!;
        // The prompt's callback runs later, so it captures this local and exchanges the voucher
        // the prompt named, even if the field has changed by then.
        var voucher = _voucherSt;
        if (proxy.UseVoucher(voucher.ID, 1))
        {
            var role = SaveDataModel.RoleProxy!;
            if (!role.SetAllPreparenessToInventory())
            {
                // The voucher was already taken, so it is given back when the loadout cannot be
                // moved: 3 held becomes 2, then 3 again. The panel stays open because the closing
                // event is not sent.
                proxy.AddVoucher(voucher.ID, 1);
                return;
            }

            role.UseEquipmentVoucher(_dt, _st);
            // VoucherEquipmentPanel answers this by closing itself and opening the loadout screen,
            // which also closes this view.
            EventManager.SendEvent(EventConstant.CloseVoucherEquipmentPanel);
            return;
        }

        var content = string.Format(CultureInfo.InvariantCulture, "{0}不够，是否消耗{1}*{2}兑换？", voucher.Name, UIUtilExtender.ToCurrencyEmoji(CurrencyType.Diamond), voucher.Point);
        UIManager.Instance.OpenCommonHint("提示", content, () => Exchange(voucher), UIManagerExtender.CancelOnly, "确定", "取消");
    }

    /// <summary>One voucher for its diamond price; the player then uses it with a second press.</summary>
    public static void Exchange(UlkEquipmentVoucherRow voucher)
    {
        ArgumentNullException.ThrowIfNull(voucher);
        if (!SaveDataModel.PublicProxy!.BuyVoucher(voucher.ID, voucher.Point))
        {
            UIManager.Instance.OpenCurrencyNotEnoughBannerTip(CurrencyType.Diamond);
        }
    }

    /// <summary>
    /// An id of 0 means the offer has no piece of this kind, and the holder stays empty.
    /// </summary>
    private static void Piece(Transform? holder, int id, PreparenessType kind)
    {
        if (id != 0)
        {
            UIManager.Instance.OpenUI<EquipmentView_Voucher>(holder, id, kind);
        }
    }

    /// <summary>
    /// Goes through all six holders, including those Piece left empty, so it need not know which
    /// pieces the offer had.
    /// </summary>
    private void CloseItems()
    {
        foreach (var holder in new[] { trans_weapon, trans_knapsack, trans_helmet, trans_body, trans_armourPack, trans_healthPack })
        {
            ChildViews.Close<EquipmentView_Voucher>(holder);
        }
    }
}
