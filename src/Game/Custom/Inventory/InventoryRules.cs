using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The rules the item views read; quick choose off and no voucher until the stash proxies are installed.</summary>
public static class InventoryRules
{
    private static IInventoryRules? _current;

    public static IInventoryRules Current
    {
        get => _current ??= new Idle();
        set
        {
            _current = value;
            RuntimeContext.RegisterReset(static () => _current = null);
        }
    }

    public static bool IsChosen(ItemData item) => Current.QuickChosenItems.Exists(chosen => chosen.Id == item.Id);

    private sealed class Idle : IInventoryRules
    {
        public bool IsQuickChoosing => false;

        public List<ItemData> QuickChosenItems { get; } = new();

        public bool QuickChooseItemCondition_Prepareness => false;

        public bool QuickChooseItemCondition_NonRareRed => false;

        public bool IsUsingEquipmentVoucher() => false;
    }
}
