/*
 * Checks how the skin quality nodes are read from JSON, both well formed and with a bad colour.
 * Serve installs the asset source and has to run before the test reads Instance.
 */
using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Game.Config;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config;

public sealed class MtxConstConfigTests : GameTest
{
    private static void Serve(string json) =>
        ConfigAssets.Install((f, n) => f == "config/" && n == "MtxConstConfig" ? new TextAsset(n, AssetKind.Text, global::System.Text.Encoding.UTF8.GetBytes(json)) : null);

    [Fact]
    public void SkinQualityArtworkReadsItsNodesInOrder()
    {
        // Each node leaves out one picture, showing that an absent field neither fails the read
        // nor shifts the order.
        Serve("""{"_qualityNodes":[{"Spr_QualityBg":"bg_blue","Color_Name":"#26FF7D"},{"Spr_Glow":"glow_gold","Color_Name":"#FFFFFF"}]}""");

        var nodes = MtxConstConfig.Instance.QualityNodes;

        Assert.Equal(["bg_blue", string.Empty], nodes.Select(n => n.Spr_QualityBg));
        Assert.Equal("glow_gold", nodes[1].Spr_Glow);
        Assert.Equal(Color.White, nodes[1].Color_Name);
    }

    [Fact]
    public void MalformedSkinQualityArtworkIsEmptyWithAnErrorLine()
    {
        // The colour lacks the hash form; this one bad value empties the whole list.
        Serve("""{"_qualityNodes":[{"Color_Name":"green"}]}""");

        Assert.Empty(MtxConstConfig.Instance.QualityNodes);
        Assert.Single(Lines(LogLevel.Error));
    }
}
