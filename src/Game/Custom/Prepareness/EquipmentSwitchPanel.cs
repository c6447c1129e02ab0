/*
 * Lists the candidates for one loadout slot under two tabs, shop and stash. OnOpen stores the
 * slot's kind and starts on the shop tab; each tab method first calls Tab, which sets the buttons
 * and empties the grid, then wraps its items in adapters, sorts them and opens one child view per
 * entry. The adapters carry a flag telling shop offers from stash items. The panel closes itself
 * when a purchase or pre-purchase event arrives, and a renew event refills the list from the
 * stash.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>What could go into one slot, from the shop or from the stash, best rarity first, then dearest first.</summary>
[TemplateComponent]
public sealed class EquipmentSwitchPanel : UIBase
{
    /// <summary>
    /// Set in OnOpen before the first tab is filled; both tabs read it to choose their items.
    /// </summary>
    public PreparenessType type;
    [TemplateReference]
    public Button? btn_repository;
    [TemplateReference]
    public Button? btn_shop;
    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Transform? trans_grid;
    [TemplateReference]
    public Transform? trans_top;
    [TemplateReference]
    public Label? txt_TITLE;
    [TemplateReference]
    public SceneObject? obj_repositoryChosen;
    [TemplateReference]
    public SceneObject? obj_shopChosen;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        // A missing argument, or one of another type, falls back to the weapon slot.
        type = args is { Length: > 0 } && args[0] is PreparenessType given ? given : PreparenessType.Weapon;
        ShowShop();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        // The entries were opened as views of their own, so they are closed here before the panel
        // itself goes.
        ChildViews.Close<UIBase>(trans_grid);
        ChildViews.Close<UIBase>(trans_top);
        base.OnClose();
    }

    [BindButton(nameof(btn_shop), false, true, false)]
    public void ShowShop()
    {
        // Comes first because it clears the grid; called after the loop it would remove the
        // entries just added.
        Tab("商店", shop: true);
        var ids = ShopIds(type);
        foreach (var entry in Sorted(ids.Select(id => new EquipmentDataAdapter(id, type).SetIsFromShop(true))))
        {
            UIManager.Instance.OpenUI<EquipmentView_Shop>(trans_grid, entry);
        }
    }

    [BindButton(nameof(btn_repository), false, true, false)]
    public void ShowRepository()
    {
        Tab("仓库", shop: false);
        var name = type.ToString();
        // The stash stores an item's kind as text, and it is matched exactly against the enum
        // member's name. Renaming a member would therefore empty this list for items saved under
        // the old name.
        var items = SaveDataModel.RepositoryProxy!.GetRepositoryItems(-1).Where(i => i.Type == name);
        foreach (var entry in Sorted(items.Select(i => new EquipmentDataAdapter(i).SetIsFromShop(false))))
        {
            UIManager.Instance.OpenUI<EquipmentView_Repository>(trans_grid, entry);
        }
    }

    /// <summary>
    /// Goes to the stash tab even if the shop tab was showing, and rebuilds the list from current
    /// data.
    /// </summary>
    [BindEvent(EventConstant.EquipmentSwitchPanel_RenewRepository)]
    public void RenewRepository(EventArg? arg) => ShowRepository();

    [BindEvent(EventConstant.BuyEquipment)]
    public void OnBuy(EventArg? arg) => Close();

    [BindEvent(EventConstant.PreBuyEquipment)]
    public void OnPreBuy(EventArg? arg) => Close();

    [BindButton(nameof(btn_close), false, true, true)]
    public void CloseButtonClick() => Close();

    /// <summary>The table ids the shop offers for a slot: every row of its table; health packs are the consumables
    /// whose effect starts with "Heal", armour packs all the others.</summary>
    public static List<int> ShopIds(PreparenessType type)
    {
        var config = UlkManagerConfig.Instance;
        // The last arm serves both pack kinds and any other value. An effect beginning with "Heal"
        // makes the left side true, which equals the right side only for HealthPack; any other
        // effect makes it false and passes for the remaining kinds. The comparison is
        // case-sensitive.
        return type switch
        {
            PreparenessType.Weapon => config.UlkWeaponTable.GetAllIds(),
            PreparenessType.Helmet => config.UlkHelmetTable.GetAllIds(),
            PreparenessType.Armour => config.UlkArmourTable.GetAllIds(),
            PreparenessType.Knapsack => config.UlkKnapsackTable.GetAllIds(),
            _ => config.UlkConsumableTable.GetAllRow()
                .Where(r => r.effect.StartsWith("Heal", StringComparison.Ordinal) == (type == PreparenessType.HealthPack))
                .Select(static r => r.ID).ToList(),
        };
    }

    /// <summary>Higher rarity first, then the dearer; ties keep their table or stash order, so the list never reshuffles.</summary>
    public static List<EquipmentDataAdapter> Sorted(IEnumerable<EquipmentDataAdapter> entries) =>
        entries.OrderByDescending(RarityIndex).ThenByDescending(static e => UlkManagerConfig.Instance.GetBuyPrice(e.EquipStId, e.PreparenessType.ToString())).ToList();

    /// <summary>
    /// The position of the item's rarity word in CommonConstant.Rarities, which must therefore run
    /// from lowest to highest. An item at index 3 sorts before one at index 1, and an unknown or
    /// missing word gives -1 and sorts last.
    /// </summary>
    private static int RarityIndex(EquipmentDataAdapter entry)
    {
        var word = UlkManagerConfig.Instance.GetItemRarity(entry.EquipStId, entry.PreparenessType.ToString()) ?? string.Empty;
        for (var i = 0; i < CommonConstant.Rarities.Count; i++)
        {
            if (CommonConstant.Rarities[i] == word)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Marks the open tab and disables its own button while enabling the other, so only a change of
    /// tab can be clicked.
    /// </summary>
    private void Tab(string title, bool shop)
    {
        if (txt_TITLE is not null)
        {
            txt_TITLE.Text = title;
        }

        obj_shopChosen?.SetActive(shop);
        obj_repositoryChosen?.SetActive(!shop);
        if (btn_shop is not null)
        {
            btn_shop.Interactable = !shop;
        }

        if (btn_repository is not null)
        {
            btn_repository.Interactable = shop;
        }

        ChildViews.Close<UIBase>(trans_grid);
    }
}
