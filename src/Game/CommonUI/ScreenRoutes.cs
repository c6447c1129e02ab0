using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>Opens and asks about the screens of <see cref="ScreenRoute"/> for the screens below them, so the
/// screens' folders keep one direction; start-up registers each route's panel.</summary>
/// <remarks>Main thread only.</remarks>
public static class ScreenRoutes
{
    public const string Unrouted = "界面路由未登记：";

    private static readonly Dictionary<ScreenRoute, Route> _routes = new();

    /// <summary>Makes <paramref name="route"/> open <typeparamref name="T"/> under <paramref name="parent"/>, from
    /// <paramref name="template"/> when given, else from the panel's own template.</summary>
    public static void Register<T>(ScreenRoute route, UIParentType parent, string? template = null)
        where T : UIBase, new() =>
        _routes[route] = new Route(
            args => template is null
                ? UIManager.Instance.OpenUI<T>(parent, args)
                : UIManager.Instance.OpenUI<T>(template, UIManager.Instance.GetPanelParent(parent), args),
            static () => UIManager.Instance.ExistUI<T>());

    /// <summary>Opens the screen of <paramref name="route"/> with <paramref name="args"/>, as its panel's opening.</summary>
    /// <returns>The panel, or none when it did not open or the route is not registered (logged).</returns>
    public static UIBase? Open(ScreenRoute route, params object?[]? args)
    {
        if (_routes.TryGetValue(route, out var known))
        {
            return known.Open(args);
        }

        RuntimeContext.Log.Error(Unrouted + route);
        return null;
    }

    /// <summary>True when start-up has registered a panel for <paramref name="route"/>.</summary>
    public static bool IsRegistered(ScreenRoute route) => _routes.ContainsKey(route);

    /// <summary>True when the panel of <paramref name="route"/> is open.</summary>
    public static bool IsOpen(ScreenRoute route) => _routes.TryGetValue(route, out var known) && known.IsOpen();

    private sealed record Route(Func<object?[]?, UIBase?> Open, Func<bool> IsOpen);
}
