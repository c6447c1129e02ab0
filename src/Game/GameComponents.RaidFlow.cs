using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.MapPanel;

namespace Skarnel.Game;

public static partial class GameComponents
{
    // The screens a raid starts and ends through, each a placeholder until its own screen is built.
    private static void RegisterRaidFlowPlaceholders(ComponentRegistry registry)
    {
        Placeholder(registry, nameof(MapChoosePanel), static () => new MapChoosePanel());
        Placeholder(registry, nameof(GameOverPanel), static () => new GameOverPanel());
    }
}
