using Skarnel.Game.Custom.Proxy;

namespace Skarnel.Game.Custom.MapPanel;

public sealed partial class MapChoosePanel
{
    /// <summary>The chosen map row id; 0 while nothing is chosen.</summary>
    public static int MapStId
    {
        get => MapChoice.MapStId;
        set => MapChoice.MapStId = value;
    }

    /// <summary>The chosen level, "B" at start.</summary>
    public static string MapLevel
    {
        get => MapChoice.MapLevel;
        set => MapChoice.MapLevel = value;
    }
}
