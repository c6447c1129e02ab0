/*
 * Checks the components that show a skeleton, SkeletonAnimation in the world and SkeletonGraphic
 * on a canvas. Spawn builds a figure from SkeletonFixture, a test then changes its skin, colour,
 * animation or order, and stepping the headless host advances it and submits its drawing. World
 * figures are read back as quads and canvas figures as mesh vertices. Expected positions and
 * colours follow from the numbers in the fixture's JSON.
 */
using System.Numerics;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Effects;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.Effects;

public class SkeletonComponentTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);

    // World skeletons draw through the world's cameras: this one maps a unit to a window pixel.
    public SkeletonComponentTests()
    {
        World2D.Install(_host.Engine);
        var camera = _host.Engine.Scenes.Create("Main Camera").AddComponent<Camera>();
        // With the camera placed here, world coordinates and quad coordinates coincide, so the
        // tests can compare them directly.
        camera.Transform.LocalPosition = new Vector3(270f, 540f, 0f);
        camera.OrthographicSize = 540f;
        camera.ClearMode = CameraClearMode.None;
    }

    [Fact]
    public void DrawsEachShownSlotOnItsBoneAndFlipsWithNegativeScale()
    {
        var figure = Spawn<SkeletonAnimation>(new Vector3(100f, 50f, 0f));
        _host.Step();

        // Only the body and the arm are drawn. The hat slot has no attachment until one is set.
        Assert.Equal(2, _host.Renderer.Quads.Count);
        var arm = _host.Renderer.Quads[1];
        // The arm bone sits at (5, 10) from the figure and its attachment 3 further right, giving
        // a centre of (108, 60). A width of 6 and a height of 2 then give these corners.
        Assert.Equal(new Vector2(105f, 59f), arm.BottomLeft);
        Assert.Equal(new Vector2(111f, 61f), arm.TopRight);

        // Mirrors about the figure's origin: the arm's centre, 8 to the right, lands 8 to the left
        // at x = 92. The centre is compared because flipping swaps the left and right corners.
        figure.Skeleton!.ScaleX = -1f;
        figure.Skeleton.UpdateWorldTransform();
        _host.Step();
        var flipped = _host.Renderer.Quads[1];
        Assert.Equal(new Vector2(92f, 60f), (flipped.BottomLeft + flipped.TopRight) / 2f);
    }

    [Fact]
    public void CombinedSkinsSwapAttachmentsAndSpritesResolveByName()
    {
        var figure = Spawn<SkeletonAnimation>(Vector3.Zero);
        // The body has no entry here, so it is drawn with the white texture. hat_blue is missing
        // too, which would expose a wrong choice of hat.
        var sprites = new Sprites { ["hat_red"] = new TextureId(7), ["arm_blue"] = new TextureId(8) };
        figure.Sprites = sprites;
        var outfit = new Skin("outfit");
        outfit.AddSkin(figure.SkeletonData!.FindSkin("blue")!);
        // Both skins define the same hat. The one added last wins, so red must follow blue for
        // hat_red to appear, while the arm still comes from blue.
        outfit.AddSkin(figure.SkeletonData!.FindSkin("red")!);
        figure.Skeleton!.SetSkin(outfit);
        // Wearing a skin does not show the hat by itself, since the slot starts empty. The name is
        // looked up in the skin, so the outfit is put on first.
        figure.Skeleton.FindSlot("hat")!.SetAttachment("hat");

        _host.Step();

        Assert.Equal(
            [TextureId.White, new TextureId(8), new TextureId(7)],
            _host.Renderer.Quads.Select(q => q.Texture));
        // The blue arm is 8 wide and the default one 6, so this proves that the attachment was
        // swapped and not just its texture.
        Assert.Equal(8f, _host.Renderer.Quads[1].TopRight.X - _host.Renderer.Quads[1].TopLeft.X, 4);
        // An unknown skin name is reported by the return value, not by an exception.
        Assert.False(figure.Skeleton.SetSkin("green"));
    }

    [Fact]
    public void SkeletonAndGraphicColoursMultiplyAndSlotKeysFadeTheBody()
    {
        var canvas = UiSystem.Install(_host.Engine).CreateCanvas(Canvas.MainName, 0);
        var figure = Spawn<SkeletonGraphic>(Vector3.Zero);
        figure.Owner.SetParent(canvas.Owner);
        figure.Skeleton!.Color = new Color(1f, 0.5f, 1f, 1f);
        figure.Color = new Color(0.5f, 1f, 1f, 0.5f);
        figure.AnimationState!.SetAnimation(0, "die", false);

        _host.Step(4);

        var body = _host.Renderer.MeshVertices[0];
        // At 0.5 s the slot key has faded the body to alpha 0.5. Multiplied with the skeleton's
        // and the graphic's colours that gives red 0.5, green 0.5, blue 1 and alpha 0.5 * 0.5 =
        // 0.25.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.25f), body.Color);

        // At 1 s the body's alpha is zero and it is left out, so only the arm's four vertices
        // remain.
        _host.Step(4);
        Assert.Equal(4, _host.Renderer.MeshVertices.Count);
    }

    [Fact]
    public void InitialSkinAndAnimationStartWithTheComponentAndTimeScaleZeroFreezesIt()
    {
        var obj = _host.Engine.Scenes.Create("figure");
        var figure = obj.AddComponent<SkeletonAnimation>();
        figure.InitialSkin = "red";
        figure.InitialAnimation = "move";
        figure.SkeletonData = SkeletonFixture.Load();

        _host.Step(4);
        var entry = figure.AnimationState!.GetCurrent(0)!;
        Assert.Equal(("move", true, 0.5f), (entry.Name, entry.Loop, entry.TrackTime));
        Assert.Equal("red", figure.Skeleton!.Skin!.Name);

        figure.TimeScale = 0f;
        _host.Step(4);
        Assert.Equal(0.5f, entry.TrackTime);
    }

    // Hands behind and before a body, a wall under it and fog over it: the skeleton takes its place among the sprites
    // by sorting layer, order in layer and hierarchy, and moves when its order changes.
    [Fact]
    public void ASkeletonSortsAmongTheWorldsSpritesByLayerOrderAndHierarchy()
    {
        // The sprites are created out of drawing order, so creation order alone cannot produce the
        // expected list. The wall's order of 5 does not lift it above the Mid layer, because the
        // layer is compared before the order.
        var figure = Spawn<SkeletonAnimation>(new Vector3(100f, 50f, 0f));
        figure.SortingLayer = "Mid";
        Sprite("fog", 30, "Font", 0);
        Sprite("front hand", 31, "Mid", 1);
        Sprite("after in hierarchy", 32, "Mid", 0);
        Sprite("back hand", 33, "Mid", -1);
        Sprite("wall", 34, "Default", 5);

        _host.Step();
        Assert.Equal([34, 33, 0, 32, 31, 30], Drawn());

        figure.OrderInLayer = 2;
        _host.Step();
        Assert.Equal([34, 33, 32, 31, 0, 30], Drawn());
    }

    // The sprites' textures by their ids, the skeleton's slots as one 0.
    private List<int> Drawn()
    {
        var drawn = new List<int>();
        foreach (var quad in _host.Renderer.Quads)
        {
            var id = quad.Texture.Value >= 30 ? quad.Texture.Value : 0;
            // Only a 0 directly after another 0 is dropped: textures 33, white, white, 32 become
            // 33, 0, 32. A sprite drawn between two slots would leave two zeros, and a sprite
            // drawn twice would be listed twice.
            if (drawn.Count == 0 || drawn[^1] != id || id != 0)
            {
                drawn.Add(id);
            }
        }

        return drawn;
    }

    private void Sprite(string name, int texture, string layer, int order)
    {
        var renderer = _host.Engine.Scenes.Create(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, new TextureId(texture), new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(10f), new Vector2(0.5f));
        // Same position as the figure, so that place cannot influence the sorting.
        renderer.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayingSkeletonAllocatesNothingPerFrame(bool onCanvas)
    {
        var canvas = UiSystem.Install(_host.Engine).CreateCanvas(Canvas.MainName, 0);
        SkeletonBehaviour figure = onCanvas ? Spawn<SkeletonGraphic>(Vector3.Zero) : Spawn<SkeletonAnimation>(Vector3.Zero);
        figure.Owner.SetParent(onCanvas ? canvas.Owner : null);

        figure.AnimationState!.SetAnimation(0, "idle", true);
        figure.AnimationState.SetAnimation(1, "move", true);
        // The idle animation raises Step in each loop, so event dispatch is part of the
        // measurement. The static lambda captures nothing and adds no allocation of its own.
        figure.AnimationState.Event += static (_, _) => { };
        _host.Step(2);

        Assert.Equal(0, Allocations.Least(() => _host.Step(), 100));
        // Guards against a false pass: a figure that drew nothing would allocate nothing either.
        Assert.NotEqual(0, onCanvas ? _host.Renderer.MeshVertices.Count : _host.Renderer.Quads.Count);
    }

    /// <summary>
    /// Once SkeletonData is assigned, callers can use Skeleton and AnimationState at once, without
    /// stepping the host first.
    /// </summary>
    private T Spawn<T>(Vector3 position)
        where T : SkeletonBehaviour, new()
    {
        var obj = _host.Engine.Scenes.Create("figure");
        obj.Transform.LocalPosition = position;
        var figure = obj.AddComponent<T>();
        figure.SkeletonData = SkeletonFixture.Load();
        return figure;
    }

    private sealed class Sprites : Dictionary<string, TextureId>, ISpriteRegionSource
    {
        /// <summary>
        /// A known name yields the whole texture as its region, an unknown one false and a default
        /// region.
        /// </summary>
        public bool TryGetRegion(string name, out SpriteRegion region)
        {
            region = TryGetValue(name, out var texture) ? new SpriteRegion(texture, Vector2.Zero, Vector2.One) : default;
            return ContainsKey(name);
        }
    }
}
