using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.Cheater;

namespace Skarnel.Game;

public static partial class GameComponents
{
    // The screens a raid starts and ends through; those not built yet are placeholders.
    private static void RegisterRaidFlowPlaceholders(ComponentRegistry registry)
    {
        RegisterRaidAround(registry);
        Placeholder(registry, nameof(CheaterHintPanel), static () => new CheaterHintPanel());
    }
}
