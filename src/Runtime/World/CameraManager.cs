using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World;

/// <summary>Fits the main orthographic camera to the current map's borders and keeps the canvas scale that follow
/// views convert screen distances with.</summary>
/// <remarks>A map's <see cref="AtlasBase.Init"/> hands over its borders and its <see cref="AtlasBase.Close"/>
/// removes them. While borders are held the fit runs again whenever the window or the canvas changes size. The
/// camera is the 2D world's main camera; the canvas is the <see cref="IScreenCanvas"/> on the root object
/// "Canvas". Main thread only.</remarks>
public sealed partial class CameraManager : ManagerBase<CameraManager>
{
    /// <summary>The name of the scene object that carries the screen-space canvas.</summary>
    public const string CanvasName = "Canvas";

    // The fit grows the view from size 1 in steps of 0.1; this many steps reach a size of 1000.
    private const int MaxFitPasses = 10000;
    private const float StartSize = 1f;
    private const float SizeStep = 0.1f;

    private readonly List<float> _atlasBorder = new(4);
    private readonly Action _watchSize;
    private (int Width, int Height, Vector2 Canvas) _fittedFor;
    private float _canvasScaler;
    private Vector3 _adjustedCameraPos;
    private float _adjustedCameraOrthSize;

    /// <summary>Creates the manager; use <see cref="ManagerBase{T}.Instance"/>.</summary>
    public CameraManager()
    {
        _watchSize = WatchSize;
    }

    /// <summary>The current map's borders: top y, bottom y, left x, right x; empty when no map is open.</summary>
    internal IReadOnlyList<float> atlasBorder => _atlasBorder;

    /// <summary>The main camera, or none when the world has no camera.</summary>
    public Camera? cam => World2D.Of(RuntimeContext.Engine.Scenes).MainCamera;

    /// <summary>Replaces the borders with [top.y, bottom.y, left.x, right.x] and fits the camera.</summary>
    public void AddAtlasBorder(Vector2 top, Vector2 bot, Vector2 left, Vector2 right)
    {
        _atlasBorder.Clear();
        _atlasBorder.Add(top.Y);
        _atlasBorder.Add(bot.Y);
        _atlasBorder.Add(left.X);
        _atlasBorder.Add(right.X);
        AdjustCameraDistanceAndPosition();
        GameUpdateManager.Instance.AddUpdater(_watchSize, GameUpdaterTyper.Update, false);
    }

    /// <summary>Empties the borders.</summary>
    public void RemoveAtalasBorder()
    {
        _atlasBorder.Clear();
        GameUpdateManager.Instance.RemoveUpdater(_watchSize, GameUpdaterTyper.Update);
    }

    /// <summary>Screen pixels per canvas unit from the last fit; 0 before the first.</summary>
    public float GetCanvasScaler() => _canvasScaler;

    /// <summary>Zooms out from size 1 at the origin in steps of 0.1 until the view covers the whole bordered area,
    /// then moves the camera up by the spare room above the top border.</summary>
    /// <remarks>Skipped with a warning when there are no borders, no camera, no canvas, or the window or canvas
    /// has no size. The search is bounded; reaching the bound is logged.</remarks>
    public void AdjustCameraDistanceAndPosition()
    {
        if (_atlasBorder.Count < 4 || cam is not { } camera || FindCanvas() is not { } canvas)
        {
            RuntimeContext.Log.Warning("相机适配跳过：缺少地图边界、主相机或画布" + CanvasName);
            return;
        }

        var width = camera.TargetWidth;
        var height = camera.TargetHeight;
        var rect = canvas.RectSize;

        // Recorded before the size check, so the watch tries again only once a size changes.
        _fittedFor = (width, height, rect);
        if (width <= 0 || height <= 0 || !(rect.X > 0f) || !(rect.Y > 0f))
        {
            RuntimeContext.Log.Warning($"相机适配跳过：屏幕{width}x{height}或画布{rect.X}x{rect.Y}没有大小");
            return;
        }

        camera.OrthographicSize = StartSize;
        camera.Position = Vector2.Zero;
        var topLeft = FitSize(camera, canvas);
        RuntimeContext.Log.Info("调整完毕，当前屏幕大小为：" + width + "x" + height);
        _canvasScaler = MathF.Min(width / rect.X, height / rect.Y);
        MoveDeltaPosY(new Vector2(0f, topLeft.Y - _atlasBorder[0]));
        _adjustedCameraOrthSize = camera.OrthographicSize;
        _adjustedCameraPos = new Vector3(camera.Position, camera.Transform.LocalPosition.Z);
    }

    private Vector2 FitSize(Camera camera, IScreenCanvas canvas)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        var (top, bottom, left, right) = (_atlasBorder[0], _atlasBorder[1], _atlasBorder[2], _atlasBorder[3]);
        for (var pass = 0; ; pass++)
        {
            canvas.GetWorldCorners(corners);
            var topLeft = camera.ScreenToWorldPoint(corners[1]);
            var bottomRight = camera.ScreenToWorldPoint(corners[3]);
            var covered = !(topLeft.Y < top || topLeft.X > left || bottomRight.Y > bottom || bottomRight.X < right);
            if (covered)
            {
                return topLeft;
            }

            if (pass == MaxFitPasses)
            {
                RuntimeContext.Log.Warning("相机适配达到上限，地图边界过大：" + camera.OrthographicSize);
                return topLeft;
            }

            camera.OrthographicSize += SizeStep;
        }
    }

    private static IScreenCanvas? FindCanvas()
    {
        // [Perf] A plain walk over the roots: the size watch runs every frame and must not allocate.
        var roots = RuntimeContext.Engine.Scenes.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name != CanvasName || roots[i].IsDead)
            {
                continue;
            }

            if (roots[i].GetComponent<IScreenCanvas>() is { } canvas)
            {
                return canvas;
            }

            if (roots[i].GetComponent<Canvas>() is not null && roots[i].Transform is RectTransform)
            {
                return roots[i].AddComponent<ScreenCanvas>();
            }
        }

        return null;
    }

    private void WatchSize()
    {
        if (cam is not { } camera || FindCanvas() is not { } canvas)
        {
            return;
        }

        if (_fittedFor != (camera.TargetWidth, camera.TargetHeight, canvas.RectSize))
        {
            AdjustCameraDistanceAndPosition();
        }
    }
}
