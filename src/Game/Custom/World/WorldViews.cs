namespace Skarnel.Game.Custom.World;

/// <summary>The screens' views as the world reaches them; start-up installs them before any world object opens.</summary>
/// <remarks>Main thread only.</remarks>
public static class WorldViews
{
    private static IWorldViews? _views;

    public static IWorldViews Current => _views ?? throw new InvalidOperationException("No world views are installed.");

    /// <summary>Makes <paramref name="views"/> the views of every later call.</summary>
    public static void Install(IWorldViews views) => _views = views ?? throw new ArgumentNullException(nameof(views));
}
