using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Rank;

/// <summary>A board entry's collectibles: the total entry's grid, or the single entry's value.</summary>
public sealed class UserAppraisalDescriptionPanel : UIBase
{
    public Vector2 contentPos;
    public Transform? trans_content;
    public Transform? trans_by;
    public RankUserData? _cellData;
    public Image? img_user;
    public Label? txt_user;
    public SceneObject? obj_pivateAvatar;
    public Label? txt_value;
    public int itemId;
    public SceneObject? obj_total;
    public SceneObject? obj_single;
    public Transform? trans_grid_collections;
    public Label? txt_white;
    public Image? img_white;
    public Label? txt_green;
    public Image? img_green;
    public Label? txt_blue;
    public Image? img_blue;
    public Label? txt_red;
    public Image? img_red;

    /// <summary>Opens with [entry, collectible id (0 = total), screen point].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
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
            foreach (var item in RankEntryValue.Items(_cellData, total: true) ?? [])
            {
                UIManager.Instance.OpenUI<RankItemView>(trans_grid_collections, item);
            }
        }
        else
        {
            var mods = RankEntryValue.Items(_cellData, total: false) is [{ } single] ? SaveDataUtil.GenerateCollectionMods(single.buffId) : new AppraisalData();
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
        UIManager.Instance.CloseAllUI(trans_grid_collections);
    }
}
