/*
 * Covers views that are sized and placed on screen to match an object in the world. The
 * constructor builds a camera, a canvas the camera manager can measure, and a door with two corner
 * markers and one followed marker. FitCamera supplies the map borders that give the canvas a
 * usable scale, so it has to run before a view is opened if the view is to be sized. Stepping a
 * frame then moves, shows or hides the view.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.Tests.UI;

public sealed class AuxViewTests : UITest
{
    private readonly Camera _camera;
    private readonly AuxedSingle _door;

    public AuxViewTests()
    {
        InstallContent();
        World2D.Install(Host.Engine);
        _camera = Host.Engine.Scenes.Create("Main Camera").AddComponent<Camera>();
        MainCanvas.Owner.AddComponent<CanvasAsScreen>();
        var door = Host.Engine.Scenes.Create("Door");
        _door = door.AddComponent<AuxedSingle>();
        // The two corners span a rectangle 3 units wide and 2 high in the world.
        _door.trans_lt = Marker(door, "lt", new(-1f, 3f));
        _door.trans_rb = Marker(door, "rb", new(2f, 1f));
        _door.trans_followed = Marker(door, "followed", new(0.5f, 2f));
    }

    private Transform Marker(SceneObject parent, string name, Vector2 at)
    {
        // Markers are children of the door, so hiding or destroying it affects them too.
        var marker = Host.Engine.Scenes.Create(name, parent);
        marker.Transform.WorldPosition = at;
        return marker.Transform;
    }

    /// <summary>
    /// The borders go in as top, bottom, left and right.
    /// </summary>
    private void FitCamera() => CameraManager.Instance.AddAtlasBorder(new(0f, 5f), new(0f, -5f), new(-3f, 0f), new(3f, 0f));

    /// <summary>
    /// Projects anew on each call, so the expected point follows a marker that has moved.
    /// </summary>
    private Vector2 ScreenOfFollowed() => _camera.WorldToScreenPoint(_door.trans_followed!.WorldPosition);

    [Fact]
    public void A_view_takes_the_screen_size_of_the_corner_markers_in_canvas_units_and_follows_the_marker_every_frame()
    {
        FitCamera();
        var view = Manager.OpenUI<TestAuxView>(UIParentType.World, _door)!;
        var scale = CameraManager.Instance.GetCanvasScaler();
        var lt = _camera.WorldToScreenPoint(new(-1f, 3f));
        var rb = _camera.WorldToScreenPoint(new(2f, 1f));

        Assert.Equal(0.5f, scale);
        // Dividing by the scale turns pixels into canvas units: at 0.5, 100 pixels become 200
        // units.
        Assert.Equal((rb.X - lt.X) / scale, view.rt!.Size.X, 3);
        // Screen y grows upwards, so the top corner has the larger value and comes first.
        Assert.Equal((lt.Y - rb.Y) / scale, view.rt.Size.Y, 3);
        Assert.Same(_door.trans_followed, view.FollowedTrans());

        Host.Step();
        Assert.Equal(ScreenOfFollowed(), view.Transform.WorldPosition);
        // The marker moves while a freezing panel is open, which shows that following does not
        // stop with frozen time.
        Manager.OpenUI<FreezingPanel>(UIParentType.Hint);
        _door.trans_followed!.WorldPosition = new(-2f, -1f);
        Host.Step();
        Assert.Equal(ScreenOfFollowed(), view.Transform.WorldPosition);
    }

    [Fact]
    public void A_view_shows_exactly_while_the_followed_object_is_active_and_stops_following_when_closed()
    {
        FitCamera();
        var view = Manager.OpenUI<TestAuxView>(UIParentType.World, _door)!;
        _door.Owner.SetActive(false);
        Host.Step();
        Assert.False(view.Owner.ActiveSelf);
        _door.Owner.SetActive(true);
        Host.Step();
        // The view was hidden itself when the door came back, so following has to keep running
        // while the view is inactive.
        Assert.True(view.Owner.ActiveSelf);

        view.Close();
        // Remembers where the view stood at closing; moving the marker afterwards must leave it
        // there.
        var parked = view.Transform.WorldPosition;
        _door.trans_followed!.WorldPosition = new(1f, 1f);
        Host.Step();
        Assert.Equal(parked, view.Transform.WorldPosition);

        _door.Owner.Destroy();
        // Destruction takes effect during a frame, so the step is needed before the view can
        // report null.
        Host.Step();
        Assert.Null(view.FollowedTrans());
    }

    [Fact]
    public void A_view_opened_before_the_camera_was_fitted_keeps_its_size_instead_of_dividing_by_zero()
    {
        // FitCamera is left out on purpose, so there is no scale to divide by. The view keeps its
        // 100 × 100 size and a warning is logged.
        var view = Manager.OpenUI<TestAuxView>(UIParentType.World, _door)!;

        Assert.Equal(new Vector2(100f, 100f), view.rt!.Size);
        Assert.Contains("跟随视图无法设置大小：相机尚未适配", Lines(LogLevel.Warning));
    }

    /// <summary>The main canvas as the camera fit sees it: its rectangle in canvas units and the window's corners.</summary>
    private sealed class CanvasAsScreen : Component, IScreenCanvas
    {
        public Vector2 RectSize => Owner.Rect().Size;

        public void GetWorldCorners(Span<Vector2> corners)
        {
            var renderer = RuntimeContext.Engine.Renderer;
            // Corners run from bottom left through top left and top right to bottom right, and use
            // the window size at the time of the call.
            corners[0] = Vector2.Zero;
            corners[1] = new Vector2(0f, renderer.Height);
            corners[2] = new Vector2(renderer.Width, renderer.Height);
            corners[3] = new Vector2(renderer.Width, 0f);
        }
    }
}
