/*
 * Checks the bubble that describes a ranked user's appraisal: which affix lines it shows, and
 * where it sits on the canvas. Each test opens the panel with a user entry, a collection id and a
 * screen point, then steps the host twice before reading it. The entry's JSON is one object when a
 * collection id is given and an array when the id is 0.
 */
using Skarnel.Game.Custom.Rank;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Rank;

public sealed class UserAppraisalDescriptionPanelTests(SharedViewsContent content) : MetaScreenTest(content)
{
    private const int Ring = 10075;

    /// <summary>
    /// The id in the JSON equals the id passed to the panel, which selects the single layout over
    /// the total one.
    /// </summary>
    private UserAppraisalDescriptionPanel OpenSingle(string buffIds)
    {
        var entry = new RankUserData
        {
            User = new UserData { Id = 8, Name = "藏家" },
            CollectionJson = $"{{\"id\":{Ring},\"buffId\":[{buffIds}],\"quality\":\"SR\",\"f_score\":2}}",
        };
        var panel = Manager.OpenUI<UserAppraisalDescriptionPanel>(UIParentType.Hint, entry, Ring, Mid)!;
        Host.Step(2);
        return panel;
    }

    /// <summary>
    /// In the second case four ids exceed three, so the first two lines double: 60 becomes 120 with
    /// +60 in brackets, and 40 becomes 80. The unknown 99999 still counts towards the four. In the
    /// third case it comes first, so reading stops there and 1101 is not shown either.
    /// </summary>
    [Theory]
    [InlineData("1101,1102", "爆头值+60", true, false, false)]
    [InlineData("1101,2101,3001,99999", "爆头值+120(<color=#32C15D>+60</color>)", true, true, false)]
    [InlineData("99999,1101", "", false, false, false)]
    public void ASingleEntryShowsItsAffixLinesUpToTheFirstUnknownOneWithTheFirstTwoDoubledPastThree(string mods, string white, bool green, bool blue, bool red)
    {
        var panel = OpenSingle(mods);

        Assert.True(Shows(panel.obj_single));
        Assert.False(Shows(panel.obj_total));
        Assert.Equal(white, TextOf(panel.txt_white));
        Assert.Equal((green, blue, red), (Shows(panel.txt_green!.Owner), Shows(panel.txt_blue!.Owner), Shows(panel.txt_red!.Owner)));
        if (blue)
        {
            // Just the start is compared, since the green text goes on after the comma.
            Assert.StartsWith("爆头值+80(<color=#32C15D>+40</color>),", TextOf(panel.txt_green), StringComparison.Ordinal);
            Assert.Equal("解锁B1房卡", TextOf(panel.txt_blue));
        }
    }

    [Fact]
    public void TheBubbleStaysInsideTheCanvasWithItsPointerUnderThePoint()
    {
        var panel = Manager.OpenUI<UserAppraisalDescriptionPanel>(UIParentType.Hint, new RankUserData { User = new UserData { Name = "藏家" } }, 0, new global::System.Numerics.Vector2(1f, 1f))!;
        Host.Step(2);

        // 900 wide at half scale: its centre keeps 225 pixels from the left edge.
        var centre = Ui.ScreenCenterOf((Engine.UI.RectTransform)panel.trans_content!);
        // The range is 225 to 315 with a pixel of slack: 315 is the 540-pixel window width less
        // the same 225.
        Assert.InRange(centre.X, 224f, 316f);
        // The bubble is pushed inwards, but its pointer keeps the requested X, so it still marks
        // the point.
        Assert.Equal(panel.contentPos.X, panel.trans_by!.WorldPosition.X, 0.01f);
    }

    /// <summary>
    /// The points lie near a corner, near the right edge, and near the far end of the height, so
    /// the bubble has to be shifted in different directions.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(530f, 300f)]
    [InlineData(500f, 1070f)]
    public void TheWholeBubbleLiesInsideTheWindowWhereverItsPointIs(float x, float y)
    {
        var entry = new RankUserData { User = new UserData { Name = "藏家" }, CollectionJson = $"[{{\"id\":{Ring},\"buffId\":[1101],\"quality\":\"SR\",\"f_score\":2}}]" };
        var panel = Manager.OpenUI<UserAppraisalDescriptionPanel>(UIParentType.Hint, entry, 0, new global::System.Numerics.Vector2(x, y))!;
        Host.Step(2);

        var (min, max) = ScreenBox(panel.trans_content!.Owner);
        Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= 540.5f && max.Y <= 1080.5f, $"bubble at {min}..{max}");
        // An active image without a sprite, nearly white and more than half opaque, would be drawn
        // as a plain box; such an image fails the test with its path.
        Assert.All(Descendants(panel.trans_content.Owner).Where(o => o.ActiveInHierarchy && o.GetComponent<Engine.UI.Graphics.Image>() is { Sprite: null, Color: { R: > 0.9f, G: > 0.9f, B: > 0.9f, A: > 0.5f } }), o => Assert.Fail("untextured white box: " + o.Path));
    }

    private static IEnumerable<Engine.Scene.SceneObject> Descendants(Engine.Scene.SceneObject root) =>
        root.Children.SelectMany(c => Descendants(c).Prepend(c));
}
