using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World;

/// <summary>Draws every visible world renderer through every enabled camera: off-screen cameras first, then the
/// window's, each by depth.</summary>
/// <remarks>[Perf] The renderers are gathered and sorted once per frame into reused lists; nothing is allocated
/// per frame in steady state.</remarks>
internal sealed class WorldRenderPass : IRenderPass
{
    private readonly World2D _world;
    private readonly List<Entry> _entries = new();
    private Entry[] _scratch = Array.Empty<Entry>();
    private readonly List<Camera> _cameras = new();
    private readonly HashSet<string> _warnedLayers = new(StringComparer.Ordinal);
    private string? _lastLayerName;
    private int _lastLayerIndex;

    public WorldRenderPass(World2D world)
    {
        _world = world;
    }

    public int Order => World2D.RenderOrder;

    public void Render(IRenderer renderer)
    {
        if (_world.Cameras.Count == 0)
        {
            return;
        }

        Gather();
        StableSort.Sort(_entries, ref _scratch, default(EntryComparer));
        OrderCameras();
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].TakeRenderTurn())
            {
                DrawCamera(_cameras[i], renderer);
            }
        }
    }

    private void Gather()
    {
        _entries.Clear();
        var roots = _world.Graph.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Gather(roots[i]);
        }
    }

    private void Gather(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDead)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IWorldRenderable renderable && !components[i].IsDead && renderable.IsVisible)
            {
                var material = renderable.SharedMaterial;
                _entries.Add(new Entry(renderable, LayerIndex(renderable.SortingLayer), renderable.SortingOrder,
                    material?.RenderQueue ?? Material.DefaultRenderQueue));
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i]);
        }
    }

    private int LayerIndex(string name)
    {
        // [Perf] Neighbouring renderers usually share one layer string.
        if (ReferenceEquals(name, _lastLayerName))
        {
            return _lastLayerIndex;
        }

        var index = _world.SortingLayers.IndexOf(name);
        if (index < 0)
        {
            if (_warnedLayers.Add(name))
            {
                _world.Log.Warning($"Sorting layer '{name}' does not exist; drawing on \"Default\". Add it with SortingLayers.Add.");
            }

            index = 0;
        }

        _lastLayerName = name;
        _lastLayerIndex = index;
        return index;
    }

    private void OrderCameras()
    {
        _cameras.Clear();
        var cameras = _world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var at = _cameras.Count;
            while (at > 0 && Before(camera, _cameras[at - 1]))
            {
                at--;
            }

            _cameras.Insert(at, camera);
        }
    }

    private static bool Before(Camera a, Camera b)
    {
        var aOffscreen = a.TargetTexture is not null;
        var bOffscreen = b.TargetTexture is not null;
        return aOffscreen != bOffscreen ? aOffscreen : a.Depth < b.Depth;
    }

    private void DrawCamera(Camera camera, IRenderer renderer)
    {
        var texture = camera.TargetTexture;
        if (texture is { IsReleased: true })
        {
            return;
        }

        var pixels = camera.PixelBounds;
        var clipped = texture is null && camera.Viewport != Aabb.Unit;
        if (texture is not null)
        {
            renderer.BeginRenderTarget(texture.Target.Id, camera.BackgroundColor);
        }
        else if (clipped)
        {
            renderer.PushClip(ToPixelRect(pixels));
        }

        try
        {
            if (texture is null && camera.ClearMode == CameraClearMode.Color)
            {
                renderer.Draw(Quad.Solid(pixels.Min, pixels.Max, camera.BackgroundColor));
            }

            DrawEntries(camera, renderer, new WorldDrawContext(renderer, camera, camera.WorldToScreenMatrix, pixels, camera.ViewBounds));
        }
        finally
        {
            if (texture is not null)
            {
                renderer.EndRenderTarget();
            }
            else if (clipped)
            {
                renderer.PopClip();
            }
        }
    }

    private void DrawEntries(Camera camera, IRenderer renderer, in WorldDrawContext context)
    {
        Material? current = null;
        var currentVersion = 0;
        var mask = camera.CullingMask;
        for (var i = 0; i < _entries.Count; i++)
        {
            var renderable = _entries[i].Renderable;
            if ((mask & (1u << renderable.RenderLayer)) == 0)
            {
                continue;
            }

            var material = renderable.SharedMaterial;
            if (!ReferenceEquals(material, current) || (material is not null && material.Version != currentVersion))
            {
                if (material is null)
                {
                    Material.ApplyDefault(renderer);
                }
                else
                {
                    material.Apply(renderer);
                    currentVersion = material.Version;
                }

                current = material;
            }

            renderable.Draw(in context);
        }

        if (current is not null)
        {
            Material.ApplyDefault(renderer);
        }
    }

    private static PixelRect ToPixelRect(Aabb pixels)
    {
        var x = (int)MathF.Round(pixels.Min.X);
        var y = (int)MathF.Round(pixels.Min.Y);
        return new PixelRect(x, y, (int)MathF.Round(pixels.Max.X) - x, (int)MathF.Round(pixels.Max.Y) - y);
    }

    private readonly record struct Entry(IWorldRenderable Renderable, int Layer, int Order, int Queue);

    // Stable, so equal keys keep hierarchy order.
    private readonly struct EntryComparer : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            if (a.Layer != b.Layer)
            {
                return a.Layer.CompareTo(b.Layer);
            }

            return a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Queue.CompareTo(b.Queue);
        }
    }
}
