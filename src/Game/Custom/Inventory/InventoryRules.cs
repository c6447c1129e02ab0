using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The rules the item views read: the stash and role proxies unless a test sets its own.</summary>
public static class InventoryRules
{
    private static IInventoryRules? _current;

    public static IInventoryRules Current
    {
        get => _current ??= new FromProxies();
        set
        {
            _current = value;
            RuntimeContext.RegisterReset(static () => _current = null);
        }
    }

    public static bool IsChosen(ItemData item) => Current.QuickChosenItems.Exists(chosen => chosen.Id == item.Id);

    // Quick choose off and no voucher while the proxies are not installed.
    private sealed class FromProxies : IInventoryRules
    {
        private readonly List<ItemData> _none = new();

        public bool IsQuickChoosing => SaveDataModel.RepositoryProxy?.QuickChoosingItems ?? false;

        public List<ItemData> QuickChosenItems => SaveDataModel.RepositoryProxy?.QuickChosenItems ?? _none;

        public bool QuickChooseItemCondition_Prepareness => SaveDataModel.RepositoryProxy?.QuickChooseItemCondition_Prepareness ?? false;

        public bool QuickChooseItemCondition_NonRareRed => SaveDataModel.RepositoryProxy?.QuickChooseItemCondition_NonRareRed ?? false;

        public bool IsUsingEquipmentVoucher() => SaveDataModel.RoleProxy?.IsUsingEquipmentVoucher() ?? false;
    }
}
