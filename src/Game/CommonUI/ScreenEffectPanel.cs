using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The overlay open from the main menu on: the only owner of the engine's time scale (bullet time and its
/// smooth recovery), the tap effect under the pointer, and the version label.</summary>
/// <remarks>Its step runs in the list that ignores the game-time freeze, in scaled time.</remarks>
[TemplateComponent]
public sealed class ScreenEffectPanel : UIBase
{
    public const string TapEffect = "Particle_OnClick";
    public const float MinTimeScale = 0.01f;
    public const float MaxTimeScale = 1f;

    [TemplateReference]
    public Label? txt_gameVersion;
    public const string MovableTipText = "这里的TapPlay的菜单和关闭标识是可以长按拖动的哦~(非TapPlay玩家请无视)";

    [TemplateReference]
    public Transform? trans_tapplayTipPos;
    [TemplateReference]
    public SceneObject? obj_blocker;

    /// <summary>The time scale of bullet time; set on the template.</summary>
    [TemplateProperty]
    public float bulletTimeScale = 0.2f;

    /// <summary>About how long the time scale takes to come back to 1; set on the template.</summary>
    [TemplateProperty]
    public float recoverSmoothTime = 0.5f;

    public bool isInBulletTime;
    public float currentTimeScale = 1f;
    public float timeScaleVelocity;

    private readonly Action _tick;

    public ScreenEffectPanel()
    {
        _tick = Tick;
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
        if (txt_gameVersion is not null)
        {
            txt_gameVersion.Text = string.Empty;
        }

        isInBulletTime = false;
        obj_blocker?.SetActive(false);
        currentTimeScale = 1f;
        timeScaleVelocity = 0f;
        UpdateTimeScale(1f);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    /// <summary>The tap effect at the world position <paramref name="pos"/>; any failure is swallowed.</summary>
    public void CreateEffect(Vector2 pos)
    {
        try
        {
            if (UIManager.Instance.OpenUIParticle(TapEffect, Transform, 90, 1) is { } view)
            {
                view.Transform.WorldPosition = pos;
            }
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Exception(ex, "点击特效出错");
        }
    }

    /// <summary>Sets the engine's time scale, clamped to [0.01, 1]; the fixed step follows it.</summary>
    public static void UpdateTimeScale(float scale) => RuntimeContext.Time.TimeScale = Math.Clamp(scale, MinTimeScale, MaxTimeScale);

    [BindEvent(-1)]
    private void AskEvent(EventArg arg) => ReportQuestion.Ask();

    [BindEvent(EventConstant.StartBulletTime)]
    private void StartBulletTime(EventArg arg)
    {
        if (isInBulletTime)
        {
            return;
        }

        isInBulletTime = true;
        currentTimeScale = bulletTimeScale;
        UpdateTimeScale(currentTimeScale);
        RuntimeContext.Log.Info("进入子弹时间");
        obj_blocker?.SetActive(true);
    }

    [BindEvent(EventConstant.StopBulletTime)]
    private void StopBulletTime(EventArg arg)
    {
        if (!isInBulletTime)
        {
            return;
        }

        isInBulletTime = false;
        RuntimeContext.Log.Info("退出子弹时间，开始恢复正常速度");
        obj_blocker?.SetActive(false);
    }

    [BindEvent(EventConstant.RefreshGameVersionAndChannel)]
    private void RefreshGameVersionAndChannel(EventArg arg)
    {
        if (txt_gameVersion is not null)
        {
            txt_gameVersion.Text = "v" + AppVersion.Text + "<size=30>" + (SaveDataModel.ChannelProxy?.ChannelVersion ?? string.Empty) + "</size>";
        }
    }

    [BindEvent(EventConstant.TellPlayerThisIsMovable)]
    private void TellPlayerThisIsMovable(EventArg arg)
    {
        if (SaveDataModel.PublicProxy is not { IsTapplayMenuMovableTipShown: false } proxy)
        {
            return;
        }

        UIManager.Instance.OpenFixedSizeDescriptionTip(MovableTipText, trans_tapplayTipPos?.WorldPosition ?? default, true);
        proxy.MarkMovableTipShown();
    }

    private void Tick()
    {
        var events = RuntimeContext.Engine.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] is { Kind: InputEventKind.PointerDown, Button: 0 } down)
            {
                CreateEffect(down.Position);
                break;
            }
        }

        if (!isInBulletTime && currentTimeScale < 1f)
        {
            currentTimeScale = Damping.SmoothDamp(currentTimeScale, 1f, ref timeScaleVelocity, recoverSmoothTime, RuntimeContext.Time.DeltaTime);
            UpdateTimeScale(currentTimeScale);
        }
    }
}
