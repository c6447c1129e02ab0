/*
 * Turns a drag on the aim stick into aim events and, on release, a shot. OnDrag stores the knob's
 * position in curPos; CheckAim, registered by Init and run every frame until Clear, reads it and
 * sends the angle and the snapped offset that ArrowPanel_Match displays. OnEndDrag snaps the same
 * curPos for the shot. Init has to run before the first drag, since both radii are zero until it
 * has measured the handler's width.
 */
using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Events;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The aim joystick: a drag area whose knob sits on the rim while dragged; releasing it shoots along the
/// aim-table entry nearest the knob's direction.</summary>
[TemplateComponent]
public sealed class AimShootHandler : ScrollView
{
    private const float RestAlpha = 0.7f;
    /// <summary>
    /// Held in a field so that Init and Clear pass the same delegate to the update manager.
    /// </summary>
    private readonly Action _check;

    // [Perf] The angle goes out every frame while aiming: one payload, re-boxed only when the angle moves.
    private readonly EventArg _angleArg = new(0f);
    private float _lastAngle = float.NaN;

    public float mRadius;

    public float workingRadius;

    public Vector2 curPos;

    public CharacterSingle? player;

    /// <summary>
    /// The offset last sent with MatchShootView, or zero when nothing is aimed at; CheckAim
    /// compares against it to send that event on a change only.
    /// </summary>
    public Vector2Int currentAimDirection;

    public AimShootHandler() => _check = CheckAim;

    /// <summary>At map ready: the radii from the handler's width, and the per-frame aim check.</summary>
    public void Init(CharacterSingle? p)
    {
        SetKnobAlpha(RestAlpha);
        player = p;
        mRadius = 0.45f * RectTransform.Size.X;
        // A width of 200 gives a rim of 90 and a dead radius of 18.
        workingRadius = 0.2f * mRadius;
        GameUpdateManager.Instance.AddUpdater(_check, GameUpdaterTyper.Update, true);
    }

    public void Clear() => GameUpdateManager.Instance.RemoveUpdater(_check, GameUpdaterTyper.Update);

    /// <inheritdoc />
    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        SetKnobAlpha(1f);
        if (UIManager.Instance.ExistUI<ArrowPanel_Match>() || UIManager.Instance.ExistUI<ArrowPanel_Shoot>())
        {
            return;
        }

        var name = SaveDataModel.ChannelProxy?.GetArrowPanel_MatchPanelName() ?? "ArrowPanel_Match_C1";
        UIManager.Instance.OpenUI<ArrowPanel_Match>(name, UIManager.Instance.GetPanelParent(UIParentType.Hint))
            ?.SetPosition(AreaPanel.ScreenPointOf(player), AreaPanel.CellPixels(player?.SingleInfo?.CommonAtlas));
    }

    /// <inheritdoc />
    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (Content is not { } knob)
        {
            return;
        }

        // Any drag aims: the knob always sits on the rim.
        var p = knob.AnchoredPosition;
        // With a rim of 90, a knob at (3, 4) goes to (54, 72). A knob at the centre stays there,
        // because normalizing a zero vector would give NaN.
        knob.AnchoredPosition = p.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(p) * mRadius;
        curPos = knob.AnchoredPosition;
    }

    /// <inheritdoc />
    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        SetKnobAlpha(RestAlpha);
        if (UIManager.Instance.ExistUI<ArrowPanel_Shoot>())
        {
            return;
        }

        // Snap reads curPos, so the shot has to go out before the reset below.
        if (curPos.Length() >= workingRadius)
        {
            EventManager.SendEvent(EventConstant.Round_Shoot, Snap(out _));
        }

        curPos = Vector2.Zero;
        // Matches the zero that ArrowPanel_Match starts from when it opens, so the next drag
        // announces its first offset even if it equals this one.
        currentAimDirection = Vector2Int.Zero;
        UIManager.Instance.CloseUI<ArrowPanel_Match>();
    }

    private void CheckAim()
    {
        if (curPos.Length() < workingRadius)
        {
            if (currentAimDirection != Vector2Int.Zero)
            {
                currentAimDirection = Vector2Int.Zero;
                RuntimeContext.Log.Info("取消瞄准");
            }

            return;
        }

        var offset = Snap(out var angle);
        // NaN equals nothing, so the first angle is always stored. The value is replaced inside
        // the shared argument, so a receiver that kept the object would see later angles.
        if (angle != _lastAngle)
        {
            _lastAngle = angle;
            _angleArg.GetValues()[0] = angle;
        }

        EventManager.SendEvent(EventConstant.MatchShootView_Angle, _angleArg);
        if (offset != currentAimDirection)
        {
            currentAimDirection = offset;
            EventManager.SendEvent(EventConstant.MatchShootView, offset);
        }
    }

    /// <summary>
    /// Without a channel proxy the table is empty, which yields a zero offset and an angle of 0.
    /// </summary>
    private Vector2Int Snap(out float angle) =>
        JoystickSnap.CalculateDirectionFromPosition(curPos, workingRadius, SaveDataModel.ChannelProxy?.GetAimPosFinder() ?? [], out angle);

    private void SetKnobAlpha(float alpha)
    {
        if (Content?.Owner.GetComponent<Image>() is { } knob)
        {
            knob.Alpha = alpha;
        }
    }
}
