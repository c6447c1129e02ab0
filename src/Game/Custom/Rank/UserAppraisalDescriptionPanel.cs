/*
 * Shows one ranked user's collectibles in a bubble beside a given point. The id in the second open
 * argument picks the body: 0 opens one child view per item of the total entry in a grid, and any
 * other id fills four appraisal lines from the single item's buffId. Opening fills the header and
 * body at once, while placing waits one frame and uses the point stored on opening. Closing the
 * panel closes the grid's child views too.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Rank;

/// <summary>A board entry's collectibles: the total entry's grid, or the single entry's value.</summary>
[TemplateComponent]
public sealed class UserAppraisalDescriptionPanel : UIBase
{
    /// <summary>
    /// Stored on opening because ShowPos reads it only a frame later.
    /// </summary>
    public Vector2 contentPos;
    [TemplateReference]
    public Transform? trans_content;
    [TemplateReference]
    public Transform? trans_by;
    public RankUserData? _cellData;
    [TemplateReference]
    public Image? img_user;
    [TemplateReference]
    public Label? txt_user;
    [TemplateReference]
    public SceneObject? obj_pivateAvatar;
    [TemplateReference]
    public Label? txt_value;
    /// <summary>
    /// 0 stands for the total entry, and is also what a missing or non-integer argument gives.
    /// </summary>
    public int itemId;
    [TemplateReference]
    public SceneObject? obj_total;
    [TemplateReference]
    public SceneObject? obj_single;
    [TemplateReference]
    public Transform? trans_grid_collections;
    [TemplateReference]
    public Label? txt_white;
    [TemplateReference]
    public Image? img_white;
    [TemplateReference]
    public Label? txt_green;
    [TemplateReference]
    public Image? img_green;
    [TemplateReference]
    public Label? txt_blue;
    [TemplateReference]
    public Image? img_blue;
    [TemplateReference]
    public Label? txt_red;
    [TemplateReference]
    public Image? img_red;

    /// <summary>Opens with [entry, collectible id (0 = total), screen point].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        // The arguments are read by position, and each has a fallback: a null entry, id 0 and the
        // point (0, 0).
        _cellData = args is { Length: > 0 } ? args[0] as RankUserData : null;
        itemId = args is { Length: > 1 } && args[1] is int id ? id : 0;
        contentPos = args is { Length: > 2 } && args[2] is Vector2 point ? point : default;
        txt_user?.Text = RankAvatar.Name(_cellData?.User);
        RankAvatar.Show(this, img_user, obj_pivateAvatar, _cellData?.User?.Avatar);
        obj_total?.SetActive(itemId == 0);
        obj_single?.SetActive(itemId != 0);
        txt_value?.Text = RankAvatar.ValueText(_cellData, itemId == 0);
        if (itemId == 0)
        {
            // A null result counts as no items and leaves the grid empty.
            foreach (var item in RankEntryValue.Items(_cellData, total: true) ?? [])
            {
                UIManager.Instance.OpenUI<RankItemView>(trans_grid_collections, item);
            }
        }
        else
        {
            // The pattern matches a list of exactly one non-null item. With null, none or several,
            // a new AppraisalData is passed on, so Fill still runs for all four lines.
            var mods = RankEntryValue.Items(_cellData, total: false) is [{ } single] ? Appraiser.GenerateCollectionMods(single.buffId) : new AppraisalData();
            AppraisalLines.Fill(mods, (txt_white, img_white), (txt_green, img_green), (txt_blue, img_blue), (txt_red, img_red));
        }

        // The bubble has its size once its rows are laid out.
        GameUpdateManager.Instance.CreateFrameTimer(Owner, 1, ShowPos);
    }

    /// <summary>Keeps the bubble inside the canvas at the point, its pointer under the point's x.</summary>
    public void ShowPos()
    {
        BubblePlacement.Place(trans_content as RectTransform, trans_by, contentPos);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        // The item rows are views of their own, opened under this holder; left open, they would
        // mix with the rows of the next entry if the panel is used again.
        UIManager.Instance.CloseAllUI(trans_grid_collections);
    }
}
