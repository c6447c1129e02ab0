/*
 * Runs the three effect demos side by side in one headless host for 630 frames, then checks what
 * they left behind: four Wave events, a bounded number of sparks, a bobbing height, submitted
 * quads and an error-free log.
 */
using Skarnel.Engine.Effects;
using Skarnel.Engine.Hosting;

namespace Skarnel.Engine.Tests.Effects;

public class EffectDemosTests
{
    [Fact]
    public void TheDemosRunAndDrawInAHeadlessScene()
    {
        var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        var figure = EffectDemos.AddFigure(scenes.Create("figure"));
        var waves = 0;
        // Subscribed before the first step, so that a Wave raised in the opening frame is counted
        // too.
        figure.AnimationState!.Event += (_, e) => waves += e.Name == "Wave" ? 1 : 0;
        var sparks = EffectDemos.AddSparks(scenes.Create("sparks"));
        var bobber = scenes.Create("bob");
        EffectDemos.AddBob(bobber);

        host.Step(90 * 7);

        Assert.Equal(4, waves);
        Assert.InRange(sparks.ParticleCount, 40, 200);
        Assert.InRange(bobber.Transform.LocalPosition.Y, 0f, 0.5f);
        Assert.True(host.Renderer.Quads.Count > 40);
        Assert.Equal(0, host.Engine.Log.ErrorCount);
    }
}
