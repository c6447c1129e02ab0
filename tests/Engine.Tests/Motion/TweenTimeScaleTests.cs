/*
 * Checks that a tween follows scaled game time unless it was told to ignore the time scale. Two
 * tweens move X and Y of one object, so both clocks can be read from a single position. The time
 * scale is set after the tweens are created, so it must be read while they run.
 */
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Tests.Motion;

public class TweenTimeScaleTests
{
    [Fact]
    public void UnscaledTweenFinishesOnRealTimeWhileScaledOneCrawlsAtTimeScaleHundredth()
    {
        var host = new HeadlessHost(frameSeconds: 1.0 / 90.0);
        var obj = host.Engine.Scenes.Create("obj");
        var completedAtFrame = -1;
        // The completion callback captures this variable, not its value, so the loops below must
        // use it as their counter.
        var frame = 0;
        var real = obj.Transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale()
            .OnComplete(() => completedAtFrame = frame);
        var scaled = obj.Transform.TweenLocalMoveY(10f, 1f).SetEase(Ease.Linear);
        host.Engine.Time.TimeScale = 0.01f;

        for (frame = 1; frame <= 45; frame++)
        {
            host.Step();
        }

        Assert.Equal(5f, obj.Transform.LocalPosition.X, 3);
        // 45 frames are 0.5 s of real time but 0.005 s of scaled time, hence 5 and 0.05.
        Assert.Equal(0.05f, obj.Transform.LocalPosition.Y, 3);

        for (; frame <= 100; frame++)
        {
            host.Step();
        }

        Assert.Equal(90, completedAtFrame);
        Assert.Equal(10f, obj.Transform.LocalPosition.X);
        Assert.True(scaled.IsActive);
        Assert.False(real.IsActive);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensAndPausedTweensHoldOnAnyClock()
    {
        var host = new HeadlessHost(frameSeconds: 0.125);
        var obj = host.Engine.Scenes.Create("obj");
        obj.Transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        var paused = obj.Transform.TweenLocalMoveY(10f, 1f).SetIgnoreTimeScale();
        // Ignoring the time scale must not override a pause, so Y also stays at 0.
        paused.Pause();
        host.Engine.Time.TimeScale = 0f;

        host.Step(8);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.Equal(0f, obj.Transform.LocalPosition.Y);

        host.Engine.Time.TimeScale = 1f;
        paused.Play();
        host.Step(4);
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 4);
        // Y uses the default OutQuad ease: at half time it gives 1 - 0.5 * 0.5 = 0.75. The second
        // spent paused is not caught up.
        Assert.Equal(7.5f, obj.Transform.LocalPosition.Y, 4);
    }
}
