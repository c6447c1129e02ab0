/*
 * Checks what the world pass draws, in what order and into which target, by stepping the fixture's
 * host and reading the quads, states and clips its renderer recorded. Sprites are placed at
 * different positions or given different textures so that a recorded quad can be traced back to
 * its sprite. Several tests run a few unchanged frames before a change, because a result kept from
 * earlier frames must not outlive it. WorldCanvasStandIn takes part as a renderable that is not a
 * sprite.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;

namespace Skarnel.Engine.Tests.World;

public sealed class WorldRenderPassTests
{
    /// <summary>
    /// The sprites are created against the expected order, so creation alone cannot pass the test.
    /// font comes last in spite of its order of -5, because the layer outranks the order.
    /// defaultQueued is older than defaultFirst but follows it because of its queue of 3001.
    /// </summary>
    [Fact]
    public void SpritesDrawByLayerThenOrderThenMaterialQueueThenHierarchy()
    {
        var fixture = new WorldFixture();
        var queued = new Material(BuiltinShaders.Greyscale()) { RenderQueue = 3001 };
        var font = fixture.AddSprite("font", new Vector2(0f, 0f), "Font", order: -5);
        var midHigh = fixture.AddSprite("midHigh", new Vector2(0.1f, 0f), "Mid", order: 2);
        var midLow = fixture.AddSprite("midLow", new Vector2(0.2f, 0f), "Mid", order: 1);
        var defaultQueued = fixture.AddSprite("defaultQueued", new Vector2(0.3f, 0f));
        defaultQueued.SharedMaterial = queued;
        var defaultFirst = fixture.AddSprite("defaultFirst", new Vector2(0.4f, 0f));
        var parent = fixture.Graph.Create("parent");
        var defaultChild = fixture.AddSprite("defaultChild", new Vector2(0.5f, 0f), parent: parent);

        fixture.Host.Step();

        var expected = new[] { defaultFirst, defaultChild, defaultQueued, midLow, midHigh, font };
        Assert.Equal(expected.Select(Left), fixture.ScreenQuads().Select(q => q.BottomLeft.X));
        // Each sprite has its own x, so the left edge on screen, half a unit left of its centre,
        // names the sprite.
        float Left(SpriteRenderer s) => fixture.Camera.WorldToScreenPoint(s.Transform.WorldPosition - new Vector2(0.5f)).X;
    }

    /// <summary>
    /// Both sprites start equal in layer, order and queue, so first is drawn before second by
    /// hierarchy alone. Each case changes one sort key after three settled frames and must swap the
    /// two.
    /// </summary>
    [Theory]
    [InlineData("order")]
    [InlineData("layer")]
    [InlineData("queue")]
    [InlineData("sibling")]
    public void AChangeAfterTheFirstFramesSortsAgain(string change)
    {
        var fixture = new WorldFixture();
        var material = new Material(BuiltinShaders.Greyscale());
        var first = fixture.AddSprite("first", new Vector2(0f, 0f));
        var second = fixture.AddSprite("second", new Vector2(1f, 0f));
        // The material is set before the first frame so that the queue case can change it in
        // place, without assigning anything to the renderer.
        first.SharedMaterial = material;
        fixture.Host.Step(3);
        var before = fixture.ScreenQuads().Select(q => q.BottomLeft.X).ToArray();

        switch (change)
        {
            case "order": first.SortingOrder = 1; break;
            case "layer": first.SortingLayer = "Mid"; break;
            case "queue": material.RenderQueue = Material.DefaultRenderQueue + 1; break;
            default: second.Owner.SiblingIndex = 0; break;
        }

        fixture.Host.Step();

        Assert.Equal(before.Reverse(), fixture.ScreenQuads().Select(q => q.BottomLeft.X));
    }

    /// <summary>
    /// The same change is made to a world that has stood still for three frames and to a new one
    /// before its first frame. Any stale position, colour or visibility in the first shows up as a
    /// difference between their quads.
    /// </summary>
    [Theory]
    [InlineData("parent moves")]
    [InlineData("camera moves")]
    [InlineData("colour")]
    [InlineData("flip")]
    [InlineData("sprite")]
    [InlineData("renderer off")]
    [InlineData("object off")]
    [InlineData("render layer")]
    public void AChangeAfterStillFramesDrawsWhatAFreshWorldWould(string change)
    {
        var still = Scene(out var stillChild, out var stillSibling);
        still.Host.Step(3);
        var before = still.ScreenQuads();
        Change(still, stillChild, stillSibling);
        still.Host.Step();

        // Quads are compared by value across two engines, so both worlds must be built by the same
        // calls in the same order.
        var fresh = Scene(out var freshChild, out var freshSibling);
        Change(fresh, freshChild, freshSibling);
        fresh.Host.Step();

        Assert.Equal(fresh.ScreenQuads(), still.ScreenQuads());
        // Guards against a change that does nothing visible, which would make the comparison above
        // hold for no reason.
        Assert.NotEqual(before, still.ScreenQuads());

        static WorldFixture Scene(out SpriteRenderer child, out SpriteRenderer sibling)
        {
            var fixture = new WorldFixture();
            // The mask leaves out layer 3 from the start, so moving the sibling to that layer is
            // enough to hide it.
            fixture.Camera.CullingMask = ~(1u << 3);
            child = fixture.AddSprite("child", new Vector2(1f, 0f), parent: fixture.Graph.Create("parent"));
            sibling = fixture.AddSprite("sibling", new Vector2(-1f, 0f));
            return fixture;
        }

        void Change(WorldFixture fixture, SpriteRenderer child, SpriteRenderer sibling)
        {
            switch (change)
            {
                case "parent moves": child.Owner.Parent!.Transform.LocalPosition = new Vector3(0f, 2f, 0f); break;
                case "camera moves": fixture.Camera.Position = new Vector2(0.5f, 0f); break;
                case "colour": child.Color = new Color(1f, 0f, 0f); break;
                case "flip": child.FlipX = true; break;
                case "sprite": child.Sprite = fixture.MakeSprite("other", fixture.OtherTexture); break;
                case "renderer off": child.Enabled = false; break;
                // The parent is switched off, not the child, so the renderer has to notice a
                // change further up the hierarchy.
                case "object off": child.Owner.Parent!.SetActive(false); break;
                default: sibling.RenderLayer = 3; break;
            }
        }
    }

    [Fact]
    public void AnyWorldRenderableSortsAmongSpritesAndAViewportClipsTheCamera()
    {
        var fixture = new WorldFixture(400, 800);
        // The viewport is in fractions of the window: the upper half of 400 by 800 pixels becomes
        // the rectangle at (0, 400) of size 400 by 400.
        fixture.Camera.Viewport = new Aabb(new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        fixture.AddSprite("back", Vector2.Zero, "Default");
        fixture.AddSprite("front", Vector2.Zero, "Font");
        var canvas = fixture.Graph.Create("World Canvas").AddComponent<WorldCanvasStandIn>();
        // The canvas sits on the Mid layer, between Default and Font, and its own texture shows
        // its place among the sprites.
        canvas.Texture = fixture.OtherTexture;

        fixture.Host.Step();

        Assert.Equal([fixture.Texture, fixture.OtherTexture, fixture.Texture], fixture.ScreenQuads().Select(q => q.Texture));
        Assert.All(fixture.Renderer.QuadClips, clip => Assert.Equal(new PixelRect(0, 400, 400, 400), clip));
    }

    [Fact]
    public void AnUnknownSortingLayerDrawsAsDefaultAndWarnsOnce()
    {
        var fixture = new WorldFixture();
        fixture.AddSprite("mid", new Vector2(1f, 0f), "Mid");
        fixture.AddSprite("typo", new Vector2(0f, 0f), "Midd");

        fixture.Host.Step(3);

        // The misspelt layer counts as Default, so this sprite is drawn before the one on Mid
        // although it was added later. Its left edge at -0.5 identifies it.
        Assert.Equal(fixture.Camera.WorldToScreenPoint(new Vector2(-0.5f)).X, fixture.ScreenQuads()[0].BottomLeft.X, 3);
        var log = new List<LogEntry>();
        fixture.Host.Engine.Log.CopyRecent(log);
        Assert.Single(log, e => e.Message.Contains("'Midd'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The sprite is 2 by 1 units with its pivot in the lower left corner, at (1, 1). Unflipped it
    /// would cover x from 1 to 3; the flip mirrors it about the pivot to -1 to 1 and leaves y at 1
    /// to 2.
    /// </summary>
    [Fact]
    public void PivotFlipAndTintShapeTheQuad()
    {
        var fixture = new WorldFixture(400, 800, cameraSize: 4f);
        var renderer = fixture.AddSprite("s", new Vector2(1f, 1f));
        renderer.Sprite = new Sprite("wide", fixture.Texture, new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(200f, 100f), new Vector2(0f, 0f));
        renderer.FlipX = true;
        renderer.Color = new Color(1f, 0f, 0f, 0.5f);

        fixture.Host.Step();

        var quad = Assert.Single(fixture.ScreenQuads());
        Assert.Equal(fixture.Camera.WorldToScreenPoint(new Vector2(-1f, 1f)), quad.BottomLeft);
        Assert.Equal(fixture.Camera.WorldToScreenPoint(new Vector2(1f, 2f)), quad.TopRight);
        // The flip swaps u and leaves v alone: corners (0, 1) and (1, 0) become (1, 1) and (0, 0).
        Assert.Equal(new Vector2(1f, 1f), quad.UvMin);
        Assert.Equal(new Vector2(0f, 0f), quad.UvMax);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), quad.Tint);
    }

    [Fact]
    public void SpritesOutOfViewAndHiddenRenderersAreNotDrawn()
    {
        var fixture = new WorldFixture(400, 800, cameraSize: 5f);
        fixture.AddSprite("in", Vector2.Zero);
        fixture.AddSprite("far", new Vector2(50f, 0f));
        fixture.AddSprite("off", Vector2.Zero).Enabled = false;
        fixture.AddSprite("inactive", Vector2.Zero).Owner.SetActive(false);

        fixture.Host.Step();

        Assert.Single(fixture.ScreenQuads());
    }

    /// <summary>
    /// The sorting orders 0 to 3 keep each group together, so four plain sprites take one draw call
    /// and three grey ones another.
    /// </summary>
    [Fact]
    public void BatchesBreakOnTextureAndMaterialButNotOnRepeats()
    {
        var fixture = new WorldFixture();
        var greyscale = new Material(BuiltinShaders.Greyscale());
        for (var i = 0; i < 4; i++)
        {
            fixture.AddSprite($"plain{i}", Vector2.Zero, order: 0);
        }

        var other = fixture.AddSprite("other", Vector2.Zero, order: 1);
        other.Sprite = fixture.MakeSprite("other", fixture.OtherTexture);
        for (var i = 0; i < 3; i++)
        {
            fixture.AddSprite($"grey{i}", Vector2.Zero, order: 2).SharedMaterial = greyscale;
        }

        var own = fixture.AddSprite("own", Vector2.Zero, order: 3);
        own.SharedMaterial = greyscale;
        // Material gives this renderer its own instance, so the new value does not reach the other
        // grey sprites. The shader stays the same, and the differing value alone breaks the batch.
        own.Material!.SetFloat("_EnableGreyscaleFade", 0.5f);

        fixture.Host.Step();

        // Clear quad (white pixel), plain, other texture, greyscale, own instance with another value.
        Assert.Equal(5, fixture.Renderer.LastFrameDrawCalls);
        var states = fixture.Renderer.QuadStates;
        Assert.Equal(ShaderId.Default, states[1].Shader);
        Assert.NotEqual(ShaderId.Default, states[^1].Shader);
        Assert.Equal(states[^2].Shader, states[^1].Shader);
    }

    [Fact]
    public void CullingMaskChoosesRenderLayers()
    {
        var fixture = new WorldFixture();
        fixture.AddSprite("zero", Vector2.Zero);
        fixture.AddSprite("three", Vector2.Zero).RenderLayer = 3;
        fixture.Camera.CullingMask = 1u << 3;

        fixture.Host.Step();

        Assert.Single(fixture.ScreenQuads());
    }

    /// <summary>
    /// The capture camera has a depth of 100 and still draws first, because its texture must be
    /// ready before the window is drawn. One request lasts for one frame.
    /// </summary>
    [Fact]
    public void AnOnDemandCameraDrawsIntoItsTextureOnlyWhenAskedAndBeforeTheWindow()
    {
        var fixture = new WorldFixture();
        var texture = fixture.World.CreateRenderTexture(128, 64);
        var capture = fixture.Graph.Create("Capture").AddComponent<Camera>();
        capture.TargetTexture = texture;
        capture.RenderEveryFrame = false;
        capture.CullingMask = 1u << 1;
        capture.Depth = 100;
        fixture.AddSprite("map", Vector2.Zero).RenderLayer = 1;
        fixture.AddSprite("actor", Vector2.Zero);

        capture.RequestRender();
        fixture.Host.Step();
        var first = fixture.Renderer.QuadStates.Select(s => s.Target).ToList();
        // Taken before the next step, since the recorded quads are those of the last frame.
        var onTexture = fixture.Renderer.Quads[0];
        fixture.Host.Step();
        var second = fixture.Renderer.QuadStates.Select(s => s.Target).ToList();

        Assert.Equal(texture.Target.Id, first[0]);
        Assert.Equal(1, first.Count(t => t == texture.Target.Id));
        Assert.DoesNotContain(texture.Target.Id, second);
        // The window gets the clear quad and both sprites, since the main camera's mask was not
        // narrowed.
        Assert.Equal(3, second.Count);
        // The map sprite stands at the origin, so it is centred in the 128 pixel wide texture, at
        // x = 64.
        Assert.Equal(128f / 2f, (onTexture.BottomLeft.X + onTexture.TopRight.X) / 2f, 3);
    }

    private sealed class WorldCanvasStandIn : Component, IWorldRenderable
    {
        public TextureId Texture { get; set; }

        public bool IsVisible => true;

        public string SortingLayer => "Mid";

        public int SortingOrder => 0;

        public int RenderLayer => 0;

        public Material? SharedMaterial => null;

        /// <summary>
        /// Draws a quad one target pixel in size at the world origin, enough to leave a record of
        /// when it was drawn.
        /// </summary>
        public void Draw(in WorldDrawContext context)
        {
            var at = Vector2.Transform(Vector2.Zero, context.WorldToTarget);
            context.Renderer.Draw(Quad.Axis(Texture, at, at + Vector2.One, Vector2.Zero, Vector2.One, Color.White));
        }
    }
}
