using Skarnel.Engine.Templates;

namespace Skarnel.Game;

public static partial class GameComponents
{
    // The screens a raid starts and ends through.
    private static void RegisterRaidFlowPlaceholders(ComponentRegistry registry)
    {
        RegisterRaidAround(registry);
    }
}
