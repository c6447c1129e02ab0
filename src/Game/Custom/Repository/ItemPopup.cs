using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Repository;

/// <summary>What both item popups share: the clicked item view, its name, size, picture and rarity ground, the
/// modal backdrop, Esc, and the check that the view still shows the record the popup opened with.</summary>
/// <remarks>The item may have been dragged away, sold or its view pooled and reused meanwhile; an action on a
/// view that no longer shows its record would pay for the wrong item, so it closes the popup instead.</remarks>
public abstract class ItemPopup : UIBase
{
    [TemplateReference]
    public Label? txt_currency;
    [TemplateReference]
    public Label? txt_size;
    [TemplateReference]
    public Label? txt_name;
    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Image? img_icon;
    [TemplateReference]
    public RectTransform? trans_rect;
    [TemplateReference]
    public RectTransform? trans_bg;
    [TemplateReference]
    public Label? txt_fee;
    [TemplateReference]
    public Label? txt_collectionDescription;
    [TemplateReference]
    public Button? btn_backdrop;
    public ItemView? itemView;

    private ItemData? _record;

    protected static bool InLootScreen => UIManager.Instance.ExistUI<LootPanel>();

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        itemView = args is { Length: > 0 } ? args[0] as ItemView : null;
        _record = itemView?.ItemData;
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
    }

    [BindButton(nameof(btn_backdrop), false, false, false)]
    public void OnBackdrop() => Close();

    /// <summary>The view still shows the record this popup opened with, on a grid.</summary>
    public bool IsStillValid() =>
        itemView is { } view && _record is not null && view.Owner.ActiveInHierarchy && ReferenceEquals(view.ItemData, _record)
        && view.InventoryAdapter.IsFromInventory;

    protected ItemData Item => _record ?? new ItemData();

    protected void ShowNameIconAndGround(Vector2Int size)
    {
        var config = UlkManagerConfig.Instance;
        SetText(txt_name, config.GetItemName(Item.StId, Item.Type) ?? string.Empty);
        SetText(txt_size, string.Format(CultureInfo.InvariantCulture, "{0}X{1}", size.X, size.Y));
        if (img_icon is not null)
        {
            img_icon.Sprite = config.GetItemSprite(Item.StId, Item.Type);
            var scale = Item.Type == "Weapon" ? 1f : config.GetItemImageScale(Item.StId, Item.Type);
            img_icon.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (img_bg is not null)
        {
            img_bg.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetRepositoryInfoPath(), Item.Rarity + "色", ".png");
        }

        SetText(txt_collectionDescription, Item.Type.Length == 0 ? config.UlkCollectionTable.GetDataByID(Item.StId)?.des ?? string.Empty : string.Empty);
    }

    /// <summary>Takes the item off its grid, pays <paramref name="price"/> with the coin flight from the sell button, saves and closes.</summary>
    protected void SellFor(long price, Component? from)
    {
        if (!IsStillValid())
        {
            Close();
            return;
        }

        var view = itemView!;
        var (grid, cell) = (view.InventoryAdapter.InventoryView, view.ItemPos);
        view.InventoryAdapter.ChangeItemOccupy(view.ItemPos, view.ItemSize, view, false);
        view.InventoryAdapter.RemoveItem(view.ItemData);
        view.Close();
        // Sold by keys, the focus goes to the cell the item left rather than off the grid.
        if (UiSystem.Of(Owner.Graph)?.Keyboard.Focus.IsShown == true)
        {
            grid?.FocusCell(cell);
        }

        var at = from?.Owner.Transform.WorldPosition ?? Vector2.Zero;
        SaveDataModel.PublicProxy?.CreditSale(price, new Vector3(at, 0f));
        Close();
    }

    /// <summary>Puts the body at the item's screen point, inside the canvas.</summary>
    protected void PlaceBody()
    {
        if (trans_bg is not null && itemView is not null && UIManager.Instance.GetCanvasRt() is { } canvas)
        {
            UIUtilExtender.FixRectInCanvas(trans_bg, itemView.Owner.Transform.WorldPosition, canvas);
        }
    }

    protected static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
