/*
 * Shows a promoted game's poster and a button that leads to its store page and pays diamonds once.
 * OnOpen reads the store id and poster address with GamePropagandaView.Text, starts loading the
 * poster and labels the button. OpenUrl opens the page, lets RecordPropagandaOnclick decide
 * whether this click pays, and relabels the button, which names the reward until the game counts
 * as clicked.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.HomePanel;

/// <summary>A promoted game's poster; its button opens the game's store page, and the first click on each game
/// pays 100 diamonds. Esc or the backdrop closes it.</summary>
[TemplateComponent]
public sealed class GamePropagandaPanel : UIBase
{
    public const string SeenText = "查看";

    [TemplateReference]
    public Button? btn_openUrl;
    [TemplateReference]
    public Image? img_propaganda;
    [TemplateReference]
    public Label? txt_btn;
    public string game_tapId = string.Empty;
    public string game_post_H = string.Empty;
    [TemplateProperty]
    public int diamondRewardCount = 100;

    /// <summary>Opens with [store id, poster address].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        game_tapId = GamePropagandaView.Text(args, 0);
        game_post_H = GamePropagandaView.Text(args, 1);
        if (game_post_H.Length > 0)
        {
            // The poster may arrive after the panel closed or was opened for another game; the id
            // kept here lets the callback drop a picture that no longer belongs.
            var asked = game_tapId;
            ResourceManager.Instance.LoadSpriteAsync(game_post_H, sprite =>
            {
                if (sprite is not null && img_propaganda is not null && Owner.ActiveInHierarchy && asked == game_tapId)
                {
                    img_propaganda.Sprite = sprite;
                }
            });
        }

        RefreshButton();
    }

    [BindButton(nameof(btn_openUrl), false, true, true)]
    private void OpenUrl()
    {
        // Without a store id or a proxy the click does nothing at all, so the page is not opened
        // when the click could not be recorded.
        if (game_tapId.Length == 0 || SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        StoreLink.OpenAppPage(game_tapId);
        // The click is recorded before the diamonds are added, and the result gates the payment; a
        // repeat click still opens the store page.
        if (proxy.RecordPropagandaOnclick(game_tapId))
        {
            var from = btn_openUrl?.Transform.WorldPosition ?? Vector2.Zero;
            proxy.AddCurrency(CurrencyType.Diamond, diamondRewardCount, true, true, new Vector3(from, 0f));
            // The hint panel takes reward strings of the form Currency_id:count, so the default
            // count ends the string in ":100".
            UIManager.Instance.OpenUI<RewardHintPanel>(UIParentType.Hint,
                new List<string> { string.Format(CultureInfo.InvariantCulture, "Currency_{0}:{1}", (int)CurrencyType.Diamond, diamondRewardCount) });
            EventManager.SendEvent(EventConstant.HomePanel_RefreshPropaganda);
        }

        RefreshButton();
    }

    private void RefreshButton()
    {
        if (txt_btn is not null)
        {
            // With no proxy the comparison is null == true, which is false, so the label shows the
            // reward and not SeenText.
            txt_btn.Text = SaveDataModel.PublicProxy?.IsPropagandaClicked(game_tapId) == true
                ? SeenText
                : string.Format(CultureInfo.InvariantCulture, "{0}+{1}", UIUtilExtender.ToCurrencyEmoji(CurrencyType.Diamond), diamondRewardCount);
        }
    }
}
