using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>A screen that owns the six loadout slots (the loadout screen or the plan panel; never both open):
/// it answers 44001 and takes 44002 and 44003 for them.</summary>
/// <remarks>Pre-bought items live only in the slot adapters until they are paid for; closing forgets them, except
/// that the loadout screen and the plan panel hand them to each other when one opens the other.</remarks>
public abstract class LoadoutSlotPanel : UIBase
{
    public const string NotEnoughMoney = "金钱不足!";
    public const string EmptyKnapsackFirst = "请先将背包中物品清空！";

    [TemplateReference]
    public Transform? trans_helmet;
    [TemplateReference]
    public Transform? trans_armour;
    [TemplateReference]
    public Transform? trans_weapon;
    [TemplateReference]
    public Transform? trans_knapsack;
    [TemplateReference]
    public Transform? trans_healthPack;
    [TemplateReference]
    public Transform? trans_armourPack;

    public EquipmentDataAdapter WeaponDataAdapter = new(PreparenessType.Weapon);
    public EquipmentDataAdapter HelmetDataAdapter = new(PreparenessType.Helmet);
    public EquipmentDataAdapter ArmourDataAdapter = new(PreparenessType.Armour);
    public EquipmentDataAdapter KnapsackDataAdapter = new(PreparenessType.Knapsack);
    public EquipmentDataAdapter HealthPackDataAdapter = new(PreparenessType.HealthPack);
    public EquipmentDataAdapter ArmourPackDataAdapter = new(PreparenessType.ArmourPack);

    /// <summary>The six slots in the order weapon, helmet, armour, knapsack, health pack, armour pack.</summary>
    public IEnumerable<EquipmentDataAdapter> Slots =>
        [WeaponDataAdapter, HelmetDataAdapter, ArmourDataAdapter, KnapsackDataAdapter, HealthPackDataAdapter, ArmourPackDataAdapter];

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

    /// <summary>The pre-bought, unpaid slots, as the opening argument of the other slot screen.</summary>
    protected EquipmentDataAdapter[] PreBoughtSlots() => [.. Slots.Where(static s => s.IsFromShop && s.EquipStId != 0)];

    /// <summary>Binds the slots to the saved loadout, puts back the pre-bought slots handed on in
    /// <paramref name="args"/>, and opens their views.</summary>
    protected void OpenSlots(object?[]? args)
    {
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

        if (args is { Length: > 0 } && args[0] is EquipmentDataAdapter[] preBought)
        {
            foreach (var carried in preBought)
            {
                AdapterOf(carried.PreparenessType).Set(carried);
            }
        }

        foreach (var slot in Slots)
        {
            UIManager.Instance.OpenUI<EquipmentView_Choose>(HolderOf(slot.PreparenessType), slot);
        }
    }

    protected void CloseSlots()
    {
        foreach (var type in Enum.GetValues<PreparenessType>())
        {
            ChildViews.Close<UIBase>(HolderOf(type));
        }

        EventManager.UnbindMessage(EventConstant.TryRemoveEquipment);
    }

    protected static void BindRemoval(Func<EventArg, EventArg> answer) => EventManager.BindMessage(EventConstant.TryRemoveEquipment, answer);

    /// <summary>With pre-bought items: pays for them (or shows why not) and answers true. Otherwise writes the
    /// slots into the saved loadout and answers false.</summary>
    protected bool PaidForPreBought()
    {
        var cost = Cost();
        if (cost > 0)
        {
            PayForSlots(cost);
            return true;
        }

        WriteSlots();
        return false;
    }

    /// <summary>The cost of the pre-bought items as "-" and the amount, shown only above 0.</summary>
    protected int ShowCost(Label? txt_cost)
    {
        var cost = Cost();
        if (txt_cost is not null)
        {
            txt_cost.Text = "-" + CommonUtil.ToBigNum_New(cost);
            txt_cost.Owner.SetActive(cost > 0);
        }

        return cost;
    }

    /// <summary>The player's figure in the skin in use, idle and mirrored, under <paramref name="holder"/>.</summary>
    protected static void OpenFigure(Transform? holder)
    {
        if (UIManager.Instance.OpenUI<CharacterView>(holder, 2.5f, true) is { } figure)
        {
            figure.Idle();
            figure.SetSKin(SaveDataModel.MtxProxy?.UsingRoleSkinId ?? 0);
        }
    }

    /// <summary>Pays for the pre-bought items, which saves, and writes every slot into the save in the same frame.</summary>
    /// <returns>False, with the banner and nothing changed, when the star coins do not suffice.</returns>
    private bool PayForSlots(int cost)
    {
        if (!SaveDataModel.PublicProxy!.PayForLoadout(cost))
        {
            UIManager.Instance.OpenBannerTip(NotEnoughMoney);
            return false;
        }

        foreach (var slot in Slots)
        {
            slot.SetIsFromShop(false);
        }

        WriteSlots();
        EventManager.SendEvent(EventConstant.RefreshPreparenessPriceAndValue);
        RedrawAllSlots();
        return true;
    }

    private void WriteSlots()
    {
        foreach (var slot in Slots)
        {
            if (slot.EquipStId != 0)
            {
                slot.AddToPreparedness();
            }
        }
    }

    protected static void RedrawAllSlots()
    {
        foreach (var type in Enum.GetValues<PreparenessType>())
        {
            EventManager.SendEvent(EventConstant.EquipmentView_OnPlayerPreparenessChanged, type);
        }
    }

    private static void SlotChanged(PreparenessType type)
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
}
