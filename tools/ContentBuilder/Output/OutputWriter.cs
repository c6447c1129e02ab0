/*
 * Serialises the bundles in memory first, then writes them, deletes leftovers, and finishes with
 * the report and the version list. WriteIfChanged and RemoveStale both record what they touch in
 * the result's Changed list. ContentBuild calls this only when no stage found a problem.
 */
using System.Security.Cryptography;
using System.Text;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Platform;

namespace Skarnel.ContentBuilder.Output;

/// <summary>Writes the build into the output folder: each bundle under "AB/", the manifest bundle "AB/AB",
/// the build report, and "theVersion.txt" last. Files whose bytes did not change are left alone, and bundles
/// no longer built are removed.</summary>
internal static class OutputWriter
{
    public static void Write(BuildOptions options, BundleSet bundles, BuildResult result)
    {
        var output = Path.GetFullPath(options.OutputRoot);
        var folder = Path.Combine(output, BundleStore.FolderName);
        var manifest = new BundleManifest();
        var versions = new StringBuilder();
        var files = new List<(string Relative, byte[] Bytes)>();
        foreach (var (key, bundle) in bundles.All)
        {
            manifest.Add(key, bundle.Dependencies);
            var bytes = BundleFile.Write(bundle.Assets.Values.Select(a => (a.Kind, a.Name, a.Bytes)).ToList());
            files.Add(($"{BundleStore.FolderName}/{key}{AssetNames.BundleExtension}", bytes));
            result.Report.Bundles++;
        }

        // The manifest can be serialised only after the loop has gathered every bundle's
        // dependencies. It goes first in the list and is not counted in the report's bundles.
        files.Insert(0, ($"{BundleStore.FolderName}/{BundleStore.FolderName}", BundleFile.Write([(AssetKind.Manifest, BundleManifest.AssetName, manifest.ToBytes())])));
        foreach (var (relative, bytes) in files)
        {
            WriteIfChanged(output, relative, bytes, result);
            // Each line reads path:length:hash, and is added for unchanged files too, so the list
            // covers the whole output.
            versions.Append(relative).Append(':').Append(bytes.Length).Append(':').Append(Convert.ToHexStringLower(SHA256.HashData(bytes))).Append('\n');
        }

        RemoveStale(output, folder, files.Select(f => f.Relative).ToHashSet(StringComparer.Ordinal), result);
        WriteIfChanged(output, BuildReport.FileName, Encoding.UTF8.GetBytes(result.Report.ToText()), result);
        // Written last, so that a run that stops earlier does not leave a new list naming files
        // not yet in place.
        WriteIfChanged(output, VersionList.FileName, Encoding.UTF8.GetBytes(versions.ToString()), result);
    }

    private static void WriteIfChanged(string output, string relative, byte[] bytes, BuildResult result)
    {
        var path = Path.Combine(output, relative);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        AtomicFile.WriteAllBytes(path, bytes);
        result.Changed.Add(relative);
    }

    /// <summary>
    /// Deletes everything below the bundle folder that this build did not produce, including files
    /// put there by hand.
    /// </summary>
    private static void RemoveStale(string output, string folder, HashSet<string> keep, BuildResult result)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        // The list is taken in full before deleting, so the enumeration does not run over a
        // changing folder.
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToList())
        {
            // Slashes are unified because the kept names use '/' on every platform; otherwise
            // current bundles would count as stale.
            var relative = Path.GetRelativePath(output, path).Replace('\\', '/');
            if (!keep.Contains(relative))
            {
                File.Delete(path);
                result.Changed.Add(relative);
            }
        }
    }
}
