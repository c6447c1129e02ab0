/*
 * Shows a text with one of two style objects and starts a timer that closes the panel, and both
 * opening and closing cancel a timer that is still pending.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The raid's banner in the good or bad style; it closes after 3 s.</summary>
public sealed class InGameTipBannerPanel : UIBase
{
    public const float ShowSeconds = 3f;

    public SceneObject? obj_good;
    public SceneObject? obj_bad;
    public Label? txt_content;

    private TimeHandler? _timerH;

    /// <summary>Opens with [text, good].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var good = args is { Length: > 1 } && args[1] is true;
        obj_good?.SetActive(good);
        obj_bad?.SetActive(!good);
        if (txt_content is not null)
        {
            txt_content.Text = args is { Length: > 0 } && args[0] is string text ? text : string.Empty;
        }

        // Without this, a banner opened again after 2 s would be closed by the earlier timer 1 s
        // later instead of getting its full 3 s.
        _timerH?.Kill();
        _timerH = GameUpdateManager.Instance.CreateTimer(Owner, ShowSeconds, Close);
    }

    public override void OnClose()
    {
        base.OnClose();
        _timerH?.Kill();
        _timerH = null;
    }
}
