using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>What the item views read of the stash's quick-choose state and of the loadout voucher; the stash and
/// account proxies answer it.</summary>
public interface IInventoryRules
{
    /// <summary>Quick choose mode is on.</summary>
    bool IsQuickChoosing { get; }

    /// <summary>The chosen items; compared by unique id, never by value.</summary>
    List<ItemData> QuickChosenItems { get; }

    bool QuickChooseItemCondition_Prepareness { get; }

    bool QuickChooseItemCondition_NonRareRed { get; }

    /// <summary>An equipment voucher is in use: no slot may change.</summary>
    bool IsUsingEquipmentVoucher();
}
