using Skarnel.Runtime;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The map and level the player has chosen for the next raid; stored in the save's plan when the raid is
/// built.</summary>
/// <remarks>Held here rather than by the choosing screen, since the raid's building reads it. Main thread only.</remarks>
public static class MapChoice
{
    private const string FirstLevel = "B";

    private static int _mapStId;
    private static string _mapLevel = FirstLevel;
    private static bool _resetRegistered;

    /// <summary>The chosen map row id; 0 while nothing is chosen.</summary>
    public static int MapStId
    {
        get => _mapStId;
        set
        {
            RegisterReset();
            _mapStId = value;
        }
    }

    /// <summary>The chosen level, "B" at start.</summary>
    public static string MapLevel
    {
        get => _mapLevel;
        set
        {
            RegisterReset();
            _mapLevel = value;
        }
    }

    private static void RegisterReset()
    {
        if (_resetRegistered)
        {
            return;
        }

        _resetRegistered = true;
        RuntimeContext.RegisterReset(static () =>
        {
            _mapStId = 0;
            _mapLevel = FirstLevel;
            _resetRegistered = false;
        });
    }
}
