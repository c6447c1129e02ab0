using System.Collections.Immutable;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The loadout vouchers: the counters of the three levels, a tab per level (none below the chosen map's)
/// and the two prebuilt offers of the chosen level. It always leaves through the loadout screen.</summary>
[TemplateComponent]
public sealed class VoucherEquipmentPanel : UIBase
{
    public const string LevelTooLow = "当前地图难度无法使用该级别的预制券~";

    /// <summary>The vouchers of the levels B, A and S, as the voucher table and every reward string name them.</summary>
    public static readonly ImmutableArray<int> VoucherIds = [1, 2, 3];

    [TemplateReference]
    public Transform? trans_vouchers;
    [TemplateReference]
    public Transform? trans_type_1;
    [TemplateReference]
    public Transform? trans_type_2;
    [TemplateReference]
    public Transform? trans_tabs;
    [TemplateReference]
    public Button? btn_close;

    /// <summary>One tab per level, in the order B, A, S (the children of <see cref="trans_tabs"/>).</summary>
    public List<ButtonHandler> _btnHList = [];

    /// <summary>The selected marker of each tab (its child "obj_chosen").</summary>
    public List<SceneObject> _btnHChosenList = [];

    public int mapLevelIndex;
    public List<string> mapLevels = ["B", "A", "S"];
    public int[] voucherIds = [.. VoucherIds];

    /// <summary>The tab on show; −1 before the first.</summary>
    public int chosenIndex = -1;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, CloseThis);
        if (_btnHList.Count == 0)
        {
            ChildViews.Collect(trans_tabs, _btnHList);
            _btnHChosenList.AddRange(_btnHList.Select(static t => t.Owner.Find("obj_chosen")).OfType<SceneObject>());
        }

        mapLevelIndex = Math.Max(0, mapLevels.IndexOf(SaveDataModel.MapProxy?.GetMapSt()?.MapLevel ?? string.Empty));
        for (var i = 0; i < _btnHList.Count; i++)
        {
            var index = i;
            _btnHList[i].RemoveListener(ButtonListenerType.OnClick);
            _btnHList[i].AddListener(() => OnButtonHandlerChosen(index), ButtonListenerType.OnClick, 0f);
        }

        chosenIndex = -1;
        OnButtonHandlerChosen(mapLevelIndex);
        foreach (var id in voucherIds)
        {
            UIManager.Instance.OpenUI<VoucherCurrencyView>(trans_vouchers, id);
        }

        CurrencyBar.Show(true, true);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        CurrencyBar.Show(false, false);
        ChildViews.Close<VoucherCurrencyView>(trans_vouchers);
        CloseOffers();
        base.OnClose();
    }

    /// <summary>Shows the two offers of the level at <paramref name="index"/>, drawing those not drawn yet; a level
    /// below the chosen map's is refused.</summary>
    public void OnButtonHandlerChosen(int index)
    {
        if (index < mapLevelIndex)
        {
            UIManager.Instance.OpenBannerTip(LevelTooLow);
            return;
        }

        CloseOffers();
        for (var i = 0; i < _btnHChosenList.Count; i++)
        {
            _btnHChosenList[i].SetActive(i == index);
        }

        chosenIndex = index;
        var voucherId = voucherIds[index];
        var record = SaveDataModel.RoleProxy!.GetVoucherEquipmentCache(voucherId);
        var config = UlkManagerConfig.Instance;
        if (record.VoucherCombineIdType1 == 0)
        {
            RoleProxy.SetVoucherCombine(record, 1, config.GetVoucherEquipmentCombineSt(voucherId, 1, 0).ID);
        }

        if (record.VoucherCombineIdType2 == 0)
        {
            RoleProxy.SetVoucherCombine(record, 2, config.GetVoucherEquipmentCombineSt(voucherId, 2, 0).ID);
        }

        UIManager.Instance.OpenUI<VoucherEquipmentCombineView>(trans_type_1, record, 1);
        UIManager.Instance.OpenUI<VoucherEquipmentCombineView>(trans_type_2, record, 2);
    }

    [BindEvent(EventConstant.CloseVoucherEquipmentPanel)]
    public void OnCloseRequested(EventArg arg) => CloseThis();

    /// <summary>Leaves through the loadout screen.</summary>
    /// <remarks>Closed first: its closing hides the currency bar, which would take the loadout screen's star
    /// coins with it.</remarks>
    [BindButton(nameof(btn_close), false, true, true)]
    public void CloseThis()
    {
        Close();
        UIManager.Instance.OpenUI<PreparenessPanel>(UIParentType.Panel);
    }

    private void CloseOffers()
    {
        ChildViews.Close<VoucherEquipmentCombineView>(trans_type_1);
        ChildViews.Close<VoucherEquipmentCombineView>(trans_type_2);
    }
}
