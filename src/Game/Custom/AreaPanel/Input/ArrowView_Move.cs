using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Events;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The arrow pad: each arrow steps once on a click and every frame while held; a swipe across the pad
/// steps along its main direction.</summary>
[TemplateComponent]
public sealed class ArrowView_Move : UIBase
{
    public const float SwipeMinimum = 10f;

    /// <summary>The banner of a step into a wall or an obstacle.</summary>
    public const string BlockedStepTip = "前面过不去~";

    private const float PushInterval = 0.001f;

    [TemplateReference]
    public ButtonHandler? btnH_up;
    [TemplateReference]
    public ButtonHandler? btnH_down;
    [TemplateReference]
    public ButtonHandler? btnH_left;
    [TemplateReference]
    public ButtonHandler? btnH_right;
    [TemplateReference]
    public DragHandler? dragger_;

    public Vector2 startPos { get; private set; }

    public Vector2 endPos { get; private set; }

    /// <summary>The step of a swipe from <paramref name="from"/> to <paramref name="to"/> in window pixels (y up, as
    /// pointer events give them), or none for one shorter than <see cref="SwipeMinimum"/>.</summary>
    public static Vector2Int? SwipeStep(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        if (delta.Length() < SwipeMinimum)
        {
            return null;
        }

        var angle = (global::System.MathF.Atan2(delta.Y, delta.X) * 180f / global::System.MathF.PI + 360f) % 360f;
        return angle switch
        {
            >= 45f and < 135f => new Vector2Int(0, 1),
            >= 135f and < 225f => new Vector2Int(-1, 0),
            >= 225f and < 315f => new Vector2Int(0, -1),
            _ => new Vector2Int(1, 0),
        };
    }

    /// <summary>Raises a step by <paramref name="offset"/> when the player's cell plus it can be walked on; a wall
    /// or an obstacle there answers with the short banner instead, and no turn passes.</summary>
    public static void MoveBy(Vector2Int offset)
    {
        if (SaveDataModel.MapProxy is not { } map || SaveDataModel.PlayerProxy is not { } player)
        {
            return;
        }

        var target = player.GetPlayerPos() + offset;
        if (map.IsPosMovable(target))
        {
            EventManager.SendEvent(EventConstant.Round_Move, offset);
        }
        else if (map.IsPosBarrier(target))
        {
            UIManager.Instance.OpenBannerTip(BlockedStepTip);
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        dragger_?.AddDragBeginListener(e => startPos = e.PressPosition);
        dragger_?.AddDragEndListener(OnSwipeEnd);
        Arrow(btnH_up, new Vector2Int(0, 1));
        Arrow(btnH_down, new Vector2Int(0, -1));
        Arrow(btnH_left, new Vector2Int(-1, 0));
        Arrow(btnH_right, new Vector2Int(1, 0));
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        btnH_up?.RemoveAllListeners();
        btnH_down?.RemoveAllListeners();
        btnH_left?.RemoveAllListeners();
        btnH_right?.RemoveAllListeners();
    }

    private static void Arrow(ButtonHandler? button, Vector2Int offset)
    {
        if (button is null)
        {
            return;
        }

        button.RemoveAllListeners();
        button.AddListener(() => MoveBy(offset), ButtonListenerType.OnClick, 0f);
        button.AddListener(() => MoveBy(offset), ButtonListenerType.OnPushing, PushInterval);
    }

    private void OnSwipeEnd(PointerEventData e)
    {
        endPos = e.Position;
        if (SwipeStep(startPos, endPos) is { } step)
        {
            MoveBy(step);
        }
    }
}
