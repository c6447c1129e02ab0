/*
 * Checks the camera's conversions between world, screen and viewport points, and how the world
 * picks its main camera. Each test builds a world fixture with a window size and a camera size,
 * which is half the height of the view in world units.
 */
using System.Numerics;
using Skarnel.Engine.World;

namespace Skarnel.Engine.Tests.World;

public sealed class CameraTests
{
    [Theory]
    [InlineData(400, 800)]
    [InlineData(1080, 2160)]
    [InlineData(1920, 1080)]
    [InlineData(271, 541)]
    public void WorldAndScreenPointsRoundTripAtEverySize(int width, int height)
    {
        var fixture = new WorldFixture(400, 800, cameraSize: 7.5f);
        fixture.Camera.Position = new Vector2(3.25f, -12f);
        fixture.Renderer.Width = width;
        fixture.Renderer.Height = height;
        var camera = fixture.Camera;

        foreach (var world in new[] { new Vector2(3.25f, -12f), new Vector2(-40.5f, 17.75f), new Vector2(0.001f, 1000f) })
        {
            // Takes the point to the screen and back; the points lie both inside and far outside
            // the view, so the mapping must not clamp.
            var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
        }

        var screen = new Vector2(width * 0.3f, height * 0.9f);
        var again = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen));
        Assert.Equal(screen.X, again.X, 2);
        Assert.Equal(screen.Y, again.Y, 2);
    }

    [Theory]
    [InlineData(400, 800)]
    [InlineData(1600, 800)]
    public void TheViewKeepsItsHeightAndWidensWithTheWindow(int width, int height)
    {
        var fixture = new WorldFixture(width, height, cameraSize: 5f);
        var camera = fixture.Camera;

        // The camera's centre maps to the middle of the window and world y 5 to the full height,
        // so screen y grows upwards. The width follows the window: 400x800 shows 5 units across,
        // 1600x800 shows 20.
        Assert.Equal(new Vector2(width / 2f, height / 2f), camera.WorldToScreenPoint(Vector2.Zero));
        Assert.Equal(height, camera.WorldToScreenPoint(new Vector2(0f, 5f)).Y, 3);
        Assert.Equal(10f * width / height, camera.ViewBounds.Size.X, 3);
        Assert.Equal(new Vector2(0f, 0f), camera.WorldToViewportPoint(new Vector2(-5f * camera.Aspect, -5f)));
        Assert.Equal(new Vector2(1f, 1f), camera.WorldToViewportPoint(new Vector2(5f * camera.Aspect, 5f)));
    }

    [Fact]
    public void AViewportMapsIntoItsPartOfTheWindow()
    {
        var fixture = new WorldFixture(400, 800, cameraSize: 2f);
        var camera = fixture.Camera;
        // The lower right quarter of the window covers x 200 to 400 and y 0 to 400, so its centre
        // is (300, 200). Its aspect of 0.5 turns the half height of 2 into a half width of 1.
        camera.Viewport = new Aabb(new Vector2(0.5f, 0f), new Vector2(1f, 0.5f));

        Assert.Equal(new Vector2(300f, 200f), camera.WorldToScreenPoint(Vector2.Zero));
        Assert.Equal(new Vector2(0.5f, 0.5f), camera.ScreenToViewportPoint(new Vector2(300f, 200f)));
        Assert.Equal(0.5f, camera.Aspect, 5);
        var corner = camera.ViewportToWorldPoint(Vector2.One);
        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(2f, corner.Y, 4);
    }

    [Fact]
    public void TheMainCameraIsTheLowestDepthCameraDrawingToTheWindow()
    {
        var fixture = new WorldFixture();
        var second = fixture.Graph.Create("Second").AddComponent<Camera>();
        var offscreen = fixture.Graph.Create("Capture").AddComponent<Camera>();
        offscreen.TargetTexture = fixture.World.CreateRenderTexture(64, 64);
        // The lowest depth of all, yet passed over because this camera draws to a texture.
        offscreen.Depth = -10;
        second.Depth = -1;

        Assert.Same(second, fixture.World.MainCamera);
        // An inactive camera no longer counts, so the choice falls back to the fixture's own.
        second.Owner.SetActive(false);
        Assert.Same(fixture.Camera, fixture.World.MainCamera);
    }
}
