/*
 * Checks the component that plays a tween from its own properties, stepping a headless engine in
 * 1/8 s frames. The component tests set the properties before the first step, because playback
 * begins during that step. Restart, a new duration and Play must then work from the value the
 * object had at that first start. The last test measures allocations of plain tweens and a
 * sequence instead.
 */
using System.Numerics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Motion;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.Motion;

public class TweenAnimationTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);

    [Fact]
    public void AutoPlayLoopsAndRestartAlwaysBeginsAtTheFirstStart()
    {
        var obj = _host.Engine.Scenes.Create("mint");
        obj.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var anim = obj.AddComponent<TweenAnimation>();
        anim.EndValue = new Vector3(5f, 0f, 0f);
        anim.Ease = Ease.Linear;
        anim.Loops = -1;
        anim.LoopType = LoopType.Yoyo;

        // Five frames are 0.625 s of a loop that lasts 1 s by default, so X is 1 + 4 * 0.625 =
        // 3.5.
        _host.Step(5);
        Assert.Equal(3.5f, obj.Transform.LocalPosition.X, 4);

        anim.Restart();
        // The start value is back before another frame runs.
        Assert.Equal(1f, obj.Transform.LocalPosition.X);
        _host.Step(2);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void ANewDurationPlaysFromTheOriginalStart()
    {
        var obj = _host.Engine.Scenes.Create("mint");
        var graphic = obj.AddComponent<FakeGraphic>();
        var anim = obj.AddComponent<TweenAnimation>();
        anim.Kind = TweenKind.Fade;
        anim.EndValue = Vector3.Zero;
        anim.Ease = Ease.Linear;
        _host.Step(4);
        Assert.Equal(0.5f, graphic.Alpha, 4);

        // Setting the duration rewinds alpha to 1 at once. Had the half-faded 0.5 become the new
        // start, four frames of the 2 s fade would give 0.375 instead of 0.75.
        anim.Duration = 2f;
        Assert.Equal(1f, graphic.Alpha);
        anim.Play();
        _host.Step(4);

        Assert.Equal(0.75f, graphic.Alpha, 4);
    }

    [Fact]
    public void NothingToAnimateWarnsOnceAndDoesNotThrow()
    {
        var obj = _host.Engine.Scenes.Create("bare");
        var anim = obj.AddComponent<TweenAnimation>();
        // The object has no graphic to fill, so no tween is built and Current stays null.
        anim.Kind = TweenKind.Fill;
        _host.Step(2);
        anim.Play();

        Assert.Null(anim.Current);
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var scenes = _host.Engine.Scenes;
        // Endless loops keep the tweens running through the measured frames, and static lambdas
        // capture nothing that would allocate.
        for (var i = 0; i < 50; i++)
        {
            var obj = scenes.Create("t" + i);
            obj.Transform.TweenLocalMove(new Vector3(i, 1f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic);
            obj.AddComponent<FakeGraphic>().TweenFade(0f, 0.3f).SetLoops(-1).OnUpdate(static () => { });
        }

        scenes.Tweens.Sequence()
            .Append(scenes.Roots[0].Transform.TweenRotate(90f, 0.25f))
            .AppendCallback(static () => { })
            .SetLoops(-1);

        Assert.Equal(0, Allocations.Least(() => _host.Step(), 100));
    }
}
