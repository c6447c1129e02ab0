using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.UI.Keyboard;

/// <summary>Moves a focus over the controls of the topmost keyboard panel and presses the focused one, so every
/// screen can be played from the keyboard through the handlers the pointer reaches.</summary>
/// <remarks>Tab and Shift+Tab go through the controls in reading order; the arrows go to the nearest control in
/// their direction once the focus is shown and the panel does not use them itself (a control may move the focus
/// itself, as a grid does cell by cell); Enter, and Space where the panel does not use it, press the shown focus. The focus shows only after such a key and hides at the next pointer press. Each panel keeps the
/// control it had, so the focus comes back there when a popup above it closes. Main thread only.</remarks>
public sealed class FocusNavigator
{
    private readonly UiSystem _ui;
    private readonly List<Selectable> _controls = new();
    private readonly List<Selectable> _found = new();
    private readonly Vector2[] _corners = new Vector2[4];

    internal FocusNavigator(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>The focused control of the topmost panel (its call to action until the focus moved), or null.</summary>
    public Selectable? Focused
    {
        get
        {
            if (_ui.Keyboard.ActivePanel is not { } panel)
            {
                return null;
            }

            var focused = panel.Focused is { } own && IsFocusable(own, panel) ? own : panel.DefaultFocus;
            return focused is not null && IsFocusable(focused, panel) ? focused : null;
        }
    }

    /// <summary>True while the focus ring is drawn (a navigation key was used since the last pointer press).</summary>
    public bool IsShown { get; private set; }

    /// <summary>Focuses <paramref name="control"/> (in its panel) and shows the ring.</summary>
    public void Show(Selectable control)
    {
        if (FindPanel(control) is not { } panel)
        {
            return;
        }

        panel.Focused = control;
        IsShown = true;
    }

    /// <summary>The window rectangle of a control: its corners as drawn.</summary>
    public (Vector2 Min, Vector2 Max) ScreenBounds(Selectable control)
    {
        control.RectTransform.GetWorldCorners(_corners);
        Canvas? canvas = null;
        for (var o = control.Owner; o is not null && canvas is null; o = o.Parent)
        {
            canvas = o.GetComponent<Canvas>();
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in _corners)
        {
            var screen = canvas is null ? corner : canvas.WorldToScreenPoint(corner);
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }

        return (min, max);
    }

    internal void PointerPressed() => IsShown = false;

    /// <summary>Handles a navigation key for <paramref name="panel"/>; false when the key is not for the focus.</summary>
    internal bool TryHandle(KeyboardPanel panel, Key key)
    {
        switch (key)
        {
            case Key.Tab when !panel.HasShortcut(Key.Tab):
                Step(panel, _ui.Engine.Input.IsHeld(Key.Shift) ? -1 : 1);
                return true;
            case Key.Left or Key.Right or Key.Up or Key.Down when IsShown && !panel.HasShortcut(key) && !panel.ListensToKeys:
                if (Focused is not IFocusMoveHandler mover || !mover.OnFocusMove(key))
                {
                    Move(panel, key);
                }

                return true;
            // A panel listening to keys keeps Space as it keeps the arrows (the raid waits on it); Enter presses.
            case Key.Enter or Key.Space when IsShown && Focused is { } focused && (key == Key.Enter || !panel.ListensToKeys):
                if (focused is IKeyPressHandler own)
                {
                    own.OnKeyPress(key);
                }
                else
                {
                    Press(focused);
                }

                return true;
            default:
                return false;
        }
    }

    private void Step(KeyboardPanel panel, int direction)
    {
        Collect(panel);
        if (_controls.Count == 0)
        {
            return;
        }

        var current = Focused;
        Selectable next;
        if (current is null || !IsShown)
        {
            // The first key shows where the focus is: the panel's own choice, or the first control.
            next = current ?? _controls[0];
        }
        else
        {
            var at = _controls.IndexOf(current);
            next = _controls[(((at < 0 ? 0 : at + direction) % _controls.Count) + _controls.Count) % _controls.Count];
        }

        panel.Focused = next;
        IsShown = true;
    }

    private void Move(KeyboardPanel panel, Key key)
    {
        if (Focused is not { } current)
        {
            Step(panel, 1);
            return;
        }

        Collect(panel);
        var from = Centre(current);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in _controls)
        {
            if (control == current || DistanceToward(key, Centre(control) - from) is not { } score)
            {
                continue;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }

        if (best is not null)
        {
            panel.Focused = best;
        }
    }

    /// <summary>How far a window offset lies in an arrow's direction, straight ahead counting for more than near but
    /// far to the side; null outside 45° of the arrow (Left at a grid's left edge is no way down to the grid below).</summary>
    public static float? DistanceToward(Key arrow, Vector2 offset)
    {
        var direction = arrow switch
        {
            Key.Left => -Vector2.UnitX,
            Key.Right => Vector2.UnitX,
            Key.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var along = Vector2.Dot(offset, direction);
        var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
        return along <= 0.5f || across > along ? null : along + (2f * across);
    }

    /// <summary>Presses <paramref name="control"/> through its click handlers, as Enter on the focus does.</summary>
    public void Press(Selectable control)
    {
        var data = _ui.PointerData;
        var button = data.Button;
        data.Button = 0;
        try
        {
            EventDispatch.Execute(control.Owner, PointerEventKind.Click, data, _ui.Log);
        }
        finally
        {
            data.Button = button;
        }
    }

    // The panel's controls in reading order: rows from the top, then left to right.
    private void Collect(KeyboardPanel panel)
    {
        _controls.Clear();
        _found.Clear();
        panel.Owner.GetComponentsInChildren(_found);
        foreach (var control in _found)
        {
            if (IsFocusable(control, panel))
            {
                _controls.Add(control);
            }
        }

        _controls.Sort((a, b) =>
        {
            var (aMin, aMax) = ScreenBounds(a);
            var (bMin, bMax) = ScreenBounds(b);
            var sameRow = aMin.Y < bMax.Y && bMin.Y < aMax.Y
                && MathF.Abs(((aMin.Y + aMax.Y) / 2f) - ((bMin.Y + bMax.Y) / 2f)) < MathF.Min(aMax.Y - aMin.Y, bMax.Y - bMin.Y) / 2f;
            return sameRow ? aMin.X.CompareTo(bMin.X) : bMax.Y.CompareTo(aMax.Y);
        });
    }

    private Vector2 Centre(Selectable control)
    {
        var (min, max) = ScreenBounds(control);
        return (min + max) / 2f;
    }

    // A control the player could reach: live, interactable, in the window and in no other keyboard panel.
    private bool IsFocusable(Selectable control, KeyboardPanel panel)
    {
        if (control.Owner.IsDead || !control.IsInteractable() || control is TextInput || FindPanel(control) != panel)
        {
            return false;
        }

        var (min, max) = ScreenBounds(control);
        return max.X > 0f && max.Y > 0f && min.X < _ui.Renderer.Width && min.Y < _ui.Renderer.Height && max.X > min.X;
    }

    private static KeyboardPanel? FindPanel(Selectable control)
    {
        for (var o = control.Owner; o is not null; o = o.Parent)
        {
            if (o.GetComponent<KeyboardPanel>() is { IsActiveAndEnabled: true } panel)
            {
                return panel;
            }
        }

        return null;
    }
}
