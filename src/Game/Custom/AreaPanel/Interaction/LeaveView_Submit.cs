/*
 * Lets the player leave through a point that demands a collectible. OnOpen keeps the collectible's
 * id and the point's name, then draws the item with a label saying whether it is carried. That
 * label is set only on opening, while LeaveButton asks Has again, so a tap follows what is carried
 * at that moment.
 */
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The mission extraction: the player leaves by its button while carrying the required collectible.</summary>
[TemplateComponent]
public sealed class LeaveView_Submit : UIBase
{
    [TemplateReference]
    public Button? btn_leave;
    [TemplateReference]
    public Image? img_needItem;
    [TemplateReference]
    public Label? txt_stay;
    public int requiredSubmitItemId;
    public string leavePointName = string.Empty;

    /// <summary>Opens with [required collectible id, point name].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // A missing or wrongly typed argument falls back to id 0, and the name below to an empty
        // text.
        requiredSubmitItemId = args is { Length: > 0 } && args[0] is int id ? id : 0;
        leavePointName = args is { Length: > 1 } && args[1] is string name ? name : string.Empty;
        if (img_needItem is not null)
        {
            img_needItem.Sprite = UlkManagerConfig.Instance.GetItemSprite(requiredSubmitItemId, string.Empty);
            img_needItem.SetNativeSize();
            // One factor serves both axes, so the sprite keeps the proportions of its native size.
            var scale = UlkManagerConfig.Instance.GetItemImageScale(requiredSubmitItemId, string.Empty);
            img_needItem.Transform.LocalScale = new global::System.Numerics.Vector3(scale, scale, 1f);
        }

        HudText.Set(txt_stay, Has() ? "<color=#FFFFFF>提交：</color>" : "<color=#E70200>缺少：</color>");
    }

    [BindButton(nameof(btn_leave), false, true, true)]
    public void LeaveButton()
    {
        if (!Has())
        {
            // An id without a table row gives an empty name, and the tip still appears.
            var name = UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(requiredSubmitItemId)?.name ?? string.Empty;
            UIManager.Instance.OpenBannerTip("无法撤离：缺少" + name + "~");
            return;
        }

        EventManager.SendEvent(EventConstant.Round_Stay);
        SaveDataModel.PublicProxy?.OnLeaveSuccessfully(leavePointName);
    }

    /// <summary>
    /// Without a player proxy the item counts as missing, so leaving is refused.
    /// </summary>
    private bool Has() => SaveDataModel.PlayerProxy?.PlayerHaveCollection(requiredSubmitItemId) == true;
}
