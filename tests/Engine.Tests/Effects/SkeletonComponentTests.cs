using System.Numerics;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Effects;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.Effects;

public class SkeletonComponentTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);

    [Fact]
    public void DrawsEachShownSlotOnItsBoneAndFlipsWithNegativeScale()
    {
        var figure = Spawn<SkeletonAnimation>(new Vector3(100f, 50f, 0f));
        _host.Step();

        Assert.Equal(2, _host.Renderer.Quads.Count);
        var arm = _host.Renderer.Quads[1];
        Assert.Equal(new Vector2(105f, 59f), arm.BottomLeft);
        Assert.Equal(new Vector2(111f, 61f), arm.TopRight);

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
        var sprites = new Sprites { ["hat_red"] = new TextureId(7), ["arm_blue"] = new TextureId(8) };
        figure.Sprites = sprites;
        var outfit = new Skin("outfit");
        outfit.AddSkin(figure.SkeletonData!.FindSkin("blue")!);
        outfit.AddSkin(figure.SkeletonData!.FindSkin("red")!);
        figure.Skeleton!.SetSkin(outfit);
        figure.Skeleton.FindSlot("hat")!.SetAttachment("hat");

        _host.Step();

        Assert.Equal(
            [TextureId.White, new TextureId(8), new TextureId(7)],
            _host.Renderer.Quads.Select(q => q.Texture));
        Assert.Equal(8f, _host.Renderer.Quads[1].TopRight.X - _host.Renderer.Quads[1].TopLeft.X, 4);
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
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.25f), body.Color);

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
        figure.AnimationState.Event += static (_, _) => { };
        _host.Step(2);

        Assert.Equal(0, Allocations.Least(() => _host.Step(), 100));
        Assert.NotEqual(0, onCanvas ? _host.Renderer.MeshVertices.Count : _host.Renderer.Quads.Count);
    }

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
        public bool TryGetRegion(string name, out SpriteRegion region)
        {
            region = TryGetValue(name, out var texture) ? new SpriteRegion(texture, Vector2.Zero, Vector2.One) : default;
            return ContainsKey(name);
        }
    }
}
