/*
 * Checks that texture pages decoded ahead by PreparedPages reach a BundleStore only when they fit
 * the bytes the store reads. Begin starts the decoding from the build folder, and Take hands a
 * page over once, for the bundle, name and bytes asked for. A store given the pages through
 * Prepared takes from the same set, so a test can see what the store used by asking for it again.
 */
using System.Numerics;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Tests.Assets;

/// <summary>Pages decoded ahead are taken by a store's first load only when they are what it would decode itself.</summary>
public sealed class PreparedPagesTests : IDisposable
{
    private readonly TestBuild _build = new();
    private readonly HeadlessHost _host = new();

    public PreparedPagesTests()
    {
        _build.Bundle("ui/common", [], (AssetKind.Texture, "page0", Page(10)), (AssetKind.Texture, "page1", Page(20)),
                (AssetKind.Sprite, "Frame", SpriteEncoding.Encode("page0", 0, 0, 2, 2, Vector2.Zero, default, 100f)))
            .Bundle("ui/bad", [], (AssetKind.Texture, "page0", [1, 2, 3]))
            .Finish();
    }

    public void Dispose() => _build.Dispose();

    [Fact]
    public void ASpriteTakesItsPageOnceAndLeavesTheOthers()
    {
        // A bundle that is not there is left to the store's own load.
        var pages = PreparedPages.Begin(_build.Root, ["ui/common", "ui/none"]);
        var store = new BundleStore(_build.Root, _host.Engine.Scenes) { Prepared = pages };

        // The sprite was written as "Frame" and is found as "frame". Loading it also loads page0,
        // which it names.
        var sprite = store.Load<Sprite>("ui/common", "frame")!;

        Assert.Equal(Pixels(10), sprite.Source!.Pixels);
        // Null shows that the store took the prepared page; had it decoded its own, this one would
        // still be here.
        Assert.Null(pages.Take("ui/common", "page0", Page(10)));
        Assert.Equal(Pixels(20), pages.Take("ui/common", "page1", Page(20))!.Pixels);
    }

    [Theory]
    [InlineData("a bundle rewritten after its pages were decoded")]
    [InlineData("a page that cannot be decoded")]
    public void WhatWasNotDecodedFromTheSameBytesLoadsAsWithoutThePages(string kind)
    {
        var bundle = kind.StartsWith("a bundle", StringComparison.Ordinal) ? "ui/common" : "ui/bad";
        var pages = PreparedPages.Begin(_build.Root, [bundle]);
        // Waits for the decoding to end.
        _ = pages.Take(bundle, "none", []);
        // The rewrite comes after the wait, or the decoding might read the new bytes and the pages
        // would match after all.
        if (bundle == "ui/common")
        {
            _build.WriteFile("ui/common.ab", BundleFile.Write([(AssetKind.Texture, "page0", Page(99))]));
        }

        var page = new BundleStore(_build.Root, _host.Engine.Scenes) { Prepared = pages }.Load<Texture>(bundle, "page0");
        var without = new BundleStore(_build.Root, _host.Engine.Scenes).Load<Texture>(bundle, "page0");

        Assert.Equal(without?.Pixels, page?.Pixels);
        // Equal results could both be null, so this also demands a page for the rewritten bundle
        // and none for the undecodable one.
        Assert.Equal(bundle == "ui/common", page is not null);
    }

    [Fact]
    public void PagesShownLaterAreCheckedAheadAndTakenLikeTheOthers()
    {
        // A size that reads well before pixels that are no zlib data.
        byte[] damaged = [.. Page(1)[..8], 0xEE, 0xEE, 0xEE, 0xEE];
        _build.WriteFile("ui/bad.ab", BundleFile.Write([(AssetKind.Texture, "page0", damaged)]));
        var pages = PreparedPages.Begin(_build.Root, ["ui/common", "ui/bad"], shownLater: ["ui/common", "ui/bad"]);

        // The bytes asked for are the very ones in the bundle, so null here comes from the damage
        // and not from a mismatch.
        Assert.Null(pages.Take("ui/bad", "page0", damaged));
        Assert.Equal(Pixels(20), pages.Take("ui/common", "page1", Page(20))!.Pixels);
    }

    private static byte[] Page(byte value) => TextureEncoding.Encode(2, 2, Pixels(value));

    /// <summary>
    /// A page of 2 x 2 pixels at 4 bytes each makes 16 bytes, all of one value, so the value tells
    /// the pages apart.
    /// </summary>
    private static byte[] Pixels(byte value) => Enumerable.Repeat(value, 16).ToArray();
}
