/*
 * Shows one piece of a voucher offer without any adapter or saved item behind it. OnOpen takes a
 * table id and a kind, clears what an earlier offer left, and closes the view at once when the id
 * is 0. Otherwise it loads the picture and rarity ground and then, by kind, opens a weapon model
 * with its level, writes a backpack's capacity or writes a durability. Slot ground and rarity
 * colour come from EquipmentView_Choose, so both views look alike.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The read-only picture of one piece of a voucher offer, from its table row alone; an offer without a
/// piece of this kind shows nothing.</summary>
[TemplateComponent]
public sealed class EquipmentView_Voucher : UIBase
{
    [TemplateReference]
    public Image? img_item;
    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Transform? trans_weapon;
    [TemplateReference]
    public Image? img_durabilityIcon;
    [TemplateReference]
    public Label? txt_durability;
    [TemplateReference]
    public Label? txt_powerAndModi;
    [TemplateReference]
    public Label? txt_capacity;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Runs before the id is checked, because at most one of these labels is turned on again
        // below.
        txt_capacity?.Owner.SetActive(false);
        txt_durability?.Owner.SetActive(false);
        txt_powerAndModi?.Owner.SetActive(false);
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        // A missing id, or one that is not an int, becomes 0 and so counts as no piece; a missing
        // kind becomes Weapon.
        var id = args is { Length: > 0 } && args[0] is int given ? given : 0;
        var type = args is { Length: > 1 } && args[1] is PreparenessType t ? t : PreparenessType.Weapon;
        if (img_durabilityIcon is not null)
        {
            img_durabilityIcon.Sprite = EquipmentView_Choose.SlotGround(type);
        }

        if (id == 0)
        {
            // The return is needed as well: closing does not end this method, and the code below
            // would look up id 0 in the tables and could open a weapon model in a closed view.
            Close();
            return;
        }

        var config = UlkManagerConfig.Instance;
        var kind = type.ToString();
        if (img_item is not null)
        {
            // Pictures are stored under the item's name, so the name lookup supplies the file
            // name. A weapon takes the blank sprite because its model is drawn on top.
            var sprite = type == PreparenessType.Weapon ? "Empty" : config.GetItemName(id, kind) ?? string.Empty;
            img_item.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessPath(), sprite, ".png");
        }

        if (img_bg is not null)
        {
            // An item without a rarity passes an empty word and gets whatever GroundColour gives
            // for a word it does not know.
            img_bg.Color = EquipmentView_Choose.GroundColour(config.GetItemRarity(id, kind) ?? string.Empty);
        }

        switch (type)
        {
            case PreparenessType.Weapon:
                if (UIManager.Instance.OpenUI<WeaponView_Normal>(trans_weapon, id) is { } weapon)
                {
                    // Sized by the parent's rect, as in the loadout slot; without one, both sides
                    // are zero.
                    var box = (Owner.Parent?.Transform as RectTransform)?.Rect.Size ?? global::System.Numerics.Vector2.Zero;
                    weapon.SetTransformOnHand(box.X, box.Y);
                }

                // An id with no row in the weapon table shows level 0 instead of failing; the
                // other kinds fall back to an empty capacity or to 0/0 in the same way.
                Show(txt_powerAndModi, string.Format(CultureInfo.InvariantCulture, "{0}级", config.UlkWeaponTable.GetDataByID(id)?.level ?? 0));
                break;
            case PreparenessType.Knapsack:
                Show(txt_capacity, config.UlkKnapsackTable.GetDataByID(id)?.capacity ?? string.Empty);
                break;
            default:
                // Kinds other than helmet and armour that reach this arm are looked up among the
                // consumables.
                var durability = type switch
                {
                    PreparenessType.Helmet => config.UlkHelmetTable.GetDataByID(id)?.durability ?? 0,
                    PreparenessType.Armour => config.UlkArmourTable.GetDataByID(id)?.durability ?? 0,
                    _ => config.UlkConsumableTable.GetDataByID(id)?.durability ?? 0,
                };
                // A table row knows only the full value, so it stands for both current and
                // maximum: 40 reads "40/40".
                Show(txt_durability, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", durability, durability));
                break;
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        // The model is a separate view opened in trans_weapon, so it is closed before this one.
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        base.OnClose();
    }

    /// <summary>
    /// Undoes the hiding at the start of OnOpen for the one label that applies; a label missing
    /// from the template is skipped.
    /// </summary>
    private static void Show(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Owner.SetActive(true);
        }
    }
}
