using System.Numerics;
using System.Runtime.CompilerServices;
using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Events;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Layout;

namespace Skarnel.Engine.UI;

/// <summary>The UI of one engine: its canvases, layout, pointer events, keyboard routing and drawing.</summary>
/// <remarks>Install it once, before building scenes, with <see cref="Install"/>. Each frame, in the update
/// phase and before any other behaviour, it fits the canvases to the window, rebuilds marked layout and
/// delivers the frame's pointer and key events; it draws after the world, canvases by sort order. Main thread
/// only.</remarks>
public sealed class UiSystem
{
    /// <summary>The order of the UI's render pass (the world's is 0).</summary>
    public const int RenderOrder = 1000;

    private static readonly ConditionalWeakTable<SceneGraph, UiSystem> Systems = new();

    private readonly List<Canvas> _canvases = new();
    private readonly List<ICanvasDrawing> _liveDrawings = new();
    private readonly List<RaycastResult> _topHits = new();
    private readonly UiDrawContext _draw = new();
    private IInlineSprites? _richTextSprites;
    private bool _canvasOrderDirty;
    private int _overlays;
    private readonly List<RaycastResult> _overlayHits = new();
    private readonly List<(Canvas Canvas, Matrix3x2 ToScreen, float PixelsPerUnit)> _lastCanvases = new();
    private (int, int, int, int, int, int, int) _lastDraw;
    private bool _lastDrawValid;

    private UiSystem(EngineCore engine, Font? defaultFont)
    {
        Engine = engine;
        DefaultFont = defaultFont;
        Layout = new LayoutScheduler();
        Pointer = new PointerInput(this);
        Keyboard = new KeyboardRouter(this);
        LogViewer = new LogViewer(this);
        FocusRing = new FocusRing(this);
        _draw.Batcher.Renderer = engine.Renderer;
    }

    /// <summary>The engine this UI belongs to.</summary>
    public EngineCore Engine { get; }

    /// <summary>The renderer the UI draws into and measures the window by.</summary>
    public IRenderer Renderer => Engine.Renderer;

    /// <summary>The log handler failures go to.</summary>
    public Log Log => Engine.Log;

    /// <summary>The font of labels that name none.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>Where &lt;sprite name=X&gt; finds its sprites when a label names no atlas of its own.</summary>
    public IInlineSprites? RichTextSprites
    {
        get => _richTextSprites;
        set
        {
            _richTextSprites = value;
            TextLayouts.Clear();
        }
    }

    /// <summary>Text layouts shared by every label.</summary>
    public TextLayoutCache TextLayouts { get; } = new();

    /// <summary>The layout rebuilds.</summary>
    public LayoutScheduler Layout { get; }

    /// <summary>The keyboard routing.</summary>
    public KeyboardRouter Keyboard { get; }

    /// <summary>The active canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The text input that receives typing, or null.</summary>
    public TextInput? FocusedInput { get; private set; }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold
    {
        get => Pointer.DragThreshold;
        set => Pointer.DragThreshold = value;
    }

    /// <summary>The pointer's state as events see it.</summary>
    public PointerEventData PointerData => Pointer.Data;

    /// <summary>True while a drag is running.</summary>
    public bool IsDragging => Pointer.IsHeld && Pointer.Data.Dragging;

    /// <summary>The ring drawn around the keyboard focus.</summary>
    public FocusRing FocusRing { get; }

    /// <summary>The in-game log viewer (F1).</summary>
    public LogViewer LogViewer { get; }

    /// <summary>Draw calls of the last frame's UI.</summary>
    public int LastFrameSubmissions { get; private set; }

    internal PointerInput Pointer { get; }

    /// <summary>Sets up the UI for <paramref name="engine"/>; calling it again returns the same system.</summary>
    public static UiSystem Install(EngineCore engine, Font? defaultFont = null)
    {
        if (Systems.TryGetValue(engine.Scenes, out var existing))
        {
            existing.DefaultFont ??= defaultFont;
            return existing;
        }

        var system = new UiSystem(engine, defaultFont);
        Systems.Add(engine.Scenes, system);
        var pump = engine.Scenes.Create("[UI]");
        engine.Scenes.MarkPersistent(pump);
        pump.AddComponent<UiPump>().System = system;
        engine.AddRenderPass(new UiRenderPass(system));
        engine.Scenes.SceneSwitching += _ => system.CancelDrag();
        engine.Quitting += system.CancelDrag;
        return system;
    }

    /// <summary>The UI installed for <paramref name="graph"/>, or null.</summary>
    public static UiSystem? Of(SceneGraph graph) => Systems.TryGetValue(graph, out var system) ? system : null;

    /// <summary>Creates a screen-space canvas at the root: "Canvas" at 0 and "TopCanvas" above it are the usual two.</summary>
    public Canvas CreateCanvas(string name, int sortOrder)
    {
        var obj = Engine.Scenes.CreateUi(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Every graphic under the window point <paramref name="screen"/> that takes hits, topmost first.</summary>
    /// <remarks>Masks clip hits, canvas groups that do not block raycasts let them through; inactive and
    /// disabled elements are skipped.</remarks>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        _overlayHits.Clear();
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace && _overlayHits.Count > 0)
            {
                // Every world-space canvas is under the screen canvases' overlays.
                AddOverlayHits(results);
            }

            if (IsRootCanvas(canvas))
            {
                Raycaster.Raycast(canvas, canvas.ScreenToWorld(screen), results, _overlayHits);
            }
        }

        AddOverlayHits(results);
    }

    private void AddOverlayHits(List<RaycastResult> results)
    {
        for (var i = 0; i < _overlayHits.Count; i++)
        {
            results.Add(_overlayHits[i] with { Depth = results.Count });
        }

        _overlayHits.Clear();
    }

    /// <summary>The topmost graphic under a window point, or an invalid result.</summary>
    public RaycastResult RaycastTop(Vector2 screen)
    {
        RaycastAll(screen, _topHits);
        return _topHits.Count > 0 ? _topHits[0] : default;
    }

    /// <summary>Cancels a running drag (an end-drag over nothing) and releases the press without a click.</summary>
    /// <remarks>Runs by itself before a scene switch and when the engine quits; call it, or
    /// <see cref="CancelDragWithin"/>, before closing a panel.</remarks>
    public void CancelDrag() => Pointer.Cancel(null);

    /// <summary>True while the running drag is held by the keyboard (<see cref="BeginKeyDrag"/>).</summary>
    public bool IsKeyDrag => Pointer.IsHeldByKeys;

    /// <summary>Starts a drag of <paramref name="target"/> held by the keyboard at the window point
    /// <paramref name="position"/>: the same begin, drag and end-drag events a pointer drag sends, so a key carry
    /// needs no code of its own in the dragged element or the drop targets.</summary>
    /// <remarks>While it runs the real pointer does not move it, and a pointer press cancels it. False when the
    /// pointer is held or nothing at <paramref name="target"/> takes drags.</remarks>
    public bool BeginKeyDrag(SceneObject target, Vector2 position) => Pointer.BeginKeyDrag(target, position, Engine.Time.UnscaledTime);

    /// <summary>Moves the keyboard's drag to a window point (hover, drag step), as a pointer move there would.</summary>
    public void MoveKeyDrag(Vector2 position) => Pointer.MoveKeyDrag(position);

    /// <summary>Drops the keyboard's drag where it is, as releasing the button there would.</summary>
    public void EndKeyDrag() => Pointer.EndKeyDrag();

    /// <summary>Cancels the drag and press when the element dragged or pressed is <paramref name="root"/> or below it.</summary>
    public void CancelDragWithin(SceneObject root) => Pointer.Cancel(root);

    /// <summary>Gives the keyboard's typing to <paramref name="input"/> (null: to nobody).</summary>
    public void Focus(TextInput? input)
    {
        if (FocusedInput == input)
        {
            return;
        }

        var old = FocusedInput;
        FocusedInput = input;
        old?.OnFocusChanged(false);
        input?.OnFocusChanged(true);
    }

    /// <summary>Fits the canvases to the window and runs pending layout now.</summary>
    public void UpdateLayout()
    {
        FitCanvases();
        Layout.Update();
    }

    /// <summary>Tells the drawing that <paramref name="texture"/> has an opaque white texel at <paramref name="uv"/>,
    /// so untextured graphics can be drawn with it without breaking a batch.</summary>
    public void RegisterWhiteTexel(TextureId texture, Vector2 uv) => _draw.Batcher.RegisterWhiteTexel(texture, uv);

    /// <summary>Has the changed pages of <paramref name="atlas"/> uploaded once a frame, before the UI draws.</summary>
    internal void UseGlyphAtlas(GlyphAtlas atlas) => _draw.Batcher.UseAtlas(atlas);

    /// <summary>Where the centre of an element is, in window pixels.</summary>
    public Vector2 ScreenCenterOf(RectTransform rect)
    {
        var world = rect.LocalToWorld(rect.Rect.Center);
        var canvas = DrawOrder.RootCanvas(rect.Owner);
        return canvas?.WorldToScreenPoint(world) ?? world;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _canvasOrderDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _canvasOrderDirty = true;

    internal void FocusFromPress(SceneObject? hit)
    {
        TextInput? input = null;
        for (var o = hit; o is not null && input is null; o = o.Parent)
        {
            if (o.GetComponent<TextInput>() is { IsActiveAndEnabled: true } found && found.IsInteractable())
            {
                input = found;
            }
        }

        Focus(input);
    }

    /// <summary>One frame of input: called by the pump at the start of the update phase.</summary>
    internal void ProcessFrame()
    {
        UpdateLayout();
        var events = Engine.Input.Events;
        Pointer.Process(events, Engine.Time.UnscaledTime);
        LogViewer.Process(events);
        Keyboard.Process(events, Log);
        FocusRing.Update(Keyboard.Focus);
    }

    internal void Render(IRenderer renderer)
    {
        UpdateLayout();
        SortCanvases();
        _draw.Batcher.Renderer = renderer;

        // Skeletons change their look without telling anyone; each is asked, every frame, before replaying.
        for (var i = 0; i < _liveDrawings.Count; i++)
        {
            if (_liveDrawings[i].Refresh())
            {
                DrawChanges++;
            }
        }

        // [Perf] While nothing the drawing reads has changed, last frame's meshes are handed over again.
        var redraw = !IsLastDrawCurrent(renderer);
        _draw.Batcher.BeginFrame(redraw);
        if (redraw)
        {
            // World overlays of every screen canvas go first, under everything else the canvases hold.
            if (_overlays > 0)
            {
                DrawCanvases(renderer, OverlayPass.OverlaysOnly);
            }

            DrawCanvases(renderer, _overlays > 0 ? OverlayPass.SkipOverlays : OverlayPass.All);
        }

        _draw.Batcher.Flush();
        LastFrameSubmissions = _draw.Batcher.Submitted;
    }

    private void DrawCanvases(IRenderer renderer, OverlayPass pass)
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var screen = canvas.RenderMode == CanvasRenderMode.ScreenSpace;
            if (!IsRootCanvas(canvas) || (pass == OverlayPass.OverlaysOnly && !screen))
            {
                continue;
            }

            // World-space canvases are under every screen canvas already; their overlays draw in place.
            _draw.Canvas = canvas;
            _draw.ToScreen = canvas.WorldToScreen;
            _draw.PixelsPerUnit = canvas.PixelsPerUnit;
            _draw.Clip = new PixelRect(0, 0, renderer.Width, renderer.Height);
            CanvasDrawer.Draw(canvas.Owner, _draw, 1f, Log, screen ? pass : OverlayPass.All);
        }
    }

    /// <summary>Counts the world overlays switched on; while none is, canvases are drawn in one pass.</summary>
    internal void OverlayCountChanged(int change)
    {
        _overlays += change;
        DrawChanges++;
    }

    /// <summary>Bumped when a graphic's mesh or colour or a group's alpha changes.</summary>
    internal int DrawChanges { get; private set; }

    internal void MarkDrawChanged() => DrawChanges++;

    /// <summary>Asks <paramref name="drawing"/> before each frame whether it changed, until removed.</summary>
    internal void AddLiveDrawing(ICanvasDrawing drawing)
    {
        if (!_liveDrawings.Contains(drawing))
        {
            _liveDrawings.Add(drawing);
        }

        DrawChanges++;
    }

    internal void RemoveLiveDrawing(ICanvasDrawing drawing)
    {
        _liveDrawings.Remove(drawing);
        DrawChanges++;
    }

    // True when no object, component, transform, graphic or canvas changed since the last frame drew.
    private bool IsLastDrawCurrent(IRenderer renderer)
    {
        var graph = Engine.Scenes;
        var stamp = (graph.OrderVersion, graph.ComponentsVersion, graph.DrawStateVersion, graph.TransformMoves, DrawChanges, renderer.Width, renderer.Height);
        var current = _lastDrawValid && stamp == _lastDraw && _canvases.Count == _lastCanvases.Count;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = (_canvases[i], _canvases[i].WorldToScreen, _canvases[i].PixelsPerUnit);
            if (i == _lastCanvases.Count)
            {
                _lastCanvases.Add(canvas);
            }
            else if (_lastCanvases[i] != canvas)
            {
                current = false;
                _lastCanvases[i] = canvas;
            }
        }

        _lastCanvases.RemoveRange(_canvases.Count, _lastCanvases.Count - _canvases.Count);
        _lastDraw = stamp;
        _lastDrawValid = true;
        return current;
    }

    private void FitCanvases()
    {
        var width = Renderer.Width;
        var height = Renderer.Height;
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].FitScreen(width, height);
        }
    }

    private static bool IsRootCanvas(Canvas canvas)
    {
        for (var o = canvas.Owner.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return false;
            }
        }

        return true;
    }

    private void SortCanvases()
    {
        if (!_canvasOrderDirty)
        {
            return;
        }

        _canvasOrderDirty = false;
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawOrder.CompareCanvases(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }
}
