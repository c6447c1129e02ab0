using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Input;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Handler;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Tests.Handler;

public sealed class AnimationComponentTests : GameTest
{
    private const string Controller = """
        { "clips": { "flip": { "length": 0.6, "curves": [ { "path": "", "property": "scale.x", "keys": [ { "time": 0, "value": 1 }, { "time": 0.3, "value": 0 }, { "time": 0.6, "value": 1 } ] } ] },
                     "other": { "length": 1 } },
          "states": [ { "name": "flip", "clip": "flip" }, { "name": "other", "clip": "other" } ] }
        """;

    private const string Figure = """
        { "bones": [ { "name": "root" } ], "slots": [ { "name": "body", "bone": "root", "attachment": "b" } ],
          "skins": { "default": { "body": { "b": { "width": 1, "height": 1 } } } },
          "animations": { "idle": { "duration": 1 }, "hit": { "duration": 0.5 } } }
        """;

    [Fact]
    public void Two_actions_on_one_clip_end_each_run_once_per_end_the_later_first()
    {
        var handler = CardHandler();
        var ran = new List<string>();

        handler.AddAnimationEvent(AnimatorEventType.OnEnd, () => ran.Add("first"), "flip");
        handler.AddAnimationEvent(AnimatorEventType.OnEnd, () => ran.Add("second"), "flip");
        handler.Play(0f, string.Empty);
        Host.Step(70);

        Assert.Equal(["second", "first"], ran);
        Assert.Equal(["flip_600"], handler.eventsDic.Keys);
        Assert.True(handler.anim_!.IsInState("flip"));
    }

    [Fact]
    public void A_freeze_holds_what_is_registered_and_a_thaw_frees_what_joined_during_it()
    {
        var manager = AnimatorManager.Instance;
        EventManager.SendEvent(CoreEventConstant.OnTimeFrozenOrNot, true);
        Assert.True(manager.isPausing);

        var handler = CardHandler();
        handler.Init();
        handler.anim_!.Speed = 0f;
        EventManager.SendEvent(CoreEventConstant.OnTimeFrozenOrNot, false);
        Assert.Equal(1f, handler.anim_.Speed);

        EventManager.SendEvent(CoreEventConstant.OnTimeFrozenOrNot, true);
        Assert.Equal(0f, handler.anim_.Speed);
        handler.Clear();
        EventManager.SendEvent(CoreEventConstant.OnTimeFrozenOrNot, false);
        Assert.Equal(0f, handler.anim_.Speed);
    }

    [Fact]
    public void Track_loops_one_shots_and_colour_follow_the_controller_rules()
    {
        var (controller, skeleton) = Controller_(isUI: false);
        var state = skeleton.AnimationState!;

        controller.PlayTrackOneShotWithBack("hit", 0);
        Host.Step(60);
        Assert.Null(state.GetCurrent(0));

        controller.PlayTrackLoop("idle", 0);
        var idle = state.GetCurrent(0);
        Host.Step(10);
        controller.PlayTrackLoop("idle", 0);
        Assert.Same(idle, state.GetCurrent(0));

        controller.PlayTrackOneShotWithBack("hit", 0);
        Host.Step(60);
        Assert.Equal("idle", state.GetCurrent(0)!.Name);
        Assert.True(state.GetCurrent(0)!.Loop);

        controller.SetColor(Skarnel.Engine.Rendering.Color.Black);
        controller.SetAlpha(0.5f);
        Assert.Equal(0.5f, skeleton.Skeleton!.Color.A);
    }

    [Fact]
    public void PlayAnim_with_a_missing_name_ends_the_current_one_and_leaves_nothing_playing()
    {
        var obj = Host.Engine.Scenes.Create("wrapper");
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = SkeletonJson.Read(Figure, "figure");
        var handler = obj.AddComponent<SpineAnimationHandler>();
        handler._skeletonAnim = skeleton;
        var ended = new List<string>();
        handler.Init("idle", null, ended.Add);

        handler.PlayAnim("missing", false);

        Assert.Equal(["idle"], ended);
        Assert.Equal((string.Empty, 0f, 0f), handler.GetPlayingAnimInfo());
        Assert.Contains(Lines(Skarnel.Engine.Diagnostics.LogLevel.Warning), l => l.EndsWith(SpineHandlerBase<SkeletonAnimation>.MissingClip + "missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, true, -0.1f)]
    [InlineData(-1f, true, 0.1f)]
    [InlineData(1f, false, 0.1f)]
    public void The_wheel_reports_what_a_pinch_would(float notch, bool revert, float expected)
    {
        var zoom = Host.Engine.Scenes.Create("zoom").AddComponent<ZoomTouchHandler>();
        zoom.isRevert = revert;
        var deltas = new List<float>();
        zoom.onValueChangeDelta += deltas.Add;
        zoom.OnOpenIng();

        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.Scroll, Scroll: new(0, notch)));
        Host.Step();
        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: notch > 0 ? Key.Plus : Key.Minus));
        Host.Step();
        zoom.OnCloseIng();
        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.Scroll, Scroll: new(0, notch)));
        Host.Step();

        Assert.Equal([expected, expected], deltas);
    }

    private AnimatorHandler CardHandler()
    {
        var obj = Host.Engine.Scenes.Create("card");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = AnimatorControllerJson.Read(Controller, "CardFlip");
        var handler = obj.AddComponent<AnimatorHandler>();
        handler.Preset();
        return handler;
    }

    private (SpineController Controller, SkeletonAnimation Skeleton) Controller_(bool isUI)
    {
        var obj = Host.Engine.Scenes.Create("figure");
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = SkeletonJson.Read(Figure, "figure");
        var controller = obj.AddComponent<SpineController>();
        controller.skeletonAnimation = skeleton;
        controller.isUI = isUI;
        return (controller, skeleton);
    }
}
