using Skarnel.Engine.Templates;
using Skarnel.Game;
using Skarnel.Runtime;

namespace Skarnel.ContentBuilder;

/// <summary>The component registry that the game's templates are checked against.</summary>
/// <remarks>Each assembly that owns components adds its registration here, the same call the game makes at
/// start-up, so the build and the game agree on what a template may name.</remarks>
internal static class BuilderComponents
{
    public static ComponentRegistry Create()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        return registry;
    }
}
