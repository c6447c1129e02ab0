using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Protocol;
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
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_grid_collections);
    }
}
