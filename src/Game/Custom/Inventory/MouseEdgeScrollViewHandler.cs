using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Events;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>Knows whether the pointer is over a grid, and scrolls a stash page while the pointer rests in the band
/// along its top or bottom edge.</summary>
[TemplateComponent]
public sealed class MouseEdgeScrollViewHandler : Component, IPointerEnterHandler, IPointerExitHandler, IPointerMoveHandler
{
    [TemplateReference]
    public ScrollView? scroll_view;
    [TemplateReference]
    public RectTransform? trans_view;
    [TemplateProperty]
    public float edgeDistance = 100f;
    // Two rows of the stash a second: at twice that a drag resting near the edge overshoots before the eye follows.
    [TemplateProperty]
    public float speed = 200f;
    [TemplateProperty]
    public float delayTime = 0.5f;
    public bool isScrollingUp;
    public bool isScrollingDown;
    public bool IsMouseInView;

    private readonly Action _stepUp;
    private readonly Action _stepDown;
    private readonly Action _startSteps;
    private readonly Action<Vector2> _moved;
    private TimeHandler? _delay;

    public MouseEdgeScrollViewHandler()
    {
        _stepUp = StepUp;
        _stepDown = StepDown;
        _startSteps = StartSteps;
        _moved = _ => Scrolled?.Invoke();
    }

    /// <summary>Raised in each frame the page moved (wheel, edge band or spring), so a running drag can preview the
    /// cell now under the still pointer.</summary>
    public event Action? Scrolled;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        scroll_view?.OnValueChanged.AddListener(_moved);
    }

    public bool IsScrollable
    {
        get => scroll_view?.Vertical ?? false;
        set => SetScrollable(value);
    }

    public void SetScrollable(bool scrollable)
    {
        if (scroll_view is not null)
        {
            scroll_view.Vertical = scrollable;
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => IsMouseInView = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        IsMouseInView = false;
        SetBands(false, false);
    }

    public void OnPointerMove(PointerEventData eventData) => PointerMovedTo(eventData.Position);

    /// <summary>Sets the band flags for a pointer at a screen point; the delay starts only when a flag turns on.</summary>
    public void PointerMovedTo(Vector2 screen)
    {
        if (!IsMouseInView || !IsScrollable || trans_view is null)
        {
            return;
        }

        var local = trans_view.WorldToLocal(screen);
        var height = trans_view.Rect.Height;
        var y = local.Y - trans_view.Rect.Max.Y;
        var u = height + y;
        if (y <= 0f && -y < edgeDistance)
        {
            SetBands(true, false);
        }
        else if (u >= 0f && u < edgeDistance)
        {
            SetBands(false, true);
        }
        else
        {
            SetBands(false, false);
        }
    }

    private void SetBands(bool up, bool down)
    {
        var turnedOn = (up && !isScrollingUp) || (down && !isScrollingDown);
        isScrollingUp = up;
        isScrollingDown = down;
        if (turnedOn)
        {
            _delay?.Kill();
            _delay = GameUpdateManager.Instance.CreateTimer(Owner, delayTime, _startSteps);
        }
    }

    private void StartSteps()
    {
        if (isScrollingUp)
        {
            GameUpdateManager.Instance.AddUpdater(_stepUp, GameUpdaterTyper.Update);
        }

        if (isScrollingDown)
        {
            GameUpdateManager.Instance.AddUpdater(_stepDown, GameUpdaterTyper.Update);
        }
    }

    private void StepUp() => Step(+1f, isScrollingUp, _stepUp);

    private void StepDown() => Step(-1f, isScrollingDown, _stepDown);

    private void Step(float direction, bool stillOn, Action self)
    {
        // The normalised position spans the content's overflow, not the window: dividing by the overflow keeps the
        // page at speed layout units a second however tall it is.
        if (scroll_view?.Content is { } content && trans_view is not null && content.Rect.Height - trans_view.Rect.Height is > 0f and var overflow)
        {
            var moved = speed * RuntimeContext.Time.UnscaledDeltaTime / overflow;
            scroll_view.VerticalNormalizedPosition = Math.Clamp(scroll_view.VerticalNormalizedPosition + (direction * moved), 0f, 1f);
        }

        if (!stillOn)
        {
            GameUpdateManager.Instance.RemoveUpdater(self, GameUpdaterTyper.Update);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        scroll_view?.OnValueChanged.RemoveListener(_moved);
        GameUpdateManager.Instance.RemoveUpdater(_stepUp, GameUpdaterTyper.Update);
        GameUpdateManager.Instance.RemoveUpdater(_stepDown, GameUpdaterTyper.Update);
        base.OnDestroy();
    }
}
