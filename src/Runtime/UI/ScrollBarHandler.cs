using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Events;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.UI;

/// <summary>A draggable scroll bar that moves <see cref="rt_content"/> inside <see cref="rt_view"/>, vertically or
/// horizontally; held under the UI manager's one-held-handler rule.</summary>
/// <remarks>Usable after <see cref="Init"/>; until then its limits are 0. The scrolling step runs in the always-run
/// list only while the bar is held.</remarks>
public class ScrollBarHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The track in which the bar moves.</summary>
    public RectTransform? rt_area;

    /// <summary>The bar.</summary>
    public RectTransform? rt_bar;

    /// <summary>The visible window.</summary>
    public RectTransform? rt_view;

    /// <summary>The content moved inside the window.</summary>
    public RectTransform? rt_content;

    /// <summary>Whether the bar moves along y.</summary>
    public bool isVertical;

    private readonly Action _verticalStep;
    private readonly Action _horizontalStep;
    private PointerEventData? _pointer;

    /// <summary>Creates a handler that is not yet initialised.</summary>
    public ScrollBarHandler()
    {
        _verticalStep = OnVerticalScrolling;
        _horizontalStep = OnHorizontalScrolling;
    }

    /// <summary>The bar centre's world y at the top end.</summary>
    public float topAreaBorder { get; private set; }

    /// <summary>The bar centre's world y at the bottom end.</summary>
    public float botAreaBorder { get; private set; }

    /// <summary>The bar centre's world x at the left end.</summary>
    public float leftAreaBorder { get; private set; }

    /// <summary>The bar centre's world x at the right end.</summary>
    public float rightAreaBorder { get; private set; }

    /// <summary>Track length minus bar length.</summary>
    public float areaSize { get; private set; }

    /// <summary>The bar length as of <see cref="Init"/>.</summary>
    public float sideView { get; private set; }

    /// <summary>The bar's lowest local position along the track.</summary>
    public float minLocalVal { get; private set; }

    /// <summary>The bar's highest local position along the track.</summary>
    public float maxLocalVal { get; private set; }

    /// <summary>Measures the track and puts the bar at its start (top, or left) with the content at offset 0.</summary>
    public void Init()
    {
        var area = Required(rt_area);
        var bar = Required(rt_bar);
        var content = Required(rt_content);
        var areaRect = area.Rect;
        if (isVertical)
        {
            var b = bar.Rect.Height;
            var y = area.WorldPosition.Y;
            sideView = b;
            topAreaBorder = (areaRect.Height * 0.5f) + y - (b * 0.5f);
            botAreaBorder = (b * 0.5f) + (y - (areaRect.Height * 0.5f));
            bar.WorldPosition = bar.WorldPosition with { Y = topAreaBorder };
            minLocalVal = -0.5f * (topAreaBorder - botAreaBorder);
            maxLocalVal = 0.5f * (topAreaBorder - botAreaBorder);
            bar.LocalPosition = new Vector3(0f, maxLocalVal, 0f);
            areaSize = areaRect.Height - b;
        }
        else
        {
            var b = bar.Rect.Width;
            var x = area.WorldPosition.X;
            sideView = b;
            rightAreaBorder = (areaRect.Width * 0.5f) + x - (b * 0.5f);
            leftAreaBorder = (b * 0.5f) + (x - (areaRect.Width * 0.5f));
            bar.WorldPosition = bar.WorldPosition with { X = leftAreaBorder };
            minLocalVal = -0.5f * (rightAreaBorder - leftAreaBorder);
            maxLocalVal = 0.5f * (rightAreaBorder - leftAreaBorder);
            bar.LocalPosition = new Vector3(minLocalVal, 0f, 0f);
            areaSize = areaRect.Width - b;
        }

        content.AnchoredPosition = isVertical ? content.AnchoredPosition with { Y = 0f } : content.AnchoredPosition with { X = 0f };
    }

    /// <summary>Stops following the pointer.</summary>
    public void Clear()
    {
        if (GameUpdateManager.Exists)
        {
            GameUpdateManager.Instance.RemoveUpdater(_verticalStep, GameUpdaterTyper.Update);
            GameUpdateManager.Instance.RemoveUpdater(_horizontalStep, GameUpdaterTyper.Update);
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointer = eventData;
        UIManager.Instance.OnPointerHandlerDown(this, eventData);
        GameUpdateManager.Instance.AddUpdater(isVertical ? _verticalStep : _horizontalStep, GameUpdaterTyper.Update);
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        UIManager.Instance.OnPointerHandlerUp(this);
        if (GameUpdateManager.Exists)
        {
            GameUpdateManager.Instance.RemoveUpdater(isVertical ? _verticalStep : _horizontalStep, GameUpdaterTyper.Update);
        }
    }

    private static RectTransform Required(RectTransform? rect) =>
        rect ?? throw new InvalidOperationException("A scroll bar needs rt_area, rt_bar, rt_view and rt_content; set them in its template.");

    private void OnVerticalScrolling()
    {
        if (_pointer is null || rt_bar is not { } bar || rt_view is not { } view || rt_content is not { } content)
        {
            return;
        }

        bar.WorldPosition = bar.WorldPosition with { Y = _pointer.Position.Y };
        var local = bar.LocalPosition.Y;
        if (local < minLocalVal || local > maxLocalVal)
        {
            bar.LocalPosition = new Vector3(0f, Math.Clamp(local, minLocalVal, maxLocalVal), 0f);
        }

        var overflow = Math.Max(0f, content.Rect.Height - view.Rect.Height);
        content.AnchoredPosition = content.AnchoredPosition with { Y = (maxLocalVal - bar.LocalPosition.Y) / areaSize * overflow };
    }

    private void OnHorizontalScrolling()
    {
        if (_pointer is null || rt_bar is not { } bar || rt_view is not { } view || rt_content is not { } content)
        {
            return;
        }

        bar.WorldPosition = bar.WorldPosition with { X = _pointer.Position.X };
        var local = bar.LocalPosition.X;
        if (local < minLocalVal || local > maxLocalVal)
        {
            bar.LocalPosition = new Vector3(Math.Clamp(local, minLocalVal, maxLocalVal), 0f, 0f);
        }

        var overflow = Math.Max(0f, content.Rect.Width - view.Rect.Width);
        content.AnchoredPosition = content.AnchoredPosition with { X = (maxLocalVal - bar.LocalPosition.X) / areaSize * overflow };
    }
}
