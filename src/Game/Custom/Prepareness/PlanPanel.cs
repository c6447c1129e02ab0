using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The loadout plans: the current loadout in six slots beside the recent, custom and official plans.
/// Applying a plan swaps the loadout from the stash (the rest pre-bought), confirming pays, and closing always
/// returns to the loadout screen.</summary>
[TemplateComponent]
public sealed partial class PlanPanel : LoadoutSlotPanel
{
    public const string BackPlanName = "Back";

    [TemplateReference]
    public Label? txt_cost;
    [TemplateReference]
    public Label? txt_confirm;
    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Button? btn_confirm;
    [TemplateReference]
    public Button? btn_savePlan;
    [TemplateReference]
    public Transform? trans_characterView;

    /// <summary>The holders of the custom and official entries.</summary>
    [TemplateReference]
    public Transform? trans_customPlans;
    [TemplateReference]
    public Transform? trans_officialPlans;

    [TemplateReference]
    public PlanView? _recentPlan;
    public List<PlanView> _customPlans = [];
    public List<PlanView> _officialPlans = [];

    /// <summary>The six table ids of the loadout as it was when the panel opened.</summary>
    public PlanData setBackPlan = new() { PlanName = BackPlanName };

    /// <summary>The unique ids of those six pieces (0 for an empty slot), in slot order: leaving takes these very
    /// pieces back, not merely the first copies of their kinds.</summary>
    public ulong[] setBackIds = new ulong[6];

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, CloseWithoutChange);
        OpenSlots(args);
        // Going back restores the slots as the loadout screen showed them: a pre-bought piece is missing from the
        // stash and so comes back pre-bought.
        setBackPlan = new PlanData { PlanName = BackPlanName };
        for (var i = 0; i < PlanOrder.Length; i++)
        {
            var slot = AdapterOf(PlanOrder[i]);
            RoleProxy.SetPlanSlot(setBackPlan, PlanOrder[i], slot.EquipStId);
            setBackIds[i] = !slot.IsFromShop && slot.EquipmentData is { StId: not 0 } piece ? piece.ID : 0;
        }

        CurrencyBar.Show(true, false);
        EventManager.SendEvent(EventConstant.RefreshPreparenessPriceAndValue);
        BindRemoval(TryRemoveEquipment);
        OpenFigure(trans_characterView);
        OpenEntries();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        CloseSlots();
        CurrencyBar.Show(false, false);
        ChildViews.Close<UIBase>(trans_characterView);
        var preBought = PreBoughtSlots();
        base.OnClose();
        UIManager.Instance.OpenUI<PreparenessPanel>(UIParentType.Panel, [preBought]);
    }

    [BindEvent(EventConstant.RefreshPreparenessPriceAndValue)]
    public void RefreshPreparenessValue(EventArg? arg)
    {
        var cost = ShowCost(txt_cost);
        if (txt_confirm is not null)
        {
            txt_confirm.Text = cost > 0 ? "购买战备" : "使用方案";
        }
    }

    /// <summary>With pre-bought items: pays for them, writes the slots into the save and stays. Otherwise writes
    /// the slots and closes into the loadout screen.</summary>
    [BindButton(nameof(btn_confirm), false, true, true)]
    public void Confirm()
    {
        if (!PaidForPreBought())
        {
            Close();
        }
    }

    [BindButton(nameof(btn_savePlan), false, true, true)]
    public void SavePlan() => UIManager.Instance.OpenUI<PreparenessPlanSavePanel>(UIParentType.Hint);

    /// <summary>Puts the loadout of the opening back, silently, and closes.</summary>
    [BindButton(nameof(btn_close), false, true, true)]
    public void CloseWithoutChange()
    {
        EventManager.SendEvent(EventConstant.ReadPreparenessPlan, setBackPlan, false);
        Close();
    }

    /// <summary>Custom plan <c>index</c> takes the six slots' table ids (pre-bought ones too) and the name, and saves.</summary>
    [BindEvent(EventConstant.SavePreparenessPlan)]
    public void SavePlanConfirm(EventArg arg)
    {
        var index = arg.GetValue<int>(0);
        SaveDataModel.RoleProxy!.StoreCustomPlan(index, Slots.Select(static s => (s.PreparenessType, s.EquipStId)).ToList(), arg.GetValue<string>(1));
        if (index < _customPlans.Count)
        {
            _customPlans[index].RefreshName();
        }
    }

    private void OpenEntries()
    {
        if (_customPlans.Count == 0 && _officialPlans.Count == 0)
        {
            ChildViews.Collect(trans_customPlans, _customPlans);
            ChildViews.Collect(trans_officialPlans, _officialPlans);
        }

        var role = SaveDataModel.RoleProxy!;
        if (_recentPlan is not null)
        {
            _recentPlan = Entry(_recentPlan, role.GetRecentPlan());
        }

        for (var i = 0; i < _customPlans.Count; i++)
        {
            _customPlans[i] = Entry(_customPlans[i], role.GetCustomPlan(i));
        }

        for (var i = 0; i < _officialPlans.Count; i++)
        {
            _officialPlans[i] = Entry(_officialPlans[i], role.GetOfficialPlan(i));
        }
    }

    // The entry is reopened in place, so it binds its button and shows its plan like any view.
    private static PlanView Entry(PlanView entry, PlanData plan)
    {
        entry.Owner.Name = nameof(PlanView);
        return UIManager.Instance.OpenExistedUI<PlanView>(entry.Owner, plan) ?? entry;
    }
}
