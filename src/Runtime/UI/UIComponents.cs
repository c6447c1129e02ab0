using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.UI;

/// <summary>The UI framework's template members for the game's panel classes
/// (<c>registry.Register("PausePanel", () => new PausePanel()).WithUIMembers()</c>) and its marker component.</summary>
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
    }

    /// <summary>Adds the three panel flags <c>IsFreezingTime</c>, <c>IsUnrepeatable</c> and <c>IsRedPointExisted</c>.</summary>
    public static ComponentType<T> WithUIMembers<T>(this ComponentType<T> type)
        where T : UIBase =>
        type.Property("IsFreezingTime", static p => p.IsFreezingTime, static (p, v) => p.IsFreezingTime = v)
            .Property("IsUnrepeatable", static p => p.IsUnrepeatable, static (p, v) => p.IsUnrepeatable = v)
            .Property("IsRedPointExisted", static p => p.IsRedPointExisted, static (p, v) => p.IsRedPointExisted = v);

    /// <summary>Adds the panel flags and the follow view's rectangle <c>rt</c>, which templates point at by path.</summary>
    public static ComponentType<T> WithAuxViewMembers<T>(this ComponentType<T> type)
        where T : AuxViewBase =>
        type.WithUIMembers()
            .Reference<RectTransform>("rt", static v => v.rt, static (v, r) => v.rt = r, optional: true);
}
