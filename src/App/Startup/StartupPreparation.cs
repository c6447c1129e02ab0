using System.Xml;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Templates;
using Skarnel.Game;
using Skarnel.Game.System;

namespace Skarnel.App.Startup;

/// <summary>The first scene's work that touches no game state, done on the thread pool while the window opens on
/// the main thread: the install check, the component registry (the game's own components are registered as the
/// templates name them), the loading panel's texture pages once the install is whole, and one parse of the first scene's template, thrown away, so the parser and the XML reader are loaded
/// and compiled before the main thread parses it for real.</summary>
internal sealed class StartupPreparation
{
    private readonly Task<(ComponentRegistry Registry, InstallDamage? Damage, PreparedPages? Pages)> _work;

    private StartupPreparation(Task<(ComponentRegistry, InstallDamage?, PreparedPages?)> work) => _work = work;

    /// <summary>Starts the work over the bundles under <paramref name="streamingFolder"/>.</summary>
    public static StartupPreparation Begin(string streamingFolder) => new(Task.Run(() => Prepare(streamingFolder)));

    /// <summary>The game's component registry, once the whole preparation has finished (waiting for it if need be).</summary>
    public ComponentRegistry Registry => _work.GetAwaiter().GetResult().Registry;

    /// <summary>What the install check found wrong with the game's files, or null when they are whole.</summary>
    public InstallDamage? Damage => _work.GetAwaiter().GetResult().Damage;

    /// <summary>The loading panel's pages, decoding or decoded; null when the install is damaged.</summary>
    public PreparedPages? Pages => _work.GetAwaiter().GetResult().Pages;

    private static (ComponentRegistry, InstallDamage?, PreparedPages?) Prepare(string streamingFolder)
    {
        // The check reads every file once, beside the registry's type loading.
        var check = Task.Run(() => InstallCheck.Run(streamingFolder));
        var registry = GameComponents.All;
        if (check.GetAwaiter().GetResult() is { } damage)
        {
            return (registry, damage, null);
        }

        var pages = PreparedPages.Begin(streamingFolder, FirstScene.LoadingPages);

        try
        {
            var path = Path.Combine(streamingFolder, BundleStore.FolderName, FirstScene.Bundle + AssetNames.BundleExtension);
            var bundle = new AssetBundle(FirstScene.Bundle, File.ReadAllBytes(path));
            if (bundle.GetBytes(AssetKind.Template, FirstScene.Name) is { } bytes)
            {
                var xml = System.Text.Encoding.UTF8.GetString(bytes.Span);
                _ = TemplateParser.Parse(FirstScene.Bundle, FirstScene.Bundle, FirstScene.Name, xml, registry, []);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BundleFormatException or XmlException or InvalidDataException)
        {
            // Only a warm-up: the main thread's own load reports what is wrong with the bundle.
        }

        return (registry, null, pages);
    }
}
