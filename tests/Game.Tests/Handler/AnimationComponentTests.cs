/*
 * Exercises the game's animation components on small clips and skeletons held as JSON in this
 * class: animator events and freezing, skeleton tracks, colours and skins, and the zoom input.
 * CardHandler builds an animator with its handler, and Controller_ builds a skeleton with its
 * controller; other tests assemble their own scene objects. Each test then steps the host frame by
 * frame and reads back the resulting state or the callbacks that ran. Freezing is reached through
 * EventManager events rather than by calling the manager.
 */
using System.Numerics;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Input;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Tests.Handler;

public sealed class AnimationComponentTests : GameTest
{
    /// <summary>
    /// The flip clip squeezes scale.x from 1 to 0 and back over 0.6 seconds. Its place at the head
    /// of the list matters, since playing with an empty name is expected to pick it.
    /// </summary>
    private const string Controller = """
        { "clips": { "flip": { "length": 0.6, "curves": [ { "path": "", "property": "scale.x", "keys": [ { "time": 0, "value": 1 }, { "time": 0.3, "value": 0 }, { "time": 0.6, "value": 1 } ] } ] },
                     "other": { "length": 1 } },
          "states": [ { "name": "flip", "clip": "flip" }, { "name": "other", "clip": "other" } ] }
        """;

    /// <summary>
    /// Each skin puts a differently named attachment (b, f or c) in the one slot, so a test can
    /// tell which skins are worn. The idle clip holds root at x = 1 throughout, while hit moves no
    /// bone, which makes a leftover pose visible.
    /// </summary>
    private const string Figure = """
        { "bones": [ { "name": "root" } ], "slots": [ { "name": "body", "bone": "root", "attachment": "b" } ],
          "skins": { "default": { "body": { "b": { "width": 1, "height": 1 } } },
                     "face/round": { "body": { "f": { "width": 2, "height": 2 } } }, "cloth/red": { "body": { "c": { "width": 3, "height": 3 } } } },
          "animations": { "idle": { "duration": 1, "bones": { "root": { "translate": [ { "time": 0, "x": 1 }, { "time": 1, "x": 1 } ] } } },
                          "hit": { "duration": 0.5 } } }
        """;

    [Fact]
    public void Two_actions_on_one_clip_end_each_run_once_per_end_the_later_first()
    {
        var handler = CardHandler();
        var ran = new List<string>();

        handler.AddAnimationEvent(AnimatorEventType.OnEnd, () => ran.Add("first"), "flip");
        handler.AddAnimationEvent(AnimatorEventType.OnEnd, () => ran.Add("second"), "flip");
        handler.Play(0f, string.Empty);
        // Seventy frames carry the clip past its end, and each action must still have run only
        // once.
        Host.Step(70);

        Assert.Equal(["second", "first"], ran);
        // Both actions share one entry, named after the clip and the event time in milliseconds:
        // 0.6 seconds gives flip_600.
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
        // The handler joined after the freeze event, so its speed is set to 0 by hand to show that
        // the thaw brings it back to 1.
        handler.anim_!.Speed = 0f;
        EventManager.SendEvent(CoreEventConstant.OnTimeFrozenOrNot, false);
        Assert.Equal(1f, handler.anim_.Speed);

        EventManager.SendEvent(CoreEventConstant.OnTimeFrozenOrNot, true);
        Assert.Equal(0f, handler.anim_.Speed);
        // Once cleared, the handler no longer follows the manager, so the next thaw leaves its
        // speed at 0.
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
        // No loop was playing beforehand, so there is nothing to go back to and the track empties.
        Assert.Null(state.GetCurrent(0));

        controller.PlayTrackLoop("idle", 0);
        var idle = state.GetCurrent(0);
        Host.Step(10);
        controller.PlayTrackLoop("idle", 0);
        // Asking for the loop already playing keeps the same track entry, so the motion does not
        // restart.
        Assert.Same(idle, state.GetCurrent(0));

        controller.PlayTrackOneShotWithBack("hit", 0);
        Host.Step(60);
        // This time idle was looping before the one-shot, so it comes back after hit's half
        // second, still as a loop.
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
        // The last argument is called with the name of an animation when it ends, which is how the
        // test sees idle cut off.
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
        // A plus or minus key counts as one wheel notch in the same direction, so both inputs give
        // the same delta.
        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: notch > 0 ? Key.Plus : Key.Minus));
        Host.Step();
        zoom.OnCloseIng();
        // Sent after closing, so it must add nothing; the list below holds exactly the two earlier
        // deltas.
        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.Scroll, Scroll: new(0, notch)));
        Host.Step();

        Assert.Equal([expected, expected], deltas);
    }

    [Fact]
    public void Play_with_no_name_starts_the_first_clip_and_RemoveAllEvents_clears_every_action()
    {
        var handler = CardHandler();
        var ran = 0;
        handler.AddAnimationEvent(AnimatorEventType.OnStart, () => ran++, string.Empty);
        handler.AddAnimationEvent(AnimatorEventType.OnMid, () => ran++, "missing");
        // Starts from the second state, so landing in flip proves that the empty name chose the
        // first clip.
        handler.anim_!.Play("other");

        handler.Play(0f, string.Empty);
        Host.Step();

        Assert.True(handler.anim_.IsInState("flip"));
        Assert.Equal(1, ran);
        // The action for the unknown clip left no entry, and the empty name was resolved to flip
        // at time 0.
        Assert.Equal(["flip_0"], handler.eventsDic.Keys);

        handler.anim_.Speed = 0.5f;
        handler.RemoveAllEvents();
        handler.Play(0f, string.Empty);
        Host.Step();
        Assert.Equal(1, ran);
        Assert.Equal(1f, handler.anim_.Speed);
        // The events must be gone from the clip as well as from the handler's dictionary, or the
        // clip would go on firing them.
        Assert.Empty(handler.anim_.Controller!.FindClip("flip")!.Events);
    }

    [Fact]
    public void Looping_another_name_snaps_to_the_setup_pose_and_a_skin_shows_at_once()
    {
        var (controller, skeleton) = Controller_(isUI: false);
        var root = skeleton.Skeleton!.FindBone("root")!;
        controller.PlayTrackLoop("idle", 0);
        Host.Step();
        Assert.Equal(1f, root.X, 3);

        controller.PlayTrackLoop("hit", 0);

        // Read without stepping a frame: hit has no key for root, so only a reset to the setup
        // pose can take x from 1 back to 0.
        Assert.Equal(0f, root.X, 3);
        Assert.Equal("hit", skeleton.AnimationState!.GetCurrent(0)!.Name);
        // A blank name clears the track instead of looking for a clip.
        controller.PlayTrackLoop(" ", 0);
        Assert.Null(skeleton.AnimationState.GetCurrent(0));

        controller.SetSkin("default");
        Assert.Equal("default", skeleton.Skeleton.Skin!.Name);
        controller.ToInitialState();
        Assert.All(skeleton.AnimationState.Tracks, Assert.Null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetColor_reaches_only_a_canvas_skeleton_and_SetAlpha_either(bool isUI)
    {
        var obj = Host.Engine.Scenes.Create("figure");
        var controller = obj.AddComponent<SpineController>();
        controller.isUI = isUI;
        SkeletonBehaviour skeleton = isUI ? obj.AddComponent<SkeletonGraphic>() : obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = SkeletonJson.Read(Figure, "figure");
        // Each cast gives null for the other kind, so the controller holds just the skeleton that
        // matches isUI.
        controller.skeletonAnimation = skeleton as SkeletonAnimation;
        controller.skeletonGraphic = skeleton as SkeletonGraphic;

        controller.SetColor(Skarnel.Engine.Rendering.Color.Black);
        controller.SetAlpha(0.25f);

        Assert.Equal(0.25f, skeleton.Skeleton!.Color.A);
        // The skeleton's own red stays at 1 in both cases: on a canvas the black goes to the
        // graphic's colour, and elsewhere SetColor changes nothing.
        Assert.Equal(1f, skeleton.Skeleton.Color.R);
        if (skeleton is SkeletonGraphic graphic)
        {
            Assert.Equal(Skarnel.Engine.Rendering.Color.Black, graphic.Color);
        }
    }

    [Fact]
    public void A_canvas_skeleton_wears_the_combined_skin_of_its_parts_and_plays_its_sound_on_show()
    {
        var obj = Host.Engine.Scenes.Create("view");
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonJson.Read(Figure, "figure");
        var handler = obj.AddComponent<SpineGraphicHandler>();
        handler._skeletonAnim = graphic;

        // The parts red and round select cloth/red and face/round, whose attachments c and f must
        // both be found in the combined skin.
        handler.SetSkin("none", "none", "red", "round", "none", "none");

        var skin = graphic.Skeleton!.Skin!;
        Assert.StartsWith(ResourceManagerExtender.CombinedPrefix, skin.Name, StringComparison.Ordinal);
        Assert.NotNull(skin.GetAttachment(0, "f"));
        Assert.NotNull(skin.GetAttachment(0, "c"));
        Assert.Equal("body", handler.GetSlotName(0));
        Assert.Null(handler.GetSkin("hat/none"));

        var speaker = Host.Engine.Scenes.Create("speaker");
        // Kept inactive while the clip is attached, so that activating it is what starts the
        // sound.
        speaker.SetActive(false);
        var audio = speaker.AddComponent<AudioHandler>();
        audio.SetAudio();
        audio._audio!.Clip = new Skarnel.Engine.Audio.AudioClip("tick", 48000, 1, new float[4800]);
        speaker.SetActive(true);
        Assert.True(audio._audio.IsPlaying);
        Assert.InRange(audio._audio.Pitch, 0.9f, 1.1f);
    }

    [Fact]
    public void A_pinch_reports_the_change_of_the_squared_spread_and_ends_with_a_finger()
    {
        var zoom = Host.Engine.Scenes.Create("zoom").AddComponent<ZoomTouchHandler>();
        zoom.scale = 2f;
        var touches = new List<Vector2>();
        // The component gets the list itself, so later edits to it are what it reads on the next
        // frame.
        zoom.Touches = () => touches;
        var deltas = new List<float>();
        zoom.onValueChangeDelta += deltas.Add;
        zoom.OnOpenIng();
        Host.FrameSeconds = 0.1;

        touches.AddRange([new(10, 0), new(0, 0)]);
        Host.Step();
        touches[0] = new(20, 0);
        Host.Step();
        touches.RemoveAt(1);
        Host.Step();

        // The first frame only sets the baseline. The spread then grows from 10 to 20, so the
        // squares differ by 300, and -2 × 0.1 × 300 × 0.01 gives -0.6. Lifting a finger adds no
        // further delta.
        Assert.Equal(-2f * 0.1f * (400f - 100f) * 0.01f, Assert.Single(deltas), 4);
        Assert.False(zoom.isDoubleTouching);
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

    /// <summary>
    /// The trailing underscore keeps the method apart from the Controller constant, as a class
    /// cannot have two such members of one name.
    /// </summary>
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
