using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tests.World;

public sealed class SpriteBudgetTests
{
    [Fact]
    public void TwoThousandMovingSpritesDrawInTwoCallsWithoutAllocating()
    {
        var fixture = new WorldFixture(540, 1080, cameraSize: 50f);
        for (var i = 0; i < 2000; i++)
        {
            var sprite = fixture.AddSprite("s", new Vector2((i % 40) - 20f, (i / 40) - 25f), order: i % 3);
            sprite.Owner.AddComponent<Drifter>().Phase = i;
        }

        fixture.Host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, fixture.Renderer.LastFrameDrawCalls);
        Assert.Equal(2000, fixture.ScreenQuads().Count);
    }

    private sealed class Drifter : Behaviour
    {
        public float Phase { get; set; }

        protected internal override void Update()
        {
            var t = (float)Owner.Graph.Time.Time + Phase;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + (MathF.Sin(t) * 0.01f), p.Y + (MathF.Cos(t) * 0.01f), 0f);
        }
    }
}
