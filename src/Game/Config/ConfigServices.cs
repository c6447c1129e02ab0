using Skarnel.Runtime;

namespace Skarnel.Game.Config;

/// <summary>Where the configuration rules reach the rest of the game.</summary>
/// <remarks>Forgotten by <see cref="RuntimeContext.ResetForTests"/>.</remarks>
public static class ConfigServices
{
    private static IConfigServices? _current;

    /// <summary>The installed services.</summary>
    /// <exception cref="InvalidOperationException">None are installed.</exception>
    public static IConfigServices Current =>
        _current ?? throw new InvalidOperationException("No game services for the configuration rules; call ConfigServices.Install at start-up.");

    /// <summary>Makes <paramref name="services"/> the ones the rules use.</summary>
    public static void Install(IConfigServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (_current is null)
        {
            RuntimeContext.RegisterReset(static () => _current = null);
        }

        _current = services;
    }
}
