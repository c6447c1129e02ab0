using System.Xml;
using Skarnel.Engine.Templates;

namespace Skarnel.Engine.Assets;

/// <summary>A first template and the templates it refers to, read and parsed on the thread pool before the main
/// thread asks for them, so that the first frames do not wait for their parsing.</summary>
/// <remarks>A store given these (<see cref="BundleStore.PreparedTemplates"/>) takes a template instead of parsing
/// its entry only when its registry is the one parsed against and the entry's bytes are the ones parsed here, and
/// only once; anything else (a template that failed here, a file that changed, a second load) is parsed as it
/// always is, with the same errors.</remarks>
public sealed class PreparedTemplates
{
    private readonly ComponentRegistry _registry;
    private readonly Task<PreparedEntries<Template>> _templates;

    private PreparedTemplates(ComponentRegistry registry, Task<PreparedEntries<Template>> templates)
    {
        _registry = registry;
        _templates = templates;
    }

    /// <summary>Starts reading the template <paramref name="name"/> of bundle <paramref name="bundle"/> under
    /// <paramref name="root"/> (the folder holding "AB") and every template it refers to, parsing them against
    /// <paramref name="registry"/>.</summary>
    public static PreparedTemplates Begin(string root, string bundle, string name, ComponentRegistry registry) =>
        new(registry, Task.Run(() => Parse(Path.Combine(root, BundleStore.FolderName), bundle, name, registry)));

    /// <summary>The template parsed from exactly <paramref name="bytes"/> for that entry against
    /// <paramref name="registry"/>, or null; waits for the parsing if it is still running. Each template is handed
    /// out once.</summary>
    internal Template? Take(ComponentRegistry registry, string bundle, string name, ReadOnlySpan<byte> bytes)
    {
        var templates = _templates.GetAwaiter().GetResult();
        var template = templates.Take(bundle, name, bytes);
        return ReferenceEquals(registry, _registry) ? template : null;
    }

    // Touches no state but its own and the registry's (which is safe from any thread): a bundle that cannot be
    // read or a template that cannot be parsed is left to the main thread's own load, which reports it.
    private static PreparedEntries<Template> Parse(string folder, string bundle, string name, ComponentRegistry registry)
    {
        var templates = new PreparedEntries<Template>();

        // The panels a scene names often share one bundle: each is read once.
        var bundles = new Dictionary<string, AssetBundle?>(StringComparer.Ordinal);
        if (Add(templates, bundles, folder, bundle, name, registry) is { } first)
        {
            foreach (var (reference, _) in first.AssetReferences)
            {
                if (reference.Kind == AssetKind.Template)
                {
                    Add(templates, bundles, folder, reference.Bundle, reference.Name, registry);
                }
            }
        }

        return templates;
    }

    private static Template? Add(PreparedEntries<Template> templates, Dictionary<string, AssetBundle?> bundles, string folder, string bundle, string name, ComponentRegistry registry)
    {
        var key = AssetNames.NormalizeBundleKey(bundle);
        if (AssetNames.ProblemWithBundleKey(key) is not null)
        {
            return null;
        }

        try
        {
            if (!bundles.TryGetValue(key, out var read))
            {
                // A bundle that cannot be read is tried once; the main thread's own load reports it.
                bundles[key] = null;
                read = new AssetBundle(key, File.ReadAllBytes(Path.Combine(folder, key + AssetNames.BundleExtension)));
                bundles[key] = read;
            }

            if (read is null)
            {
                return null;
            }

            var wanted = name.ToLowerInvariant();
            foreach (var entry in read.Entries)
            {
                if (entry.Kind == AssetKind.Template && entry.Name.ToLowerInvariant() == wanted
                    && read.GetBytes(AssetKind.Template, entry.Name) is { } bytes
                    && AssetBundle.ParseTemplate(key, entry.Name, bytes.Span, registry, []) is { } template)
                {
                    templates.Add(key, entry.Name, bytes, template);
                    return template;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BundleFormatException
            or FormatException or EndOfStreamException or OverflowException or XmlException)
        {
        }

        return null;
    }
}
