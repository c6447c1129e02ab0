using Skarnel.Engine.Templates;
using Skarnel.Runtime;

namespace Skarnel.Game;

/// <summary>The game's components that templates may name; registered at start-up and by the content builder, so
/// both check templates alike.</summary>
/// <remarks>Each component class carries <see cref="TemplateComponentAttribute"/> and each of its template members
/// <see cref="TemplateReferenceAttribute"/> or <see cref="TemplatePropertyAttribute"/>; the build writes
/// <see cref="GeneratedComponents"/> from them.</remarks>
public static class GameComponents
{
    private static readonly Lazy<ComponentRegistry> Shared = new(CreateAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every component the game's templates may name (the engine's, the framework's and the game's), made
    /// once a process and shared by the first scene and the bundle back end alike; the game's own are registered
    /// as they are first asked for. Any thread may use it; a second caller of the first use waits for that one.</summary>
    public static ComponentRegistry All => Shared.Value;

    public static void Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        GeneratedComponents.Register(registry);
    }

    private static ComponentRegistry CreateAll()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        Register(registry);
        return registry;
    }
}
