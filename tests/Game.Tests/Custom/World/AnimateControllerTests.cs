/*
 * Checks how AnimateController repeats a clip, paces it to a total time and reports completion
 * once. The tests raise the clip's End events by hand through InvokeAnimation, so plays are
 * counted without time passing. Each test builds its own controller over the Shooter animator
 * data.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class AnimateControllerTests : RaidFightTest
{
    /// <summary>
    /// The Animator has its controller before AnimateController joins the same object.
    /// </summary>
    private AnimateController Controller()
    {
        var obj = Host.Engine.Scenes.Create("body");
        obj.AddComponent<Animator>().Controller = AnimatorControllerJson.Read(ShooterController, "Shooter");
        return obj.AddComponent<AnimateController>();
    }

    /// <summary>
    /// Returns how many End events it took. The limit of ten ends the loop when completion never
    /// comes, and the count then fails the assertion.
    /// </summary>
    private static int EndsUntilDone(AnimateController controller, Func<bool> done)
    {
        var ends = 0;
        while (!done() && ends < 10)
        {
            controller.InvokeAnimation(AnimationEventType.End);
            ends++;
        }

        return ends;
    }

    [Theory]
    [InlineData(0, 1f, 1f, 1)] // no plays wanted: the first end completes
    [InlineData(3, 0f, 1f, 3)] // no time given: normal pace
    [InlineData(4, 1f, 2f, 4)] // 4 × 0.5 s in 1 s
    public void RepeatedClipPacesAndCompletesAtTheLastEnd(int count, float total, float speed, int ends)
    {
        var controller = Controller();
        var completed = 0;

        controller.PlayAnimation("Shoot", count, total, () => completed++);

        Assert.Equal(speed, controller.animator!.Speed);
        Assert.Equal(ends, EndsUntilDone(controller, () => completed > 0));
        // The pace belongs to one play, so speed returns to 1 on completion; the extra End below
        // must not call back again.
        Assert.Equal(1f, controller.animator.Speed);
        controller.InvokeAnimation(AnimationEventType.End);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ASecondPlayCompletesTheFirstAtOnce()
    {
        var controller = Controller();
        var first = 0;
        var second = 0;
        controller.PlayAnimation("Shoot", 5, 1f, () => first++);

        // Starting anew calls the first callback at once, with its five plays unfinished. From
        // then on the End events count only towards the second play's two.
        controller.PlayAnimation("Shoot", 2, 1f, () => second++);

        Assert.Equal(1, first);
        Assert.Equal(2, EndsUntilDone(controller, () => second > 0));
        Assert.Equal(1, first);
    }

    [Fact]
    public void MissingClipCompletesAtOnceWithAWarning()
    {
        var controller = Controller();
        var completed = 0;

        controller.PlayAnimation("Reload", 3, 1f, () => completed++);

        // Completion is reported even though nothing plays, so a caller waiting for the callback
        // is not left hanging.
        Assert.Equal(1, completed);
        Assert.Contains("动画 Reload 不存在于Animator控制器中！", Lines(LogLevel.Warning));
    }
}
