/*
 * Makes the player step for as long as the stick is held out. OnDrag records the clamped knob
 * position in curPos; CheckMove, registered by Init and run every frame until Clear, snaps it
 * through JoystickSnap and passes the offset to ArrowView_Move.MoveBy, which checks the target
 * cell before raising a step. Releasing the stick zeroes curPos, so the next check falls inside
 * the dead radius. The radii are taken from the width at Init and do not follow a later resize.
 */
using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Events;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The move joystick's drag area: the knob follows the pointer inside the rim, and while it is held beyond
/// the dead radius the player steps along the nearest straight direction every frame.</summary>
[TemplateComponent]
public sealed class MoveScrollRectHandler : ScrollView
{
    private const float RestAlpha = 0.7f;

    /// <summary>Diagonals give no step, so a stick held near one moves nowhere; knight angles the nearest straight step.</summary>
    public static readonly IReadOnlyList<(Vector2Int Offset, float Angle)> MoveTable =
    [
        (new Vector2Int(1, 0), 0f), (new Vector2Int(0, 1), 90f), (new Vector2Int(-1, 0), 180f), (new Vector2Int(0, -1), 270f),
        (Vector2Int.Zero, 45f), (Vector2Int.Zero, 135f), (Vector2Int.Zero, 225f), (Vector2Int.Zero, 315f),
        (new Vector2Int(1, 0), 26.565f), (new Vector2Int(0, 1), 63.435f), (new Vector2Int(0, 1), 116.565f), (new Vector2Int(-1, 0), 153.435f),
        (new Vector2Int(-1, 0), 206.565f), (new Vector2Int(0, -1), 243.435f), (new Vector2Int(0, -1), 296.565f), (new Vector2Int(1, 0), 333.435f),
    ];

    private readonly Action _check;

    public float mRadius;

    public float workingRadius;

    public Vector2 curPos;

    /// <summary>
    /// The latest snapped offset; zero inside the dead radius and also when the stick is nearest a
    /// diagonal.
    /// </summary>
    public Vector2Int currentAimDirection;

    public IReadOnlyList<(Vector2Int Offset, float Angle)> PosFinder => MoveTable;

    public MoveScrollRectHandler() => _check = CheckMove;

    public void Init()
    {
        SetKnobAlpha(RestAlpha);
        mRadius = 0.45f * RectTransform.Size.X;
        // A width of 200 gives a rim of 90 and a dead radius of 54.
        workingRadius = 0.6f * mRadius;
        GameUpdateManager.Instance.AddUpdater(_check, GameUpdaterTyper.Update, true);
    }

    public void Clear() => GameUpdateManager.Instance.RemoveUpdater(_check, GameUpdaterTyper.Update);

    /// <inheritdoc />
    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        SetKnobAlpha(1f);
    }

    /// <inheritdoc />
    public override void OnDrag(PointerEventData eventData)
    {
        var p = UiSpace.ScreenToLocal(RectTransform, eventData.Position, eventData.PressEventCamera);
        // With a rim of 90, a pointer at (120, 160) is 200 from the origin and puts the knob at
        // (54, 72); nearer positions are kept as they are.
        if (p.Length() > mRadius)
        {
            p = Vector2.Normalize(p) * mRadius;
        }

        if (Content is { } knob)
        {
            knob.AnchoredPosition = p;
        }

        curPos = p;
    }

    /// <inheritdoc />
    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        curPos = Vector2.Zero;
        // Cleared here too, so CheckMove does not log a cancelled move after an ordinary release.
        currentAimDirection = Vector2Int.Zero;
        SetKnobAlpha(RestAlpha);
    }

    private void CheckMove()
    {
        if (curPos.Length() < workingRadius)
        {
            if (currentAimDirection != Vector2Int.Zero)
            {
                currentAimDirection = Vector2Int.Zero;
                RuntimeContext.Log.Info("取消移动");
            }

            return;
        }

        // At 40° the 45° entry is nearest, 5° away against 13.435° for the one at 26.565°, so the
        // result is zero and no step follows. At 30° the 26.565° entry wins and gives (1, 0).
        currentAimDirection = JoystickSnap.CalculateDirectionFromPosition(curPos, workingRadius, MoveTable, out _);
        if (currentAimDirection != Vector2Int.Zero)
        {
            ArrowView_Move.MoveBy(currentAimDirection);
        }
    }

    private void SetKnobAlpha(float alpha)
    {
        if (Content?.Owner.GetComponent<Image>() is { } knob)
        {
            knob.Alpha = alpha;
        }
    }
}
