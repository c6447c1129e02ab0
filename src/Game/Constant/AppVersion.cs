namespace Skarnel.Game.Constant;

/// <summary>The application's version, as the version label shows it.</summary>
public static class AppVersion
{
    /// <summary>Major, minor and build of the game's assembly, such as "1.0.0".</summary>
    public static string Text { get; } = typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
