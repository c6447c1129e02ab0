using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The one-line banner: shown for 1 s of scaled time, then faded out over 0.5 s and closed.</summary>
/// <remarks>Its time runs in the late step that ignores the game-time freeze, so it also leaves while a panel freezes play.</remarks>
[TemplateComponent]
public sealed class BannerTipView : UIBase
{
    public const float FadeTime = 0.5f;

    [TemplateReference]
    public CanvasGroup? cg_;
    [TemplateReference]
    public Label? txt_content;

    /// <summary>The tick of a success and the warning sign of everything else (most banners refuse something).</summary>
    [TemplateReference]
    public SceneObject? obj_good;
    [TemplateReference]
    public SceneObject? obj_warning;

    /// <summary>Seconds shown before fading.</summary>
    public float lifeTime = 1f;

    /// <summary>Seconds left before fading.</summary>
    public float ticker;

    public bool isFading;

    private readonly Action _tick;
    private TimeHandler? _fade;

    public BannerTipView()
    {
        _tick = Tick;
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (txt_content is not null)
        {
            txt_content.Text = args is { Length: > 0 } && args[0] is string text ? text : string.Empty;
        }

        var good = args is { Length: > 1 } && args[1] is true;
        obj_good?.SetActive(good);
        obj_warning?.SetActive(!good);

        ShowTip();
        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.LateUpdate, false);
    }

    /// <summary>Starts the display time again at full opacity.</summary>
    public void ShowTip()
    {
        _fade?.Kill();
        _fade = null;
        ticker = lifeTime;
        isFading = false;
        SetAlpha(1f);
    }

    /// <summary>Placement is the template's.</summary>
    public void SetPos()
    {
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.LateUpdate);
        _fade?.Kill();
        _fade = null;
    }

    private void Tick()
    {
        if (isFading)
        {
            return;
        }

        ticker -= RuntimeContext.Time.DeltaTime;
        if (ticker <= 0f)
        {
            isFading = true;
            _fade = GameUpdateManager.Instance.CreateTimer(Owner, FadeTime, Close, false, p => SetAlpha(1f - p));
        }
    }

    private void SetAlpha(float alpha)
    {
        if (cg_ is not null)
        {
            cg_.Alpha = alpha;
        }
    }
}
