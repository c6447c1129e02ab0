/*
 * Draws one candidate of the switch list and opens its information view on a click. OnOpen reads
 * the adapter from the first argument and fills whichever controls the template has; the short
 * line comes from ShortInfo, which the derived classes supply. Weapons are drawn by a child model
 * view over a blank sprite, other kinds by their own scaled picture. The adapter set in OnOpen is
 * what Function passes on, and OnClose clears it.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>An entry of the switch list: name, picture, rarity frame and a short line; a click opens the item's
/// information and purchase view.</summary>
public abstract class EquipmentView : UIBase
{
    public EquipmentDataAdapter? equipmentDataAdapter;
    [TemplateReference]
    public Image? img_rarity;
    [TemplateReference]
    public Image? img_item;
    [TemplateReference]
    public Label? txt_shortInfo;
    [TemplateReference]
    public Label? txt_name;
    [TemplateReference]
    public Transform? trans_weapon;
    [TemplateReference]
    public Button? btn_function;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        equipmentDataAdapter = args is { Length: > 0 } ? args[0] as EquipmentDataAdapter : null;
        // Placed before the null check, so an entry opened without an adapter does not go on
        // showing an old weapon.
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        if (equipmentDataAdapter is not { } entry)
        {
            return;
        }

        var config = UlkManagerConfig.Instance;
        var kind = entry.PreparenessType.ToString();
        if (txt_name is not null)
        {
            txt_name.Text = config.GetItemName(entry.EquipStId, kind) ?? string.Empty;
        }

        if (img_item is not null)
        {
            img_item.Sprite = entry.GetSprite();
            var scale = 1f;
            if (entry.PreparenessType == PreparenessType.Weapon)
            {
                // Replaces the sprite set just above, since the model opened next is the weapon's
                // picture. It is sized to the holder, and only when the holder has a rect to
                // measure.
                img_item.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessPath(), "Empty", ".png");
                if (UIManager.Instance.OpenUI<WeaponView_Normal>(trans_weapon, entry.EquipStId) is { } weapon && trans_weapon is RectTransform box)
                {
                    weapon.SetTransformOnHand(box.Rect.Width, box.Rect.Height);
                }
            }
            else
            {
                scale = config.GetItemImageScale(entry.EquipStId, kind);
            }

            // Written for weapons too, with a scale of 1, so an entry reused after a scaled helmet
            // does not keep that scale. Depth stays at 1.
            img_item.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (img_rarity is not null)
        {
            // The rarity word itself is the file name of the frame, so each rarity in the tables
            // needs a picture of that name.
            img_rarity.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessPath(), entry.GetRarity(), ".png");
        }

        if (txt_shortInfo is not null)
        {
            txt_shortInfo.Text = ShortInfo(entry);
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        // Once cleared, a click that still reaches Function does nothing.
        equipmentDataAdapter = null;
        base.OnClose();
    }

    /// <summary>
    /// Called at the end of OnOpen with an entry that is not null, and only if the template has the
    /// label.
    /// </summary>
    protected abstract string ShortInfo(EquipmentDataAdapter entry);

    [BindButton(nameof(btn_function), false, true, true)]
    public void Function()
    {
        if (equipmentDataAdapter is not { } entry)
        {
            return;
        }

        // Weapons need the view with damage figures and chart; the other kinds share the plain
        // one. Both receive the same adapter, including its shop or stash mark.
        if (entry.PreparenessType == PreparenessType.Weapon)
        {
            UIManager.Instance.OpenUI<EquipmentInfoView_Weapon>(UIParentType.Hint, entry);
        }
        else
        {
            UIManager.Instance.OpenUI<EquipmentInfoView_Normal>(UIParentType.Hint, entry);
        }
    }
}
