using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The loadout screen between the map choice and the raid: six slots, the cost of the pre-bought items,
/// the loadout value against the map's entry value, the ban countdown, and the confirmation that pays or enters.</summary>
/// <remarks>Pre-bought items live only in the slot adapters until they are paid for; closing forgets them.</remarks>
public sealed partial class PreparenessPanel : UIBase
{
    public const string ValueTip = "配装价值只计算头盔、防弹衣、背包、武器的价值。不计算药品、背包内道具和安全箱内道具的价值。";
    public const string MeleeTip = "暂无其他近战武器可用。(移动时撞击敌人为近战攻击)";
    public const string EmptyKnapsackFirst = "请先将背包中物品清空！";
    public const string TooLow = "FF4C4C";
    public const float BanCapSeconds = 300f;

    public Transform? trans_helmet;
    public Transform? trans_armour;
    public Transform? trans_weapon;
    public Transform? trans_knapsack;
    public Transform? trans_healthPack;
    public Transform? trans_armourPack;
    public Transform? trans_characterView;
    public Label? txt_curValue;
    public Label? txt_cost;
    public Label? txt_confirm;
    public Label? txt_bannedTime;
    public Button? btn_close;
    public Button? btn_confirm;
    public Button? btn_repository;
    public Button? btn_paper;
    public Button? btn_plan;
    public Button? btn_melee;
    public Button? btn_valueQuestion;

    [BindRedPoint(SettingIdConstant.RedPoint_Voucher, 0)]
    public SceneObject? obj_redPoint_voucher;

    public SceneObject? obj_isBanned;
    public SceneObject? obj_isUsingVoucher;
    public SceneObject? obj_isUsingVoucher_1;

    public EquipmentDataAdapter WeaponDataAdapter = new(PreparenessType.Weapon);
    public EquipmentDataAdapter HelmetDataAdapter = new(PreparenessType.Helmet);
    public EquipmentDataAdapter ArmourDataAdapter = new(PreparenessType.Armour);
    public EquipmentDataAdapter KnapsackDataAdapter = new(PreparenessType.Knapsack);
    public EquipmentDataAdapter HealthPackDataAdapter = new(PreparenessType.HealthPack);
    public EquipmentDataAdapter ArmourPackDataAdapter = new(PreparenessType.ArmourPack);
    public int totalValue;
    public float timeTicker;

    private readonly Action _tick;

    public PreparenessPanel() => _tick = OnUpdate_Tick;

    private static bool IsUsingVoucher => SaveDataModel.RoleProxy?.IsUsingEquipmentVoucher() ?? false;

    /// <summary>The six slots in the order weapon, helmet, armour, knapsack, health pack, armour pack.</summary>
    public IEnumerable<EquipmentDataAdapter> Slots =>
        [WeaponDataAdapter, HelmetDataAdapter, ArmourDataAdapter, KnapsackDataAdapter, HealthPackDataAdapter, ArmourPackDataAdapter];

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, CloseButton);
        var saved = SaveDataModel.PlayerProxy!.GetPreparednessData();
        WeaponDataAdapter = Over(saved.CurWeapon, PreparenessType.Weapon);
        HelmetDataAdapter = Over(saved.CurHelmet, PreparenessType.Helmet);
        ArmourDataAdapter = Over(saved.CurArmour, PreparenessType.Armour);
        KnapsackDataAdapter = Over(saved.CurKnapsack, PreparenessType.Knapsack);
        HealthPackDataAdapter = Over(saved.CurHealthPack, PreparenessType.HealthPack);
        ArmourPackDataAdapter = Over(saved.CurArmourPack, PreparenessType.ArmourPack);
        foreach (var slot in Slots)
        {
            slot.SetIsFromShop(false);
        }

        foreach (var slot in Slots)
        {
            UIManager.Instance.OpenUI<EquipmentView_Choose>(HolderOf(slot.PreparenessType), slot);
        }

        ShowStarCoins(true);
        EventManager.SendEvent(EventConstant.RefreshPreparenessPriceAndValue);
        EventManager.BindMessage(EventConstant.TryRemoveEquipment, TryRemoveEquipment);
        if (UIManager.Instance.OpenUI<CharacterView>(trans_characterView, 2.5f, true) is { } figure)
        {
            figure.Idle();
            figure.SetSKin(SaveDataModel.MtxProxy?.UsingRoleSkinId ?? 0);
        }

        var voucher = IsUsingVoucher;
        obj_isUsingVoucher?.SetActive(voucher);
        obj_isUsingVoucher_1?.SetActive(voucher);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
        foreach (var type in Enum.GetValues<PreparenessType>())
        {
            ChildViews.Close<UIBase>(HolderOf(type));
        }

        ShowStarCoins(false);
        EventManager.UnbindMessage(EventConstant.TryRemoveEquipment);
        ChildViews.Close<UIBase>(trans_characterView);
        base.OnClose();
    }

    /// <summary>The slot of <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A type outside the six slots.</exception>
    public EquipmentDataAdapter AdapterOf(PreparenessType type) => type switch
    {
        PreparenessType.Weapon => WeaponDataAdapter,
        PreparenessType.Helmet => HelmetDataAdapter,
        PreparenessType.Armour => ArmourDataAdapter,
        PreparenessType.Knapsack => KnapsackDataAdapter,
        PreparenessType.HealthPack => HealthPackDataAdapter,
        PreparenessType.ArmourPack => ArmourPackDataAdapter,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a loadout slot."),
    };

    [BindEvent(EventConstant.PreBuyEquipment)]
    public void PreBuyEquipment(EventArg arg)
    {
        var given = arg.GetValue<EquipmentDataAdapter>(0);
        given.SetIsFromShop(true);
        AdapterOf(given.PreparenessType).Set(given);
        SlotChanged(given.PreparenessType);
    }

    [BindEvent(EventConstant.BuyEquipment)]
    public void BuyEquipment(EventArg arg)
    {
        var given = arg.GetValue<EquipmentDataAdapter>(0);
        var slot = AdapterOf(given.PreparenessType);
        slot.SetEquipmentData(given.EquipmentData!);
        slot.SetIsFromShop(false);
        SlotChanged(given.PreparenessType);
    }

    /// <summary>The answer of 44001: empties the slot of the given type, the owned item going to the stash.</summary>
    public EventArg TryRemoveEquipment(EventArg arg)
    {
        var type = arg.GetValue<PreparenessType>(0);
        var slot = AdapterOf(type);
        if (slot.EquipStId == 0)
        {
            slot.Clear();
            return new EventArg(true);
        }

        // The items of the main backpack would be left in a backpack that no longer exists.
        if (type == PreparenessType.Knapsack && SaveDataModel.PlayerProxy!.GetKnapsackData(0).Count > 0)
        {
            UIManager.Instance.OpenBannerTip(EmptyKnapsackFirst);
            return new EventArg(false);
        }

        if (slot.IsFromShop || (slot.EquipmentData is { } record && SaveDataModel.RepositoryProxy!.PutEquipmentToRepository(record)))
        {
            slot.Clear();
            EventManager.SendEvent(EventConstant.EquipmentView_OnPlayerPreparenessChanged, type);
            return new EventArg(true);
        }

        UIManager.Instance.OpenInventoryIsFullBannerTip();
        return new EventArg(false);
    }

    /// <summary>The summed buy price of the pre-bought items.</summary>
    public int Cost() => Slots.Sum(static s => s.GetBuyPrice());

    /// <summary>The value of weapon, helmet, armour and knapsack at table price, or the voucher's value while one is in use.</summary>
    public int LoadoutValue() => IsUsingVoucher
        ? SaveDataModel.RoleProxy!.GetEquipmentByVoucherValue()
        : WeaponDataAdapter.GetValuePrice() + HelmetDataAdapter.GetValuePrice() + ArmourDataAdapter.GetValuePrice() + KnapsackDataAdapter.GetValuePrice();

    [BindEvent(EventConstant.RefreshPreparenessPriceAndValue)]
    public void RefreshPreparenessValue(EventArg? arg)
    {
        var cost = Cost();
        if (txt_cost is not null)
        {
            txt_cost.Text = "-" + CommonUtil.ToBigNum_New(cost);
            txt_cost.Owner.SetActive(cost > 0);
        }

        SetText(txt_confirm, cost > 0 ? "购买预设" : "确认配装");
        totalValue = LoadoutValue();
        var map = SaveDataModel.MapProxy?.GetMapSt();
        var colour = map is not null && totalValue < map.EnterValue ? TooLow : "FFFFFF";
        SetText(txt_curValue, "<color=#" + colour + ">" + CommonUtil.ToBigNum_New(totalValue) + "</color>");
        if (cost != 0)
        {
            obj_isBanned?.SetActive(false);
            return;
        }

        RefreshIfBanned();
    }

    public void RefreshIfBanned()
    {
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
        var proxy = SaveDataModel.PublicProxy!;
        // Before the first server time the online clock is unset; the view clock then stands in, as elsewhere.
        var now = GameUpdateManager.Instance.ViewTimeStamp;
        timeTicker = Math.Max(0f, (proxy.GetUnbannedTimestamp13() - now) / 1000f);
        if (timeTicker > BanCapSeconds)
        {
            proxy.SetUnBanTimestamp13Into5Minutes();
            timeTicker = BanCapSeconds;
        }

        if (timeTicker > 0f)
        {
            obj_isBanned?.SetActive(true);
            GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
        }
        else
        {
            obj_isBanned?.SetActive(false);
        }
    }

    public void OnUpdate_Tick()
    {
        timeTicker -= RuntimeContext.Time.UnscaledDeltaTime;
        SetText(txt_bannedTime, "<color=#FFDF6D>" + CoreTimeUtil.ToTimeShortStr_Second(timeTicker) + "</color>后解封");
        if (timeTicker <= 0f)
        {
            // With a cost the refresh adds no updater back, so this one must go first or it would tick forever.
            GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
            RefreshPreparenessValue(null);
        }
    }

    [BindButton(nameof(btn_close), false, true, true)]
    public void CloseButton()
    {
        Close();
        UIManager.Instance.OpenUI<MapChoosePanel>(UIParentType.Panel);
    }

    [BindButton(nameof(btn_repository), false, true, true)]
    public void RepositoryClicked()
    {
        Close();
        UIManager.Instance.OpenUI<RepositoryPanel>(UIParentType.Panel, 1);
    }

    [BindButton(nameof(btn_paper), false, true, true)]
    public void OpenPreparenessPapre()
    {
        if (!IsUsingVoucher)
        {
            Close();
            SaveDataModel.PublicProxy?.SetRedPoint(RedPointType.OnceGame, false, SettingIdConstant.RedPoint_Voucher, 0);
            UIManager.Instance.OpenUI<VoucherEquipmentPanel>(UIParentType.Panel);
            return;
        }

        UIManager.Instance.OpenCommonHint("提示", "您确定要取消使用预制券吗？未使用的预制券将会退还。", CancelVoucher, null, "确定", "取消",
            SettingIdConstant.HintBlock_提示取消制式券);
    }

    [BindButton(nameof(btn_plan), false, true, true)]
    public void OpenPlanPanel()
    {
        if (IsUsingVoucher)
        {
            UIManager.Instance.OpenIsUsingVoucherTip();
            return;
        }

        Close();
        UIManager.Instance.OpenUI<PlanPanel>(UIParentType.Panel);
    }

    [BindButton(nameof(btn_melee), false, true, false)]
    public void OpenMeleeWeapon() => UIManager.Instance.OpenBannerTip(MeleeTip);

    [BindButton(nameof(btn_valueQuestion), false, true, true)]
    public void ValueQuestion() =>
        UIManager.Instance.OpenFixedSizeDescriptionTip(ValueTip, ScreenPointOf(btn_valueQuestion), true);

    private void CancelVoucher()
    {
        SaveDataModel.RoleProxy!.CancelEquipmentVoucher();
        Close();
        UIManager.Instance.OpenUI<PreparenessPanel>(UIParentType.Panel);
    }

    private void SlotChanged(PreparenessType type)
    {
        EventManager.SendEvent(EventConstant.RefreshPreparenessPriceAndValue);
        EventManager.SendEvent(EventConstant.RefreshCharacterView);
        EventManager.SendEvent(EventConstant.EquipmentView_OnPlayerPreparenessChanged, type);
    }

    private Transform? HolderOf(PreparenessType type) => type switch
    {
        PreparenessType.Weapon => trans_weapon,
        PreparenessType.Helmet => trans_helmet,
        PreparenessType.Armour => trans_armour,
        PreparenessType.Knapsack => trans_knapsack,
        PreparenessType.HealthPack => trans_healthPack,
        _ => trans_armourPack,
    };

    private static EquipmentDataAdapter Over(EquipmentData? record, PreparenessType type) =>
        record is { StId: not 0 } ? new EquipmentDataAdapter(record) : new EquipmentDataAdapter(type);

    private static void ShowStarCoins(bool show) =>
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { show }, new[] { CurrencyType.Normal });

    internal static global::System.Numerics.Vector2 ScreenPointOf(Component? component) =>
        component?.Owner.Transform.WorldPosition ?? global::System.Numerics.Vector2.Zero;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
