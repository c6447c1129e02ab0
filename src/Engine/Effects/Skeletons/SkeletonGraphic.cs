using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A skeleton on a canvas, drawn with the canvas in hierarchy order (over what comes before it, under
/// what comes after), clipped by masks and faded by canvas groups, with a colour of its own on top of the skeleton's.</summary>
/// <remarks>Outside a canvas it draws nothing.</remarks>
public sealed class SkeletonGraphic : SkeletonBehaviour, IColorTarget, IAlphaTarget, ICanvasDrawing
{
    private readonly CanvasMesh _screen = new();
    private MeshBuilder _pose = new();
    private MeshBuilder _lastPose = new();
    private UiSystem? _ui;

    /// <summary>The graphic's own tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The graphic's own alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <inheritdoc />
    protected override Color Tint => Color;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _ui = UiSystem.Of(Owner.Graph);
        _ui?.AddLiveDrawing(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _ui?.RemoveLiveDrawing(this);

    // Poses the slots in canvas space; what an animation, a skin or a colour did shows as a different mesh.
    bool ICanvasDrawing.Refresh()
    {
        (_pose, _lastPose) = (_lastPose, _pose);
        _pose.Clear();
        if (Skeleton is { } skeleton)
        {
            var toCanvas = Transform.WorldMatrix;
            for (var i = 0; i < skeleton.Slots.Count; i++)
            {
                if (TryGetSlotQuad(i, toCanvas, out var q))
                {
                    _pose.AddQuad(
                        q.Texture,
                        new Vertex(q.BottomLeft, q.UvMin, q.Tint),
                        new Vertex(q.BottomRight, new Vector2(q.UvMax.X, q.UvMin.Y), q.Tint),
                        new Vertex(q.TopRight, q.UvMax, q.Tint),
                        new Vertex(q.TopLeft, new Vector2(q.UvMin.X, q.UvMax.Y), q.Tint));
                }
            }
        }

        return !SamePose(_pose, _lastPose);
    }

    void ICanvasDrawing.Draw(UiDrawContext context, float alpha)
    {
        if (_pose.VertexCount == 0 || alpha <= 0f)
        {
            return;
        }

        _screen.Set(_pose, context.ToScreen, alpha);
        var clip = context.Clip;
        var bounds = _screen.ScreenBounds;
        if (bounds.X > clip.X + clip.Width || bounds.X + bounds.Width < clip.X
            || bounds.Y > clip.Y + clip.Height || bounds.Y + bounds.Height < clip.Y)
        {
            return;
        }

        context.Batcher.Submit(_screen);
    }

    private static bool SamePose(MeshBuilder a, MeshBuilder b)
    {
        if (a.VertexCount != b.VertexCount || a.Segments.Count != b.Segments.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Segments.Count; i++)
        {
            if (a.Segments[i] != b.Segments[i])
            {
                return false;
            }
        }

        for (var i = 0; i < a.VertexCount; i++)
        {
            if (a.Vertices[i] != b.Vertices[i])
            {
                return false;
            }
        }

        return true;
    }
}
