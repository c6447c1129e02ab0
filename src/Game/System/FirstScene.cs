using Skarnel.Engine.Assets;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Runtime;

namespace Skarnel.Game.System;

/// <summary>The game's first scene, read from the install's own bundles once the install has been checked whole.</summary>
public static class FirstScene
{
    /// <summary>The first scene's name, also its template's.</summary>
    public const string Name = "InitScene";

    /// <summary>The bundle that holds the first scene's template.</summary>
    public const string Bundle = "scenes";

    /// <summary>The bundles whose texture pages the loading panel shows in the first frame with content.</summary>
    public static readonly IReadOnlyList<string> LoadingPages = ["ui/startup", "ui/kit"];

    /// <summary>The problem named when the scene's bundle checked whole and still holds no usable template.</summary>
    public const string Unloadable = "首个场景无法载入";

    /// <summary>The first scene's template from the streaming folder; null behind the damaged-install notice when
    /// <paramref name="damage"/> names damage found by the install check, or the template cannot be read. Pages
    /// decoded ahead (<paramref name="pages"/>) and templates parsed ahead (<paramref name="templates"/>) are taken
    /// by the scene's first loads of them.</summary>
    public static Template? Load(SceneGraph graph, ComponentRegistry registry, InstallDamage? damage, PreparedPages? pages = null, PreparedTemplates? templates = null)
    {
        if (damage is null)
        {
            var store = new BundleStore(RuntimeContext.Folders.Streaming, graph, registry) { Prepared = pages, PreparedTemplates = templates };
            if (store.Load<Template>(Bundle, Name) is { } template)
            {
                return template;
            }

            damage = new InstallDamage(BundleStore.FolderName + "/" + Bundle + AssetNames.BundleExtension, Unloadable);
        }

        DamageNotice.Show(RuntimeContext.Engine, damage);
        return null;
    }

    /// <summary>Builds the first scene from <paramref name="template"/>: the two canvases with their layers, kept
    /// for the whole process so that panels of later scenes open under them, and the start-up handler, which
    /// starts the start-up in its first frame.</summary>
    public static void Build(SceneGraph graph, Template template)
    {
        var root = template.Instantiate(graph);
        foreach (var child in root.Children.ToList())
        {
            child.SetParent(null);
            if (child.GetComponent<Canvas>() is not null)
            {
                graph.MarkPersistent(child);
            }
        }

        root.Destroy();
    }
}
