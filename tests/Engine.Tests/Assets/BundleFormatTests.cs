/*
 * Pins down the naming and ordering rules of the asset formats: which names a bundle index
 * accepts, how manifest dependencies are ordered, which version list lines count, and how bundle
 * keys are spelled.
 */
using Skarnel.Engine.Assets;

namespace Skarnel.Engine.Tests.Assets;

public sealed class BundleFormatTests
{
    [Fact]
    public void TheIndexRefusesRepeatedAndUnsafeNames()
    {
        // Write accepts both bad inputs, so the refusal is left to ReadIndex. "a" and "A" clash
        // because case is ignored, and the message quotes the second one.
        var twice = BundleFile.Write([(AssetKind.Text, "a", [1]), (AssetKind.Text, "A", [2])]);
        var unsafeName = BundleFile.Write([(AssetKind.Text, "../a", [1])]);

        Assert.Contains("two Text entries named 'A'", Assert.Throws<BundleFormatException>(() => BundleFile.ReadIndex("b", twice)).Message);
        Assert.Contains("is a path", Assert.Throws<BundleFormatException>(() => BundleFile.ReadIndex("b", unsafeName)).Message);
        Assert.Contains("not a bundle file", Assert.Throws<BundleFormatException>(() => BundleFile.ReadIndex("b", [1, 2, 3])).Message);
    }

    [Fact]
    public void TheManifestListsDependenciesDeepestFirst()
    {
        var manifest = new BundleManifest();
        manifest.Add("ui", ["ui/common", "fonts"]);
        manifest.Add("ui/common", ["fonts"]);
        manifest.Add("fonts", []);

        var read = BundleManifest.Parse(manifest.ToBytes());

        Assert.Equal(["ui.ab", "ui/common.ab", "fonts.ab"], read.Bundles);
        // "ui" lists "ui/common" before "fonts", yet "fonts" comes first because "ui/common" needs
        // it too. It appears once although both bundles ask for it.
        Assert.Equal(["fonts", "ui/common"], read.GetAllDependencies("UI.ab"));
    }

    [Fact]
    public void TheVersionListSkipsLinesWithoutAColonAndRefusesClimbingPaths()
    {
        // The path is what stands before the colon, so "AB/ui.ab:" counts although nothing follows
        // it.
        Assert.Equal(["AB/AB", "AB/ui.ab"], VersionList.ParsePaths("AB/AB:12:ab\nno colon here\r\nAB/ui.ab:\n"));
        Assert.Throws<InvalidDataException>(() => VersionList.ParsePaths("../etc/passwd:1"));
        Assert.Throws<InvalidDataException>(() => VersionList.ParsePaths("/etc/passwd:1"));
    }

    [Theory]
    [InlineData("UI/", "ui")]
    [InlineData(" config/ulk/ ", "config/ulk")]
    [InlineData("World\\Atlas\\", "world\\atlas")]
    [InlineData("icon/Collection.ab", "icon/collection")]
    [InlineData(null, "")]
    public void BundleKeysAreNormalised(string? name, string key) => Assert.Equal(key, AssetNames.NormalizeBundleKey(name));
}
