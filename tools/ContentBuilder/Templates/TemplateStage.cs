using System.Text;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Templates;

namespace Skarnel.ContentBuilder.Templates;

/// <summary>Validates content/templates/&lt;folder&gt;/*.xml against the component registry and the assets of
/// the build, and packs them into the folder's bundle. Runs after every other stage, so references can be
/// checked against what the build holds.</summary>
internal static class TemplateStage
{
    public static void Run(BuildOptions options, BundleSet bundles, BuildResult result)
    {
        var parsed = new List<(SourceFile File, Template Template, byte[] Bytes)>();
        var byName = new Dictionary<string, SourceFile>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in SourceFile.Find(options.ContentRoot, "templates", result, SourceFile.WithExtension(".xml")))
        {
            // The pool keys templates by name alone, whatever their folder.
            if (byName.TryGetValue(file.Name, out var first))
            {
                result.Problems.Add(new BuildProblem(file.Display, 0, $"template name '{file.Name}' is already taken by {first.Display}; the pool keys templates by name, so rename one"));
                continue;
            }

            byName[file.Name] = file;
            var bytes = File.ReadAllBytes(file.FullPath);
            var errors = new List<TemplateError>();
            var template = TemplateParser.Parse(file.Display, file.Bundle, file.Name, Encoding.UTF8.GetString(bytes), options.Registry, errors);
            result.Problems.AddRange(errors.Select(e => new BuildProblem(e.File, e.Line, e.Message)));
            if (template is not null)
            {
                parsed.Add((file, template, bytes));
            }
        }

        // Templates go in first, so that references between templates resolve whatever the order.
        foreach (var (file, _, bytes) in parsed)
        {
            bundles.Add(file.Bundle, AssetKind.Template, file.Name, bytes, file.Display, result);
        }

        foreach (var (file, template, _) in parsed)
        {
            foreach (var (reference, line) in template.AssetReferences)
            {
                if (bundles.Contains(reference.Bundle, reference.Kind, reference.Name))
                {
                    bundles.AddDependency(file.Bundle, reference.Bundle);
                }
                else
                {
                    result.Problems.Add(new BuildProblem(file.Display, line, $"missing {Describe(reference.Kind)} '{reference.Bundle}:{reference.Name}': no such asset in the build"));
                }
            }
        }
    }

    private static string Describe(AssetKind kind) => kind switch
    {
        AssetKind.Audio => "sound",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
