/*
 * Checks how LoadSpineSkin joins several named skins of a skeleton into one combined skin. Graphic
 * builds a skeleton component from the Figure text with a chosen face width, so two skeletons can
 * share every skin name and still be told apart. The tests then compare the returned skins by
 * identity, name and attachment count.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Handler;

public sealed class ResourceManagerExtenderTests : GameTest
{
    /// <summary>
    /// WIDTH is a placeholder that Graphic replaces before parsing; the text is not valid JSON
    /// until then.
    /// </summary>
    private const string Figure = """
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "face", "bone": "root" }, { "name": "cloth", "bone": "root" } ],
          "skins": {
            "face/a": { "face": { "f": { "width": WIDTH, "height": 1 } } },
            "cloth/b": { "cloth": { "c": { "width": 2, "height": 2 } } }
          }
        }
        """;

    [Fact]
    public void Combined_skins_are_one_per_skeleton_and_part_order()
    {
        var first = Graphic(1f);
        var other = Graphic(3f);

        var skin = ResourceManager.Instance.LoadSpineSkin(first, ["face/a", "cloth/b"]);
        var again = ResourceManager.Instance.LoadSpineSkin(first, ["face/a", "cloth/b"]);
        // The order of the parts belongs to the identity of the result, so the same two names
        // reversed must give another skin.
        var reordered = ResourceManager.Instance.LoadSpineSkin(first, ["cloth/b", "face/a"]);
        var otherSkin = ResourceManager.Instance.LoadSpineSkin(other, ["face/a", "cloth/b"]);

        Assert.Same(skin, again);
        Assert.Equal("TEMP_face/a_cloth/b", skin!.Name);
        Assert.Equal(2, skin.Count);
        Assert.NotSame(skin, reordered);
        Assert.NotSame(skin, otherSkin);
        // Slot 0 is "face". A width of 3 shows the skin was built from the second skeleton, not
        // taken from the first one, whose face is 1 wide.
        Assert.Equal(3f, otherSkin!.GetAttachment(0, "f")!.Width);
    }

    [Fact]
    public void A_part_the_skeleton_lacks_is_logged_and_skipped()
    {
        var skin = ResourceManager.Instance.LoadSpineSkin(Graphic(1f), ["face/a", "hat/none", string.Empty]);

        // The missing part stays in the combined name although it adds no attachment, while the
        // empty name leaves no trace in it.
        Assert.Equal("TEMP_face/a_hat/none", skin!.Name);
        Assert.Equal(1, skin.Count);
        Assert.Contains(ResourceManagerExtender.SkinNotFound + "hat/none", Lines(LogLevel.Error));
    }

    private SkeletonGraphic Graphic(float width)
    {
        var graphic = Host.Engine.Scenes.Create("figure").AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonJson.Read(Figure.Replace("WIDTH", width.ToString(global::System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), "figure");
        return graphic;
    }
}
