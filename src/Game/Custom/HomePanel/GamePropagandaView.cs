using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.HomePanel;

/// <summary>The home screen's button for a promoted game, with a red point until the game is clicked.</summary>
/// <remarks>The icon is downloaded from the cloud's address; while none arrives the template's picture stays.</remarks>
[TemplateComponent]
public sealed class GamePropagandaView : UIBase
{
    public string game_tapId = string.Empty;
    public string game_icon = string.Empty;
    public string game_post_H = string.Empty;
    [TemplateReference]
    public Image? img_;
    [TemplateReference]
    public Button? btn_openPropaganda;
    [TemplateReference]
    public SceneObject? obj_redPoint;

    /// <summary>Opens with [store id, icon address, poster address].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        game_tapId = Text(args, 0);
        game_icon = Text(args, 1);
        game_post_H = Text(args, 2);
        obj_redPoint?.SetActive(SaveDataModel.PublicProxy?.IsPropagandaClicked(game_tapId) == false);
        if (game_icon.Length > 0)
        {
            var asked = game_tapId;
            ResourceManager.Instance.LoadSpriteAsync(game_icon, sprite =>
            {
                if (sprite is not null && img_ is not null && Owner.ActiveInHierarchy && asked == game_tapId)
                {
                    img_.Sprite = sprite;
                }
            });
        }
    }

    /// <summary>Argument <paramref name="index"/> as text, empty when missing.</summary>
    public static string Text(object?[]? args, int index) => args is not null && index < args.Length && args[index] is string text ? text : string.Empty;

    [BindButton(nameof(btn_openPropaganda), false, true, true)]
    private void OpenPanel()
    {
        obj_redPoint?.SetActive(false);
        if (game_tapId.Length > 0)
        {
            UIManager.Instance.OpenUI<GamePropagandaPanel>(UIParentType.Hint, game_tapId, game_post_H);
        }
    }
}
