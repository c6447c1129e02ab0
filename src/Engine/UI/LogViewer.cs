using System.Numerics;
using System.Text;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Layout;

namespace Skarnel.Engine.UI;

/// <summary>The in-game log viewer: the recent log lines over every canvas, errors in red. F1 toggles it in any
/// scene, Esc closes it, the wheel scrolls.</summary>
/// <remarks>Lines carry outside text, so each is escaped and drawn as written. The overlay is built on first
/// showing and kept across scene loads. Main thread only.</remarks>
public sealed class LogViewer
{
    /// <summary>The name of the overlay's canvas.</summary>
    public const string CanvasName = "[LogViewer]";

    /// <summary>Above every canvas the game makes.</summary>
    public const int SortOrder = 32000;

    /// <summary>The most recent lines shown.</summary>
    public const int MaxLines = 300;

    private const string ErrorColor = "#E5484D";
    private const string WarningColor = "#F5A524";

    private readonly UiSystem _ui;
    private readonly List<LogEntry> _entries = new();
    private SceneObject? _root;
    private Label? _text;
    private ScrollView? _scroll;

    internal LogViewer(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>True while the overlay is on screen.</summary>
    public bool IsShown => _root is { IsDead: false, ActiveSelf: true };

    /// <summary>The text shown, as rich text.</summary>
    public string Text => _text?.Text ?? string.Empty;

    /// <summary>Shows the overlay with the log's recent lines, newest at the bottom and in view.</summary>
    public void Show()
    {
        Build();
        _text!.Text = Format();
        _root!.SetActive(true);
        _ui.UpdateLayout();
        _scroll!.StopMovement();
        _scroll.VerticalNormalizedPosition = 0f;
    }

    /// <summary>Hides the overlay.</summary>
    public void Hide()
    {
        if (IsShown)
        {
            _root!.SetActive(false);
        }
    }

    internal void Process(IReadOnlyList<InputEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] is { Kind: InputEventKind.KeyDown, Key: Key.F1 })
            {
                if (IsShown)
                {
                    Hide();
                }
                else
                {
                    Show();
                }
            }
        }
    }

    private string Format()
    {
        _ui.Log.CopyRecent(_entries);
        var text = new StringBuilder();
        for (var i = Math.Max(0, _entries.Count - MaxLines); i < _entries.Count; i++)
        {
            var entry = _entries[i];
            var line = RichText.Escape(entry.Message);
            var color = entry.Level switch
            {
                LogLevel.Error => ErrorColor,
                LogLevel.Warning => WarningColor,
                _ => null,
            };
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            text.Append(color is null ? line : "<color=" + color + ">" + line + "</color>");
        }

        return text.Length > 0 ? text.ToString() : "（暂无日志）";
    }

    private void Build()
    {
        if (_root is { IsDead: false })
        {
            return;
        }

        var graph = _ui.Engine.Scenes;
        var canvas = _ui.CreateCanvas(CanvasName, SortOrder);
        _root = canvas.Owner;
        graph.MarkPersistent(_root);
        _root.SetActive(false);
        _root.AddComponent<KeyboardPanel>().AddShortcut(Key.Escape, Hide);

        var backdrop = graph.CreateUi("backdrop", _root).AddComponent<Image>();
        backdrop.RectTransform.Stretch();
        backdrop.Color = Color.FromRgba32(0x131A23F0);

        var view = graph.CreateUi("scroll", _root);
        view.Rect().Stretch(32f, 32f, 32f, 32f);
        view.AddComponent<RectMask>();
        view.AddComponent<Image>().Color = Color.FromRgba32(0x00000001);
        _scroll = view.AddComponent<ScrollView>();
        _scroll.Horizontal = false;

        _text = graph.CreateUi("txt_log", view).AddComponent<Label>();
        _text.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        _text.FontSize = 26f;
        _text.LineSpacing = 1.1f;
        _text.Color = Color.FromRgba32(0xF2E6C8FF);
        _text.Alignment = TextAnchor.UpperLeft;
        _text.RaycastTarget = false;
        _text.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _scroll.Content = _text.RectTransform;
        _scroll.Viewport = view.Rect();
    }
}
