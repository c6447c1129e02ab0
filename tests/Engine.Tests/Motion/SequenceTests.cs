/*
 * Checks how sequences place tweens, pauses and callbacks on one timeline and how that timeline
 * loops, runs backward and finishes. Each test builds a sequence through the scene's tweens, then
 * steps a headless host in frames of 0.125 s and compares positions or callback counts at chosen
 * times. Building has to be finished before the first step, since a started sequence refuses
 * changes.
 */
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Tests.Motion;

public class SequenceTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);

    [Fact]
    public void AppendJoinIntervalAndCallbacksPlayOnOneTimeline()
    {
        var scenes = _host.Engine.Scenes;
        var obj = scenes.Create("banner");
        var graphic = obj.AddComponent<FakeGraphic>();
        var events = new List<string>();
        // The move runs from 0 to 1 s with the fade joined at its start. The pause lasts until 1.5
        // s, where the callback fires, and the move back ends at 2 s. The joined fade adds nothing
        // to the duration.
        var sequence = scenes.Tweens.Sequence(obj)
            .Append(obj.Transform.TweenLocalMoveX(8f, 1f).SetEase(Ease.Linear))
            .Join(graphic.TweenFade(0f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add("shown"))
            .Append(obj.Transform.TweenLocalMoveX(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => events.Add("back")))
            .OnComplete(() => events.Add("done"));

        Assert.Equal(2f, sequence.Duration);
        _host.Step(2);
        Assert.Equal((2f, 0.5f), (obj.Transform.LocalPosition.X, graphic.Alpha));

        // Reaches 1.5 s exactly, so the callback has fired while the move back has yet to change
        // the position.
        _host.Step(10);
        Assert.Equal(["shown"], events);
        Assert.Equal(8f, obj.Transform.LocalPosition.X);
        Assert.Equal(0f, graphic.Alpha);

        _host.Step(2);
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 4);

        // Runs to 2.25 s, past the end. The last tween's own completion must be reported before
        // the sequence's.
        _host.Step(4);
        Assert.Equal(["shown", "back", "done"], events);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void RestartLoopsReplayEveryTweenAndCallbackOncePerLoop()
    {
        var scenes = _host.Engine.Scenes;
        var obj = scenes.Create("pulse");
        var ticks = 0;
        var sequence = scenes.Tweens.Sequence(obj.Transform)
            .Append(obj.Transform.TweenScale(2f, 0.25f).SetEase(Ease.Linear))
            .Append(obj.Transform.TweenScale(1f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => ticks++)
            .SetLoops(3);

        // 0.625 s is 0.125 s into the second loop, halfway through growing from 1 to 2.
        _host.Step(5);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 4);

        // At 1 s two loops are over, with ticks at 0.25 and 0.75 s.
        _host.Step(3);
        Assert.Equal(2, ticks);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 4);

        // Goes far beyond the total of 1.5 s to show that no fourth tick follows.
        _host.Step(20);
        Assert.Equal(3, ticks);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, obj.Transform.LocalScale.X);
    }

    [Fact]
    public void YoyoSequenceRunsItsTimelineBackward()
    {
        var scenes = _host.Engine.Scenes;
        var obj = scenes.Create("obj");
        scenes.Tweens.Sequence()
            .Append(obj.Transform.TweenLocalMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .Append(obj.Transform.TweenLocalMoveY(4f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        _host.Step(8);
        Assert.Equal((4f, 4f), (obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y));

        // 0.75 s into the way back the timeline stands at 0.25 s: the Y move is fully undone and
        // the X move is half undone.
        _host.Step(6);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, obj.Transform.LocalPosition.Y, 4);

        _host.Step(2);
        Assert.Equal((0f, 0f), (obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y));
    }

    [Fact]
    public void ASequenceCannotChangeOnceStartedNorTakeEndlessTweens()
    {
        var scenes = _host.Engine.Scenes;
        var obj = scenes.Create("obj");
        var sequence = scenes.Tweens.Sequence().Append(obj.Transform.TweenRotate(10f, 1f));

        // An endless tween has no end after which anything could follow, so it is refused. The
        // sequence keeps its first tween and can still be played.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(obj.Transform.TweenScale(2f, 1f).SetLoops(-1)));
        // The first step starts the sequence, and from then on even an interval is refused.
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
