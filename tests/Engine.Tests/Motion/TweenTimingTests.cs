/*
 * Checks where a tween stands after an exact number of frames, covering eases, delays, loops,
 * callbacks and value types. Each test creates a tween on a headless engine, steps it and compares
 * the value with one worked out by hand. A tween takes its start value when its delay has passed,
 * not when it is created. Once finished it holds the end value, leaves the active list and does
 * not call OnComplete again.
 */
using System.Numerics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Tests.Motion;

public class TweenTimingTests
{
    // 1/8 s frames add up exactly, so times below are exact frame counts.
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);

    /// <summary>
    /// The expected X is 10 times the eased progress. Four frames are t = 0.5: OutQuad gives 0.75,
    /// InCubic 0.125 and OutExpo 1 - 2^-5 = 0.96875. The OutBack row runs far past the end to show
    /// that the value stays on the target.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 2, 2.5f)]
    [InlineData(Ease.Linear, 6, 7.5f)]
    [InlineData(Ease.OutQuad, 4, 7.5f)]
    [InlineData(Ease.InCubic, 4, 1.25f)]
    [InlineData(Ease.OutExpo, 4, 9.6875f)]
    [InlineData(Ease.Linear, 8, 10f)]
    [InlineData(Ease.OutBack, 20, 10f)]
    public void LocalMoveIsAtTheEasedValueAfterSoManyFrames(Ease ease, int frames, float expectedX)
    {
        var obj = _host.Engine.Scenes.Create("mover");
        obj.Transform.TweenLocalMove(new Vector3(10f, 4f, 0f), 1f).SetEase(ease);

        _host.Step(frames);

        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var obj = _host.Engine.Scenes.Create("mover");
        var tween = obj.Transform.TweenLocalMoveX(8f, 1f);

        _host.Step(4);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(6f, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void DelayHoldsTheStartThenCompletionRunsOnceAtTheEnd()
    {
        var obj = _host.Engine.Scenes.Create("mover");
        obj.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var started = 0;
        var completed = 0;
        var updates = 0;
        var tween = obj.Transform.TweenLocalMoveX(5f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => started++).OnUpdate(() => updates++).OnComplete(() => completed++);
        // Moved after the tween was created but before its delay ends, so the tween must start
        // from 3 and not from 1.
        obj.Transform.LocalPosition = new Vector3(3f, 0f, 0f);

        _host.Step(3);
        Assert.Equal((0, 3f), (started, obj.Transform.LocalPosition.X));

        // The fourth frame uses up the 0.5 s delay exactly: OnStart runs, with no progress made
        // yet.
        _host.Step(1);
        Assert.Equal(1, started);
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 4);

        _host.Step(4);
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 4);
        Assert.True(tween.IsActive);

        _host.Step(4);
        Assert.Equal(5f, obj.Transform.LocalPosition.X);
        Assert.Equal(1, completed);
        // Updates run from frame 4, where the delay ends, to frame 12, where the tween ends, both
        // included: nine in all.
        Assert.Equal(9, updates);
        Assert.False(tween.IsActive);

        _host.Step(4);
        Assert.Equal(1, completed);
        Assert.Equal(0, _host.Engine.Scenes.Tweens.ActiveCount);
    }

    /// <summary>
    /// Twelve frames are 1.5 loops, and both types then stand at 5. After sixteen, Yoyo has
    /// returned to 0 while Restart ends its second pass at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 12, 5f)]
    [InlineData(LoopType.Yoyo, 16, 0f)]
    [InlineData(LoopType.Restart, 12, 5f)]
    [InlineData(LoopType.Restart, 16, 10f)]
    public void LoopsRestartOrTurnBack(LoopType type, int frames, float expected)
    {
        var obj = _host.Engine.Scenes.Create("mover");
        var tween = obj.Transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, type);

        _host.Step(frames);

        Assert.Equal(expected, obj.Transform.LocalPosition.X, 4);
        Assert.Equal(frames >= 16, tween.IsComplete);
    }

    [Fact]
    public void EndlessLoopKeepsGoingUntilKilledAndCompletingEndsItsCurrentLoop()
    {
        var obj = _host.Engine.Scenes.Create("spinner");
        var completed = 0;
        var tween = obj.Transform.TweenRotate(90f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed++);

        _host.Step(80);
        Assert.True(tween.IsActive);
        // 80 frames are twenty loops of four frames, an even number, so the rotation is back at 0.
        Assert.Equal(0f, obj.Transform.LocalRotation, 3);

        // Five more frames finish the forward loop and enter the one running back, so completing
        // it lands on 0, not on 90.
        _host.Step(5);
        tween.Complete();

        Assert.Equal(0f, obj.Transform.LocalRotation, 3);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ValueTweensCarryDoublesAndCustomCurves()
    {
        double shown = 0;
        // Near 10^12 neighbouring floats are 65536 apart, so a tween that went through float could
        // not show the 2.5 expected here.
        _host.Engine.Scenes.Tweens.Value(1_000_000_000_000d, 1_000_000_000_010d, 1f, v => shown = v).SetEase(Ease.Linear);
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 1f));
        var graphic = _host.Engine.Scenes.Create("bar").AddComponent<FakeGraphic>();
        graphic.FillAmount = 0f;
        graphic.TweenFill(0.8f, 1f).SetEase(curve);

        _host.Step(2);

        Assert.Equal(1_000_000_000_002.5d, shown);
        // At t = 0.25 the curve is halfway up to its key at 0.5, so the fill is 0.8 * 0.5.
        Assert.Equal(0.4f, graphic.FillAmount, 5);
    }

    [Fact]
    public void FadeAndColourReachTheirTargets()
    {
        var graphic = _host.Engine.Scenes.Create("icon").AddComponent<FakeGraphic>();
        graphic.TweenColor(new Rendering.Color(1f, 0f, 0f, 1f), 0.5f).SetEase(Ease.Linear);
        // The delay lets the colour tween, which also writes alpha, finish before the fade begins.
        // The fade then ends at 1.5 s, the twelfth frame.
        graphic.TweenFade(0.25f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        _host.Step(2);
        Assert.Equal(0.5f, graphic.Color.G, 4);

        _host.Step(10);
        Assert.Equal(new Rendering.Color(1f, 0f, 0f, 0.25f), graphic.Color);
    }
}
