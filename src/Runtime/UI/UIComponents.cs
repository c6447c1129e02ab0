using Skarnel.Engine.Templates;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.UI;

/// <summary>The UI framework's template members for the game's panel classes, which the game's generated
/// registration adds through the bases' <see cref="TemplateBaseMembersAttribute"/>, and its marker component.</summary>
public static class UIComponents
{
    /// <summary>Registers <see cref="DontDestroyOnLoadHandler"/>, which keeps a panel open through scene changes, and
    /// the pointer handlers and backdrop of the widget set.</summary>
    public static void Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(nameof(DontDestroyOnLoadHandler), static () => new DontDestroyOnLoadHandler());
        registry.Register(nameof(ButtonHandler), static () => new ButtonHandler());
        registry.Register(nameof(DragHandler), static () => new DragHandler());
        registry.Register(nameof(EmptyCloseHandler), static () => new EmptyCloseHandler());
        registry.Register(nameof(RaycastMask), static () => new RaycastMask());
        registry.Register(nameof(ScrollBarHandler), static () => new ScrollBarHandler())
            .Reference<RectTransform>("rt_area", static h => h.rt_area, static (h, v) => h.rt_area = v)
            .Reference<RectTransform>("rt_bar", static h => h.rt_bar, static (h, v) => h.rt_bar = v)
            .Reference<RectTransform>("rt_view", static h => h.rt_view, static (h, v) => h.rt_view = v)
            .Reference<RectTransform>("rt_content", static h => h.rt_content, static (h, v) => h.rt_content = v)
            .Property("isVertical", static h => h.isVertical, static (h, v) => h.isVertical = v);
        registry.Register(nameof(SliderHandler), static () => new SliderHandler())
            .Reference<Slider>("_slider", static h => h._slider, static (h, v) => h._slider = v)
            .Reference<Graphic>("_graphic", static h => h._graphic, static (h, v) => h._graphic = v, optional: true)
            .Reference<Label>("text_progress", static h => h.text_progress, static (h, v) => h.text_progress = v, optional: true)
            .Property("ShowLimit", static h => h.ShowLimit, static (h, v) => h.ShowLimit = v);
        registry.Register(nameof(CommonGridView), () => new CommonGridView(registry))
            .Reference<CommonGridCell>("_cellTemplate", static v => v._cellTemplate, static (v, c) => v._cellTemplate = c);
        registry.Register(nameof(CommonGridCell), static () => new CommonGridCell())
            .Reference<ScrollCellLogic>("cellLogic", static c => c.cellLogic, static (c, l) => c.cellLogic = l);
    }

    /// <summary>Adds the three panel flags <c>IsFreezingTime</c>, <c>IsUnrepeatable</c> and <c>IsRedPointExisted</c>.</summary>
    public static ComponentType<T> WithUIMembers<T>(this ComponentType<T> type)
        where T : UIBase =>
        type.Property("IsFreezingTime", static p => p.IsFreezingTime, static (p, v) => p.IsFreezingTime = v)
            .Property("IsUnrepeatable", static p => p.IsUnrepeatable, static (p, v) => p.IsUnrepeatable = v)
            .Property("IsRedPointExisted", static p => p.IsRedPointExisted, static (p, v) => p.IsRedPointExisted = v);

    /// <summary>Adds the panel flags and a list panel's <c>GridView</c>.</summary>
    public static ComponentType<T> WithPackageViewMembers<T, TData>(this ComponentType<T> type)
        where T : PackageView<TData> =>
        type.WithUIMembers()
            .Reference<CommonGridView>("GridView", static p => p.GridView, static (p, g) => p.GridView = g);

    /// <summary>Adds a list cell's click target <c>_button</c>.</summary>
    public static ComponentType<TCell> WithCellMembers<TCell, TView, TData>(this ComponentType<TCell> type)
        where TCell : CellBase<TView, TData>
        where TView : CellView<TData>, new() =>
        type.Reference<Button>("_button", static c => c._button, static (c, b) => c._button = b, optional: true);

    /// <summary>Adds the panel flags and a floating tip's speed and timings.</summary>
    public static ComponentType<T> WithFloatTipMembers<T>(this ComponentType<T> type)
        where T : FloatTipViewBase =>
        type.WithUIMembers()
            .Property("speed", static v => v.speed, static (v, x) => v.speed = x)
            .Property("ServivalTime", static v => v.ServivalTime, static (v, x) => v.ServivalTime = x)
            .Property("FloatTime", static v => v.FloatTime, static (v, x) => v.FloatTime = x);

    /// <summary>Adds the panel flags, a switch view's content <c>trans_</c>, its duration and its three positions.</summary>
    public static ComponentType<T> WithSwitchAnimMembers<T>(this ComponentType<T> type)
        where T : SwitchAnimView =>
        type.WithUIMembers()
            .Reference<Transform>("trans_", static v => v.trans_, static (v, t) => v.trans_ = t)
            .Property("timer", static v => v.timer, static (v, x) => v.timer = x)
            .Property("midValue", static v => v.midValue, static (v, x) => v.midValue = x)
            .Property("leftValue", static v => v.leftValue, static (v, x) => v.leftValue = x)
            .Property("rightValue", static v => v.rightValue, static (v, x) => v.rightValue = x);

    /// <summary>Adds the panel flags and the follow view's rectangle <c>rt</c>, which templates point at by path.</summary>
    public static ComponentType<T> WithAuxViewMembers<T>(this ComponentType<T> type)
        where T : AuxViewBase =>
        type.WithUIMembers()
            .Reference<RectTransform>("rt", static v => v.rt, static (v, r) => v.rt = r, optional: true);
}
