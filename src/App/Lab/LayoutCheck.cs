using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Events;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.AreaPanel;

namespace Skarnel.App.Lab;

/// <summary>Checks the screen as laid out at each of <see cref="Sizes"/>: a label's text past its rectangle or over
/// another label's text or under a button, rich-text markup drawn as text, a button the pointer cannot reach at its middle or that lies outside the window, a view
/// that follows the world drawn over a panel. Each finding is one line naming the place, the size and the elements.</summary>
/// <remarks>Headless: the engine lays out text as the window does, so what is found here is what the window shows.</remarks>
internal sealed class LayoutCheck
{
    /// <summary>The window sizes checked: the reference, twice it, and a landscape one.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(540, 1080), (1080, 2160), (1600, 900)];

    private const string WorldsLayer = "Worlds";

    // Text may run this many window pixels past its rectangle sideways before it counts, and this share of its size
    // up or down: a line's box holds the face's ascent and descent, more than the glyphs' ink.
    private const float SideTolerance = 2f;
    private const float LineTolerance = 0.35f;
    private const float PopupShare = 0.25f;
    private static readonly (float X, float Y)[] Samples = [(0.5f, 0.5f), (0.15f, 0.15f), (0.85f, 0.15f), (0.15f, 0.85f), (0.85f, 0.85f)];

    private readonly UiSystem _ui;
    private readonly RecordingRenderer _renderer;
    private readonly List<string> _findings = [];
    private readonly List<RaycastResult> _hits = [];

    public LayoutCheck(UiSystem ui, RecordingRenderer renderer)
    {
        _ui = ui;
        _renderer = renderer;
    }

    /// <summary>The check of the running headless game, when one was asked for.</summary>
    public static LayoutCheck? Active { get; set; }

    public IReadOnlyList<string> Findings => _findings;

    /// <summary>Lays the screen out at every size in turn, checks it, and puts the window back as it was.</summary>
    public void CheckAllSizes(string place)
    {
        var (width, height) = (_renderer.Width, _renderer.Height);
        foreach (var (w, h) in Sizes)
        {
            Resize(w, h);
            Check(place + " " + w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture));
        }

        Resize(width, height);
    }

    /// <summary>What the check finds at the window's present size, kept nowhere: two equal answers some frames apart
    /// tell that the screen has settled.</summary>
    public string Probe()
    {
        var count = _findings.Count;
        Check(string.Empty);
        var found = string.Join("\n", _findings.Skip(count));
        _findings.RemoveRange(count, _findings.Count - count);
        return found;
    }

    /// <summary>Lays the window out at <paramref name="width"/>×<paramref name="height"/> now.</summary>
    public void Resize(int width, int height)
    {
        _renderer.Width = width;
        _renderer.Height = height;
        _ui.UpdateLayout();
    }

    public void Write(string path) => File.WriteAllLines(path, _findings);

    private void Check(string place)
    {
        var labels = new List<Shown<Label>>();
        var buttons = new List<Shown<Button>>();
        var window = new Rect(0f, 0f, _renderer.Width, _renderer.Height);
        foreach (var root in _ui.Engine.Scenes.Roots)
        {
            if (root.GetComponent<Canvas>() is { IsActiveAndEnabled: true, RenderMode: CanvasRenderMode.ScreenSpace })
            {
                Collect(root, root, window, 1f, labels, buttons);
            }
        }

        var texts = CheckLabels(place, labels);
        CheckTextUnderButtons(place, texts, buttons);
        CheckButtons(place, buttons, window, Modals(window));
        CheckWorldViews(place);
    }

    private List<(Shown<Label> Label, Rect Ink)> CheckLabels(string place, List<Shown<Label>> labels)
    {
        var boxes = new List<(Shown<Label> Label, Rect Ink)>();
        foreach (var shown in labels)
        {
            var label = shown.Element;
            var text = Screen(label.RectTransform, label.TextBounds);
            var rect = Screen(label.RectTransform, label.RectTransform.Rect);
            var line = label.EffectiveFontSize * ScaleOf(label.RectTransform) * LineTolerance;
            var past = text.X < rect.X - SideTolerance || text.X + text.Width > rect.X + rect.Width + SideTolerance
                || text.Y < rect.Y - line || text.Y + text.Height > rect.Y + rect.Height + line;
            if (past && label.HorizontalOverflow == HorizontalOverflow.Wrap)
            {
                _findings.Add($"{place}: text past its rectangle: {Name(label.Owner)} \"{Short(label.Text)}\"");
            }

            if (Drawn(label).Contains("<sprite", StringComparison.Ordinal))
            {
                _findings.Add($"{place}: markup shown as text: {Name(label.Owner)} \"{Short(label.Text)}\"");
            }

            var ink = Intersect(new Rect(text.X, text.Y + line, text.Width, MathF.Max(0f, text.Height - (2f * line))), shown.Clip);
            if (ink.Width > 0f && ink.Height > 0f)
            {
                boxes.Add((shown, ink));
            }
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                var overlap = Intersect(a.Ink, b.Ink);
                if (a.Label.Panel == b.Label.Panel && overlap.Width > SideTolerance && overlap.Height > SideTolerance)
                {
                    _findings.Add($"{place}: text over text: {Name(a.Label.Element.Owner)} \"{Short(a.Label.Element.Text)}\" | {Name(b.Label.Element.Owner)} \"{Short(b.Label.Element.Text)}\"");
                }
            }
        }

        return boxes;
    }

    // A button drawn over a label of its own panel that is not its own caption hides that text.
    private void CheckTextUnderButtons(string place, List<(Shown<Label> Label, Rect Ink)> texts, List<Shown<Button>> buttons)
    {
        foreach (var shown in buttons)
        {
            var button = shown.Element;
            var rect = Intersect(Screen(button.RectTransform, button.RectTransform.Rect), shown.Clip);
            foreach (var (label, ink) in texts)
            {
                var overlap = Intersect(rect, ink);
                if (Drawn(button) && label.Panel == shown.Panel && overlap.Width > SideTolerance && overlap.Height > SideTolerance
                    && !DrawOrder.IsWithin(label.Element.Owner, button.Owner) && DrawOrder.Compare(button.Owner, label.Element.Owner) > 0)
                {
                    _findings.Add($"{place}: text under a button: {Name(label.Element.Owner)} \"{Short(label.Element.Text)}\" under {Name(button.Owner)}");
                }
            }
        }
    }

    private void CheckButtons(string place, List<Shown<Button>> buttons, Rect window, List<SceneObject> modals)
    {
        var windowArea = window.Width * window.Height;
        foreach (var shown in buttons)
        {
            var button = shown.Element;
            var seen = Intersect(Screen(button.RectTransform, button.RectTransform.Rect), shown.Clip);
            if (!(seen.Width > 0f) || !(seen.Height > 0f) || seen.Width * seen.Height >= 0.9f * windowArea
                || modals.Any(m => m != shown.Panel && shown.Panel is not null && DrawOrder.Compare(m, shown.Panel) > 0))
            {
                // Hidden, a backdrop, or under a panel that covers the whole window.
                continue;
            }

            var inside = Intersect(seen, window);
            if (inside.Width < seen.Width - SideTolerance || inside.Height < seen.Height - SideTolerance)
            {
                _findings.Add($"{place}: button outside the window: {Name(button.Owner)}");
                if (!(inside.Width > 0f) || !(inside.Height > 0f))
                {
                    continue;
                }
            }

            // The middle and four points near the corners, so a part hidden under a pill or a badge counts too.
            foreach (var (fx, fy) in Samples)
            {
                var point = new Vector2(inside.X + (inside.Width * fx), inside.Y + (inside.Height * fy));
                if (CoverAt(point, shown, windowArea) is { } cover)
                {
                    _findings.Add($"{place}: button covered: {Name(button.Owner)} under {Name(cover)}");
                    break;
                }
            }
        }
    }

    // What takes the pointer at point instead of the button, unless it is a popup of another panel over it.
    private SceneObject? CoverAt(Vector2 point, Shown<Button> shown, float windowArea)
    {
        _ui.RaycastAll(point, _hits);
        if (_hits.Count == 0 || _hits[0].Graphic is not { } top || DrawOrder.IsWithin(top.Owner, shown.Element.Owner))
        {
            return null;
        }

        // A popup of its own (a quarter of the window or more) over another panel covers it by design.
        var cover = Screen(top.RectTransform, top.RectTransform.Rect);
        return PanelOf(top.Owner) != shown.Panel && cover.Width * cover.Height >= PopupShare * windowArea ? null : top.Owner;
    }

    private void CheckWorldViews(string place)
    {
        var views = new List<SceneObject>();
        var panels = new List<SceneObject>();
        foreach (var root in _ui.Engine.Scenes.Roots)
        {
            if (root.GetComponent<Canvas>() is not { IsActiveAndEnabled: true, RenderMode: CanvasRenderMode.ScreenSpace })
            {
                continue;
            }

            foreach (var layer in root.Children)
            {
                foreach (var panel in layer.Children.Where(p => p.ActiveInHierarchy))
                {
                    var follows = layer.Name == WorldsLayer || panel.GetComponent<DamageView>() is not null || panel.GetComponent<ArmourBrokenView>() is not null;
                    (follows ? views : panels).Add(panel);
                }
            }
        }

        foreach (var view in views)
        {
            foreach (var panel in panels.Where(p => DrawOrder.Compare(view, p) > 0))
            {
                _findings.Add($"{place}: world view over a panel: {Name(view)} over {Name(panel)}");
            }
        }
    }

    // The characters a label draws, an inline sprite as U+FFFC.
    private static string Drawn(Label label) =>
        string.Concat(label.Layout!.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

    // A button that shows a picture of its own (not a bare hit area) hides what it is drawn over.
    private static bool Drawn(Button button) => button.Owner.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && graphic.Color.A > 0.01f;

    // The panels holding a shown graphic or a backdrop over nearly the whole window: what lies under them is
    // covered by design.
    private List<SceneObject> Modals(Rect window)
    {
        var modals = new List<SceneObject>();
        var area = window.Width * window.Height;
        foreach (var root in _ui.Engine.Scenes.Roots)
        {
            if (root.GetComponent<Canvas>() is not { IsActiveAndEnabled: true, RenderMode: CanvasRenderMode.ScreenSpace })
            {
                continue;
            }

            var graphics = new List<Graphic>();
            root.GetComponentsInChildren(graphics);
            foreach (var graphic in graphics)
            {
                var rect = Screen(graphic.RectTransform, graphic.RectTransform.Rect);
                if (graphic.IsActiveAndEnabled && (graphic.Color.A > 0.01f || graphic.RaycastTarget) && Intersect(rect, window) is var seen && seen.Width * seen.Height >= 0.9f * area
                    && PanelOf(graphic.Owner) is { } panel && !modals.Contains(panel))
                {
                    modals.Add(panel);
                }
            }
        }

        return modals;
    }

    // Every shown label and interactable button below obj, with the clip of the masks above it and its panel.
    private static void Collect(SceneObject obj, SceneObject canvas, Rect clip, float alpha, List<Shown<Label>> labels, List<Shown<Button>> buttons)
    {
        if (!obj.ActiveInHierarchy || obj.IsDead)
        {
            return;
        }

        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        if (alpha <= 0.01f)
        {
            return;
        }

        var panel = PanelOf(obj);
        if (obj.GetComponent<Label>() is { IsActiveAndEnabled: true } label && label.Text.Length > 0 && label.Color.A > 0.01f && label.Layout is not null)
        {
            labels.Add(new Shown<Label>(label, clip, panel));
        }

        if (obj.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } button)
        {
            buttons.Add(new Shown<Button>(button, clip, panel));
        }

        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && obj.Transform is RectTransform rect)
        {
            clip = Intersect(clip, Screen(rect, rect.Rect));
        }

        foreach (var child in obj.Children)
        {
            Collect(child, canvas, clip, alpha, labels, buttons);
        }
    }

    // The panel an element belongs to: the child of a layer of "Canvas" or "TopCanvas", or of another canvas.
    private static SceneObject? PanelOf(SceneObject obj)
    {
        SceneObject? last = null;
        SceneObject? beforeLast = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Parent is null)
            {
                var layered = o.Name is Canvas.MainName or Canvas.TopName;
                return layered ? beforeLast : last;
            }

            beforeLast = last;
            last = o;
        }

        return null;
    }

    private static float ScaleOf(RectTransform rect)
    {
        var m = rect.WorldMatrix;
        return new Vector2(m.M21, m.M22).Length();
    }

    // The window box of a local rectangle.
    private static Rect Screen(RectTransform rect, Rect local)
    {
        var a = rect.LocalToWorld(local.Min);
        var b = rect.LocalToWorld(local.Min + new Vector2(local.Width, local.Height));
        var c = rect.LocalToWorld(local.Min + new Vector2(local.Width, 0f));
        var d = rect.LocalToWorld(local.Min + new Vector2(0f, local.Height));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Min + new Vector2(a.Width, a.Height), b.Min + new Vector2(b.Width, b.Height));
        return max.X > min.X && max.Y > min.Y ? Rect.FromMinMax(min, max) : default;
    }

    private static string Name(SceneObject obj) => obj.Path;

    private static string Short(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 24 ? line : line[..24] + "…";
    }

    private readonly record struct Shown<T>(T Element, Rect Clip, SceneObject? Panel);
}
