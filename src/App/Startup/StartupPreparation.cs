using Skarnel.Engine.Assets;
using Skarnel.Engine.Templates;
using Skarnel.Game;
using Skarnel.Game.System;

namespace Skarnel.App.Startup;

/// <summary>The first scene's work that touches no game state, done on the thread pool while the window opens on
/// the main thread: the install check, the component registry (the game's own components are registered as the
/// templates name them), then, once the install is whole, the loading panel's texture pages and the first scene's
/// templates (its own and the panels it names).</summary>
internal sealed class StartupPreparation
{
    private readonly Task<Prepared> _work;

    private StartupPreparation(Task<Prepared> work) => _work = work;

    /// <summary>Starts the work over the bundles under <paramref name="streamingFolder"/>.</summary>
    public static StartupPreparation Begin(string streamingFolder) => new(Task.Run(() => Prepare(streamingFolder)));

    /// <summary>The game's component registry, once the whole preparation has finished (waiting for it if need be).</summary>
    public ComponentRegistry Registry => _work.GetAwaiter().GetResult().Registry;

    /// <summary>What the install check found wrong with the game's files, or null when they are whole.</summary>
    public InstallDamage? Damage => _work.GetAwaiter().GetResult().Damage;

    /// <summary>The loading panel's pages, decoding or decoded; null when the install is damaged.</summary>
    public PreparedPages? Pages => _work.GetAwaiter().GetResult().Pages;

    /// <summary>The first scene's templates, parsing or parsed; null when the install is damaged.</summary>
    public PreparedTemplates? Templates => _work.GetAwaiter().GetResult().Templates;

    private static Prepared Prepare(string streamingFolder)
    {
        // The check reads every file once, beside the registry's type loading.
        var check = Task.Run(() => InstallCheck.Run(streamingFolder));
        var registry = GameComponents.All;
        if (check.GetAwaiter().GetResult() is { } damage)
        {
            return new Prepared(registry, damage, null, null);
        }

        return new Prepared(registry, null, PreparedPages.Begin(streamingFolder, FirstScene.LoadingPages),
            PreparedTemplates.Begin(streamingFolder, FirstScene.Bundle, FirstScene.Name, registry));
    }

    private sealed record Prepared(ComponentRegistry Registry, InstallDamage? Damage, PreparedPages? Pages, PreparedTemplates? Templates);
}
