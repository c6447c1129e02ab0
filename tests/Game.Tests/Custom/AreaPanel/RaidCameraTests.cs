using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class RaidCameraTests : RaidScreenTest
{
    private static readonly string[] Hall = ["#########", "#.......#", "#.......#", "#.......#", "#.......#", "#.......#", "#########"];

    // A top HUD over the top quarter and bottom controls over the bottom third: the player stands where it would
    // in the window's middle, but in the middle of the band between them; in a wide window the band, not the width,
    // decides how many rows show.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1080, 2160)]
    [InlineData(1600, 900)]
    public void ThePlayerIsFramedInTheBandBetweenTheTopHudAndTheBottomControls(int width, int height)
    {
        Host.Renderer.Width = width;
        Host.Renderer.Height = height;
        PlayerAt(new Vector2Int(4, 3));
        OpenScreen(Hall);
        Panel.trans_roleCondition = Strip("top hud", 0.75f, 1f);
        Panel.trans_consumables = Strip("bottom controls", 0f, 1f / 3f);

        Host.Step(2);

        var camera = CameraManager.Instance.cam!;
        var band = (Bottom: height / 3f, Top: height * 0.75f);
        var player = camera.WorldToScreenPoint(Player.Transform.WorldPosition);
        var half = camera.PixelsPerUnit * 0.5f;
        Assert.Equal((band.Bottom + band.Top) / 2f, player.Y - half, 1);
        Assert.Equal(width / 2f, player.X, 1);
        var rows = (band.Top - band.Bottom) / camera.PixelsPerUnit;
        Assert.True(rows >= Atlas.size - 0.01f, $"{rows} rows in the band");
        Assert.True(width / camera.PixelsPerUnit >= Atlas.size - 0.01f, "the width shows the map's width in cells");
    }

    // An element stretched across the window between two heights, as fractions of it.
    private RectTransform Strip(string name, float from, float to)
    {
        var rect = Host.Engine.Scenes.CreateUi(name, Canvas).Rect();
        rect.Set(new Vector2(0f, from), new Vector2(1f, to), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return rect;
    }
}
