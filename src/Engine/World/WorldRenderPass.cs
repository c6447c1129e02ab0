using System.Runtime.InteropServices;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World;

/// <summary>Draws every visible world renderer through every enabled camera: off-screen cameras first, then the
/// window's, each by depth.</summary>
/// <remarks>[Perf] The renderers are gathered in hierarchy order only when the hierarchy or its components
/// changed, and sorted only when that happened or a sorting layer, order or material queue changed. The sort moves
/// small value keys (a packed key and an index), never references. Each camera keeps the sprites' quads of the last
/// frame (<see cref="WorldDrawCache"/>): while no renderer setting, object's activity or the camera changed, a
/// frame re-sends them, making again only those whose transform moved. Nothing is allocated per frame in steady
/// state.</remarks>
internal sealed class WorldRenderPass : IRenderPass
{
    private readonly World2D _world;
    private readonly List<IWorldRenderable> _found = new();
    private readonly List<Component> _owners = new();
    private readonly List<string?> _layerNames = new();
    private readonly List<SortKey> _keys = new();
    private readonly List<SortKey> _sorted = new();
    private SortKey[] _scratch = Array.Empty<SortKey>();

    // The renderers and their objects in drawing order, walked straight through every frame.
    private readonly List<IWorldRenderable> _drawOrder = new();
    private readonly List<SceneObject> _drawObjects = new();
    private readonly List<Camera> _cameras = new();
    private readonly HashSet<string> _warnedLayers = new(StringComparer.Ordinal);
    private int _orderVersion = -1;
    private int _componentsVersion = -1;
    private int _layerCount = -1;
    private int _drawOrderVersion = -1;
    private int _queueChanges = -1;

    // Bumped whenever the drawing order is laid out again; the cameras' caches are made for one layout.
    private int _layoutVersion;

    // Only the engine's own renderers report key changes; any other kind is read every frame.
    private bool _allReportChanges;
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

        var gathered = Gather();
        if (RefreshKeys(gathered) || gathered)
        {
            _sorted.Clear();
            _sorted.AddRange(_keys);
            StableSort.Sort(_sorted, ref _scratch, default(KeyComparer));
            _layoutVersion++;
            _drawOrder.Clear();
            _drawObjects.Clear();
            for (var i = 0; i < _sorted.Count; i++)
            {
                _drawOrder.Add(_found[_sorted[i].Index]);
                _drawObjects.Add(_owners[_sorted[i].Index].Owner);
            }
        }

        OrderCameras();
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].TakeRenderTurn())
            {
                DrawCamera(_cameras[i], renderer);
            }
        }
    }

    // Every world renderer in hierarchy order, switched on or off; true when the list was made again.
    private bool Gather()
    {
        var graph = _world.Graph;
        if (graph.OrderVersion == _orderVersion && graph.ComponentsVersion == _componentsVersion)
        {
            return false;
        }

        _orderVersion = graph.OrderVersion;
        _componentsVersion = graph.ComponentsVersion;
        _found.Clear();
        graph.FindAll(_found, includeInactive: true);
        _owners.Clear();
        _layerNames.Clear();
        _keys.Clear();
        _allReportChanges = true;
        for (var i = 0; i < _found.Count; i++)
        {
            _allReportChanges &= _found[i] is WorldRenderer or Effects.Skeletons.SkeletonAnimation;
            _owners.Add((Component)_found[i]);
            _layerNames.Add(null);
            _keys.Add(default);
        }

        return true;
    }

    // Reads every renderer's sorting layer, order and queue, when one may have changed; true when any key did.
    private bool RefreshKeys(bool gathered)
    {
        var layersChanged = _world.SortingLayers.Names.Count != _layerCount;
        if (!gathered && _allReportChanges && !layersChanged && _drawOrderVersion == _world.Graph.DrawOrderVersion
            && _queueChanges == Material.QueueChanges)
        {
            return false;
        }

        _layerCount = _world.SortingLayers.Names.Count;
        _drawOrderVersion = _world.Graph.DrawOrderVersion;
        _queueChanges = Material.QueueChanges;
        var changed = false;
        for (var i = 0; i < _found.Count; i++)
        {
            var renderable = _found[i];
            var name = renderable.SortingLayer;
            var layer = layersChanged || !ReferenceEquals(name, _layerNames[i]) ? LayerIndex(name) : _keys[i].Layer;
            _layerNames[i] = name;
            var key = new SortKey(layer, renderable.SortingOrder, renderable.SharedMaterial?.RenderQueue ?? Material.DefaultRenderQueue, i);
            if (!key.Equals(_keys[i]))
            {
                _keys[i] = key;
                changed = true;
            }
        }

        return changed;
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
        var cache = camera.DrawCache;
        var graph = _world.Graph;
        var stamp = (_layoutVersion, graph.DrawStateVersion, context, camera.CullingMask);
        var moved = graph.TransformMoves != cache.Moves;
        cache.Moves = graph.TransformMoves;
        if (!cache.IsValid || !cache.Stamp.Equals(stamp))
        {
            cache.Stamp = stamp;
            cache.IsValid = true;
            Walk(cache.Resize(_drawOrder.Count), camera.CullingMask, in context);
        }

        Replay(cache.Entries.AsSpan(0, _drawOrder.Count), renderer, moved, in context);
    }

    // Finds what each sprite renderer draws through this camera; other kinds are asked again every frame.
    private void Walk(Span<WorldDrawCache.Entry> entries, uint mask, in WorldDrawContext context)
    {
        var renderables = CollectionsMarshal.AsSpan(_drawOrder);
        for (var i = 0; i < renderables.Length; i++)
        {
            ref var entry = ref entries[i];
            entry = default;
            if (renderables[i] is not SpriteRenderer sprite)
            {
                entry.Kind = WorldDrawCache.Kind.Live;
            }
            else if (IsDrawn(sprite, _drawObjects[i], mask))
            {
                entry.Kind = WorldDrawCache.Kind.Sprite;
                entry.Material = sprite.SharedMaterial;
                entry.Transform = sprite.Transform;
                entry.TransformVersion = entry.Transform.Version;
                entry.Sprite = sprite.Sprite;
                entry.OnTarget = sprite.TryMakeQuad(in context, out entry.Quad);
            }
        }
    }

    // Destroyed renderers leave the list at the next frame, as a destroy changes the components.
    private static bool IsDrawn(IWorldRenderable renderable, SceneObject obj, uint mask) =>
        obj.ActiveInHierarchy && !obj.IsDead && renderable.IsVisible && (mask & (1u << renderable.RenderLayer)) != 0;

    // Draws the entries in order, making again the quads of sprites that moved since.
    private void Replay(Span<WorldDrawCache.Entry> entries, IRenderer renderer, bool moved, in WorldDrawContext context)
    {
        Material? current = null;
        var currentVersion = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            ref var entry = ref entries[i];
            var kind = entry.Kind;
            if (kind == WorldDrawCache.Kind.Live)
            {
                if (!IsDrawn(_drawOrder[i], _drawObjects[i], context.Camera.CullingMask))
                {
                    continue;
                }

                entry.Material = _drawOrder[i].SharedMaterial;
            }
            else if (kind == WorldDrawCache.Kind.Hidden)
            {
                continue;
            }

            var material = entry.Material;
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

            if (kind == WorldDrawCache.Kind.Live)
            {
                _drawOrder[i].Draw(in context);
                continue;
            }

            if (moved && entry.Transform!.Version != entry.TransformVersion)
            {
                entry.TransformVersion = entry.Transform.Version;
                entry.OnTarget = ((SpriteRenderer)_drawOrder[i]).TryMakeQuad(in context, out entry.Quad);
            }

            if (!entry.OnTarget)
            {
                continue;
            }

            // A sprite cut from loaded pixels uploads them on use, and again after they were written.
            var texture = entry.Sprite!.GetTexture(renderer);
            if (texture != entry.Quad.Texture)
            {
                entry.Quad = entry.Quad with { Texture = texture };
            }

            renderer.Draw(in entry.Quad);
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

    // The sort key packed into two words: sorting layer and order, then queue and hierarchy index. Indexes are
    // unique, so any sort gives the stable order.
    private readonly struct SortKey
    {
        private readonly ulong _primary;
        private readonly ulong _secondary;

        public SortKey(int layer, int order, int queue, int index)
        {
            _primary = ((ulong)(uint)layer << 32) | (uint)(order ^ int.MinValue);
            _secondary = ((ulong)(uint)(queue ^ int.MinValue) << 32) | (uint)index;
        }

        public int Layer => (int)(_primary >> 32);

        public int Index => (int)(uint)_secondary;

        public bool Equals(SortKey other) => _primary == other._primary && _secondary == other._secondary;

        public int Compare(SortKey other) =>
            _primary != other._primary ? _primary.CompareTo(other._primary) : _secondary.CompareTo(other._secondary);
    }

    private readonly struct KeyComparer : IComparer<SortKey>
    {
        public int Compare(SortKey a, SortKey b) => a.Compare(b);
    }
}
