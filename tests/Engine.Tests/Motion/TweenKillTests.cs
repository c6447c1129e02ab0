/*
 * Checks how running tweens end early: by destroying an object, by KillTree, by killing one
 * target's tweens, or by a callback that throws. Each test starts tweens on a headless engine,
 * steps some 1/8 s frames, stops part of them and steps on to see what still moves. A killed tween
 * leaves its value where it was unless completion is asked for. Tweens of other targets, and
 * sequences that held a killed tween, must still finish.
 */
using System.Numerics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Tests.Motion;

public class TweenKillTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);

    [Fact]
    public void DestroyingAnAncestorKillsTheTweenWithoutCompletingIt()
    {
        var scenes = _host.Engine.Scenes;
        var panel = scenes.Create("panel");
        var icon = scenes.Create("icon", panel);
        var graphic = icon.AddComponent<FakeGraphic>();
        var completed = 0;
        var killed = 0;
        var fade = graphic.TweenFade(0f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        var sequence = scenes.Tweens.Sequence().Append(icon.Transform.TweenLocalMoveX(5f, 1f));

        _host.Step(2);
        // The request is queued on the parent, yet it must reach tweens on its child, both the
        // fade on the graphic and the move inside the sequence.
        panel.Destroy();
        _host.Step(10);

        // The destroy lands at the end of the next frame, so the fade ran one more frame.

        Assert.False(fade.IsActive);
        Assert.Equal((0, 1), (completed, killed));
        // Two frames before the destroy and one after it make 0.375 s, so alpha is 1 - 0.375 =
        // 0.625.
        Assert.Equal(0.625f, graphic.Alpha, 4);
        // The sequence lost its single step with the icon but still ends as complete instead of
        // hanging.
        Assert.True(sequence.IsComplete);
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void KillTreeStopsTweensOfAPooledObjectAndItsChildrenEvenInsideSequences()
    {
        var scenes = _host.Engine.Scenes;
        var pooled = scenes.Create("effect");
        var part = scenes.Create("part", pooled);
        var other = scenes.Create("other");
        var own = pooled.Transform.TweenScale(2f, 1f);
        var otherMove = other.Transform.TweenLocalMoveX(1f, 1f);
        var partMove = part.Transform.TweenLocalMoveX(3f, 1f);
        var sequence = scenes.Tweens.Sequence().Append(partMove).Join(other.Transform.TweenLocalMoveY(1f, 1f));
        _host.Step(1);

        // Deactivating is what a pool does in place of destroying, so nothing but KillTree ends
        // these tweens.
        pooled.SetActive(false);
        var killed = scenes.Tweens.KillTree(pooled);
        var xBefore = part.Transform.LocalPosition.X;
        _host.Step(10);

        // The two are the scale on the root and the move on its child, although the latter is
        // owned by a sequence.
        Assert.Equal(2, killed);
        Assert.False(own.IsActive);
        Assert.False(partMove.IsActive);
        Assert.Equal(xBefore, part.Transform.LocalPosition.X);
        Assert.True(otherMove.IsComplete);
        // The joined move on the other object survives the kill and carries the sequence to its
        // end within the eleven frames.
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, other.Transform.LocalPosition.Y);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetAndCanCompleteFirst()
    {
        var scenes = _host.Engine.Scenes;
        var a = scenes.Create("a");
        var b = scenes.Create("b");
        var graphic = a.AddComponent<FakeGraphic>();
        var aMove = a.Transform.TweenLocalMove(new Vector3(4f, 0f, 0f), 1f);
        var aScale = a.Transform.TweenScale(3f, 1f);
        var aFade = graphic.TweenFade(0f, 1f);
        var bMove = b.Transform.TweenLocalMove(new Vector3(4f, 0f, 0f), 1f);
        _host.Step(2);

        Assert.True(scenes.Tweens.IsTweening(a.Transform));
        // The move and the scale target the transform and count as two. The fade belongs to the
        // same object but targets the graphic, so it runs on.
        Assert.Equal(2, a.Transform.KillTweens(complete: true));
        _host.Step(2);

        Assert.Equal(new Vector3(4f, 0f, 0f), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(3f), a.Transform.LocalScale);
        Assert.False(aMove.IsActive || aScale.IsActive);
        Assert.True(aMove.IsComplete);
        Assert.True(aFade.IsActive);
        Assert.True(bMove.IsActive);
        Assert.False(scenes.Tweens.IsTweening(a.Transform));

        // Without the complete flag the fade stops where it is, which the unchanged alpha below
        // confirms.
        Assert.Equal(1, graphic.KillTweens());
        var alpha = graphic.Alpha;
        _host.Step(2);
        Assert.Equal(alpha, graphic.Alpha);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndOnlyItsTweenStops()
    {
        var scenes = _host.Engine.Scenes;
        var obj = scenes.Create("obj");
        // The callback throws on its first update. One logged error after eight frames shows that
        // the tween was stopped then and not called again.
        var bad = obj.Transform.TweenLocalMoveX(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = obj.Transform.TweenRotate(90f, 0.5f);

        _host.Step(8);

        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
        Assert.Equal(1, _host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void RestartAfterCompletionReplaysFromTheFirstStartValue()
    {
        var obj = _host.Engine.Scenes.Create("obj");
        obj.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var tween = obj.Transform.TweenLocalMoveX(6f, 0.5f).SetEase(Ease.Linear);
        // The 0.5 s tween ends after four frames; the other four leave it finished and inactive
        // before the restart.
        _host.Step(8);
        Assert.False(tween.IsActive);

        tween.Restart();
        Assert.Equal(2f, obj.Transform.LocalPosition.X);
        _host.Step(2);

        // Two frames are half of 0.5 s, so X is halfway from 2 to 6.
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 4);
        Assert.True(tween.IsActive);
    }
}
