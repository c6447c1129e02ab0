/*
 * Chooses at opening between the account's avatar image and the placeholder, depending on whether
 * the nickname is empty, and lights the focus ring if the full map exists at that moment.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Handler;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>The player's pin: the account's avatar, or a placeholder without a nickname; the focus ring on the full map.</summary>
[TemplateComponent]
public sealed class PinView_Player : PinView
{
    [TemplateReference]
    public Image? img_player;
    [TemplateReference]
    public SceneObject? obj_pivate;
    [TemplateReference]
    public SceneObject? obj_focus;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var tool = SdkManager.Instance.ToolHandler;
        var named = !string.IsNullOrEmpty(tool.NickName);
        obj_pivate?.SetActive(!named);
        if (img_player is not null)
        {
            img_player.Owner.SetActive(named);
            // With a nickname but no avatar the image is still shown, with the sprite it already
            // has.
            if (named && tool.Avatar is { } avatar)
            {
                img_player.Sprite = avatar;
            }
        }

        // Decided once per opening, so a pin that is already open does not follow the full map.
        obj_focus?.SetActive(UIManager.Instance.ExistUI<MapPanel>());
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        obj_focus?.SetActive(false);
    }
}
