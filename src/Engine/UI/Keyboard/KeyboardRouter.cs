/*
 * Routes a frame's input events, one at a time and in order, to whoever owns the keyboard at that
 * moment. Panels add and remove themselves through Register and Unregister as they are enabled and
 * disabled; the list is unsorted, and ActivePanel works out the topmost from it on each read. For
 * each key or text event, Process looks up that panel and the focused text input, offers key
 * presses to the focus navigator when no input takes them, and hands the rest to Deliver.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Input;
using Skarnel.Engine.UI.Controls;

namespace Skarnel.Engine.UI.Keyboard;

/// <summary>Sends key and text events only to the topmost interactive panel that asks for them, or to the text
/// input focused in it.</summary>
public sealed class KeyboardRouter
{
    private readonly UiSystem _system;
    private readonly List<KeyboardPanel> _panels = new();

    internal KeyboardRouter(UiSystem system)
    {
        _system = system;
        Focus = new FocusNavigator(system);
    }

    /// <summary>The keyboard focus over the controls of the active panel.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The panel that would receive the next key, or null.</summary>
    public KeyboardPanel? ActivePanel
    {
        get
        {
            KeyboardPanel? top = null;
            for (var i = 0; i < _panels.Count; i++)
            {
                var panel = _panels[i];
                // Only a strictly higher draw order replaces the current pick, so on a tie the
                // panel registered earlier stays on top.
                if (panel.IsActiveAndEnabled && CanvasGroup.AllowsInteraction(panel.Owner)
                    && (top is null || DrawOrder.Compare(panel.Owner, top.Owner) > 0))
                {
                    top = panel;
                }
            }

            return top;
        }
    }

    internal void Register(KeyboardPanel panel)
    {
        // A panel is listed once at most, so a single Unregister removes it completely.
        if (!_panels.Contains(panel))
        {
            _panels.Add(panel);
        }
    }

    internal void Unregister(KeyboardPanel panel) => _panels.Remove(panel);

    internal void Process(IReadOnlyList<InputEvent> events, Log log)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == InputEventKind.PointerDown)
            {
                // Events are handled in order, so a click followed by Enter in the same batch
                // hides the ring first and Enter no longer presses the focused control.
                Focus.PointerPressed();
            }

            if (e.Kind is not (InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.Text))
            {
                continue;
            }

            // Found again for every event: a shortcut may have closed the panel.
            var panel = ActivePanel;
            var input = InputFor(panel);
            try
            {
                // A text input keeps Tab, arrows and Enter for itself, so navigation is tried only
                // without one. A key the navigator takes skips the panel's key-down, but its
                // key-up is still delivered.
                if (e.Kind == InputEventKind.KeyDown && input is null && panel is not null && Focus.TryHandle(panel, e.Key))
                {
                    continue;
                }

                Deliver(e, panel, input);
            }
            catch (Exception ex)
            {
                // Caught per event, so a handler that throws loses only its own key and the rest
                // of the batch still runs.
                log.Exception(ex, $"Key {e.Kind} {e.Key} on '{(object?)panel?.Owner.Path ?? input?.Owner.Path}'");
            }
        }
    }

    private static void Deliver(in InputEvent e, KeyboardPanel? panel, TextInput? input)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                // A key the input declines falls through to the panel, so a shortcut such as
                // Escape can work while typing.
                if (input is not null && input.HandleKey(e.Key))
                {
                    return;
                }

                (panel ?? PanelOf(input))?.DeliverKeyDown(e.Key);
                break;
            case InputEventKind.KeyUp:
                (panel ?? PanelOf(input))?.DeliverKeyUp(e.Key);
                break;
            default:
                // Text has no such fallback: with an input present, the panel does not see the
                // character.
                if (input is not null)
                {
                    input.HandleText(e.Character);
                }
                else
                {
                    panel?.DeliverText(e.Character);
                }

                break;
        }
    }

    // The focused input gets the keys when it is inside the top panel or drawn above it.
    private TextInput? InputFor(KeyboardPanel? panel)
    {
        var input = _system.FocusedInput;
        if (input is null || !input.IsActiveAndEnabled || !input.IsInteractable())
        {
            return null;
        }

        // An input drawn below the active panel and outside it gets nothing, even though it
        // remains the system's focused input.
        return panel is null || DrawOrder.IsWithin(input.Owner, panel.Owner) || DrawOrder.Compare(input.Owner, panel.Owner) > 0 ? input : null;
    }

    /// <summary>
    /// Used when no panel is active. It takes the nearest enabled panel around the input and,
    /// unlike ActivePanel, does not ask whether canvas groups allow interaction.
    /// </summary>
    private static KeyboardPanel? PanelOf(TextInput? input)
    {
        for (var o = input?.Owner; o is not null; o = o.Parent)
        {
            if (o.GetComponent<KeyboardPanel>() is { IsActiveAndEnabled: true } panel)
            {
                return panel;
            }
        }

        return null;
    }
}
