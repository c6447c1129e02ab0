/*
 * Writes bundles into a temporary folder of its own, so tests can run side by side. Bundle writes
 * a file at once and notes its dependencies, and Finish then stores the manifest as AB/AB, so it
 * comes last.
 */
using Skarnel.Engine.Assets;

namespace Skarnel.Engine.Tests.Assets;

/// <summary>A throw-away build folder with bundles written straight from the format code.</summary>
internal sealed class TestBuild : IDisposable
{
    private readonly BundleManifest _manifest = new();

    public TestBuild()
    {
        Root = Path.Combine(Path.GetTempPath(), "skarnel-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "AB"));
    }

    public string Root { get; }

    public TestBuild Bundle(string key, string[] dependencies, params (AssetKind Kind, string Name, byte[] Bytes)[] assets)
    {
        WriteFile(key + ".ab", BundleFile.Write(assets));
        _manifest.Add(key, dependencies);
        return this;
    }

    /// <summary>
    /// Replaces a file without touching the manifest, which lets a test damage a finished build.
    /// Keys such as "ui/common" need their subfolder made first.
    /// </summary>
    public void WriteFile(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, "AB", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public TestBuild Finish()
    {
        WriteFile("AB", BundleFile.Write([(AssetKind.Manifest, BundleManifest.AssetName, _manifest.ToBytes())]));
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
