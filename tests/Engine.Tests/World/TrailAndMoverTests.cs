/*
 * Runs a mover and a trail on one object through whole frames of the headless host, then reads the
 * trail in two ways: as points copied into a caller's buffer and as quads the renderer recorded.
 */
using System.Numerics;
using Skarnel.Engine.World;

namespace Skarnel.Engine.Tests.World;

public sealed class TrailAndMoverTests
{
    [Fact]
    public void AMoverStepsInFixedStepsAndTheTrailFadesBehindIt()
    {
        var fixture = new WorldFixture();
        var obj = fixture.Graph.Create("tracer");
        var mover = obj.AddComponent<VelocityMover>();
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Length = 4;
        mover.Velocity = new Vector2(10f, 0f);

        fixture.Host.Step(20);

        // 20 frames of 1/90 s hold 11 fixed steps of 0.02 s.
        Assert.Equal(2.2f, obj.Transform.WorldPosition.X, 3);
        Span<Vector2> points = stackalloc Vector2[16];
        var taken = trail.CopyPoints(points);
        Assert.True(taken >= 4);
        Assert.True(points[0].X > points[1].X, "newest first");
        // The alpha below 1 picks the faded trail segments out of the white-textured quads, which
        // also include the camera's clear quad.
        var drawn = fixture.Renderer.Quads.Where(q => q.Texture == Rendering.TextureId.White && q.Tint.R == 1f && q.Tint.A < 1f).ToList();
        Assert.NotEmpty(drawn);

        trail.Clear();
        Assert.Equal(0, trail.CopyPoints(points));
    }
}
