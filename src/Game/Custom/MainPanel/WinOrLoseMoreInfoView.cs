using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MainPanel;

/// <summary>The bubble of one past raid under its info button: kills, survived turns and the two most valuable
/// finds. Esc or a click beside it closes it.</summary>
[TemplateComponent]
public sealed class WinOrLoseMoreInfoView : UIBase
{
    public const int ShownFinds = 2;
    public static readonly Vector2 Offset = new(-10f, -160f);

    public Vector2 contentPos;
    [TemplateReference]
    public Label? txt_kill;
    [TemplateReference]
    public Label? txt_survival;
    [TemplateReference]
    public Transform? trans_rewards;
    [TemplateReference]
    public RectTransform? trans_content;
    [TemplateReference]
    public Transform? trans_by;
    public WinOrLoseRecordData? dt;

    /// <summary>Opens with [<see cref="WinOrLoseRecordData"/>, the info button's screen position as a <see cref="Vector2"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        dt = args is { Length: > 0 } ? args[0] as WinOrLoseRecordData : null;
        contentPos = (args is { Length: > 1 } && args[1] is Vector2 at ? at : Vector2.Zero) + Offset;
        UIManager.Instance.CloseAllUI(trans_rewards);
        if (dt is not null)
        {
            SetText(txt_kill, dt.NonMinionkilled.ToString(CultureInfo.InvariantCulture));
            SetText(txt_survival, dt.SurvivalRound.ToString(CultureInfo.InvariantCulture));
            for (var i = 0; i < dt.WorthestRewardStIds.Count && i < ShownFinds; i++)
            {
                UIManager.Instance.OpenUI<RewardView>(trans_rewards, string.Format(CultureInfo.InvariantCulture, "Collection_{0}:1", dt.WorthestRewardStIds[i]));
            }
        }

        // A frame later, once the bubble has its laid-out size.
        GameUpdateManager.Instance.CreateFrameTimer(Owner, 1, ShowPos);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_rewards);
        dt = null;
    }

    /// <summary>Puts the bubble at <see cref="contentPos"/>, kept inside the canvas, and its pointer under the button.</summary>
    public void ShowPos()
    {
        if (trans_content is not null && UIManager.Instance.GetCanvasRt() is { } canvas)
        {
            UIUtilExtender.FixRectInCanvas(trans_content, contentPos, canvas);
        }

        if (trans_by is not null)
        {
            trans_by.WorldPosition = new Vector2(contentPos.X, trans_by.WorldPosition.Y);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
