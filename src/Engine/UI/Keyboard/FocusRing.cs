using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Engine.UI.Keyboard;

/// <summary>Draws the keyboard focus: a sliced ring just outside the focused control, over every game canvas.</summary>
/// <remarks>The game gives the picture (<see cref="Sprite"/>); without one nothing is drawn. The overlay is made on
/// first use and kept across scene loads. Main thread only.</remarks>
public sealed class FocusRing
{
    /// <summary>The name of the overlay's canvas.</summary>
    public const string CanvasName = "[FocusRing]";

    /// <summary>Above the game's canvases, below the log viewer.</summary>
    public const int SortOrder = 31990;

    /// <summary>How far outside the control the ring sits, in the control's canvas units.</summary>
    public const float Outset = 8f;

    private readonly UiSystem _ui;
    private Canvas? _canvas;
    private Image? _ring;

    internal FocusRing(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>The ring's sliced picture.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>True while the ring is on screen.</summary>
    public bool IsDrawn => _ring is { Owner.IsDead: false, Owner.ActiveSelf: true };

    /// <summary>The ring's window rectangle while drawn.</summary>
    public (Vector2 Min, Vector2 Max) Bounds { get; private set; }

    internal void Update(FocusNavigator focus)
    {
        var control = focus.IsShown ? focus.Focused : null;
        if (control is null || Sprite is null)
        {
            if (IsDrawn)
            {
                _ring!.Owner.SetActive(false);
            }

            return;
        }

        Build();
        var (min, max) = focus.ScreenBounds(control);
        var outset = Outset * ScaleOf(control);
        Bounds = (min - new Vector2(outset), max + new Vector2(outset));
        var scale = _canvas!.ScaleFactor;
        _ring!.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, (Bounds.Max - Bounds.Min) / scale, Bounds.Min / scale);
        _ring.Sprite = Sprite;
        _ring.Owner.SetActive(true);
    }

    private static float ScaleOf(Selectable control)
    {
        for (SceneObject? o = control.Owner; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.ScaleFactor;
            }
        }

        return 1f;
    }

    private void Build()
    {
        if (_ring is { Owner.IsDead: false })
        {
            return;
        }

        var graph = _ui.Engine.Scenes;
        _canvas = _ui.CreateCanvas(CanvasName, SortOrder);
        graph.MarkPersistent(_canvas.Owner);
        _ring = graph.CreateUi("focus_ring", _canvas.Owner).AddComponent<Image>();
        _ring.Type = ImageType.Sliced;
        _ring.RaycastTarget = false;
    }
}
