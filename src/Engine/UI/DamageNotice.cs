using System.Numerics;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Core;
using Skarnel.Engine.Input;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;

namespace Skarnel.Engine.UI;

/// <summary>The notice of a damaged install, over everything the game shows: what is damaged, what to do, and a
/// button (or Enter, or Esc) that quits.</summary>
/// <remarks>Drawn from the font and plain shapes alone, since the templates and sprites of the install are what
/// cannot be trusted. The first damage of a process stays on screen; every one is logged. Main thread only.</remarks>
public static class DamageNotice
{
    /// <summary>The notice's title, also the start of its log line.</summary>
    public const string Title = "游戏文件已损坏";
    /// <summary>What the player can do.</summary>
    public const string Advice = "请重新安装游戏。\n从源码运行时，请先执行内容构建：scripts/build-content.sh";
    /// <summary>The button's text.</summary>
    public const string QuitText = "退出游戏";

    /// <summary>The name of the notice's canvas.</summary>
    public const string CanvasName = "[DamageNotice]";

    /// <summary>Above every canvas of the game, below the log viewer.</summary>
    public const int SortOrder = LogViewer.SortOrder - 1000;

    private const string Warning = "#F5A524";
    private const float Width = 936f;
    private const float Padding = 56f;
    private const float Lip = 8f;
    private const float TitleHeight = 64f;
    private const float TextHeight = 150f;
    private const float ButtonHeight = 112f;

    // From the top: padding, title, gap, divider, gap, damage, gap, advice, gap, button on its lip, padding.
    private const float DamageTop = Padding + TitleHeight + 24f + 2f + 32f;
    private const float AdviceTop = DamageTop + TextHeight + 24f;
    private const float Height = AdviceTop + TextHeight + 48f + ButtonHeight + Lip + Padding;

    private static readonly Color Ground = Color.FromRgba32(0x1B2430FF);
    private static readonly Color Surface = Color.FromRgba32(0x243142FF);
    private static readonly Color Inset = Color.FromRgba32(0x131A23FF);
    private static readonly Color Line = Color.FromRgba32(0x3A4A60FF);
    private static readonly Color Ink = Color.FromRgba32(0xF2E6C8FF);
    private static readonly Color Muted = Color.FromRgba32(0xAEB8C6FF);
    private static readonly Color Accent = Color.FromRgba32(0x3EC6E0FF);
    private static readonly Color AccentLip = Color.FromRgba32(0x23889CFF);
    private static readonly Color OnAccent = Color.FromRgba32(0x0E2A33FF);

    /// <summary>The damage on screen, or null.</summary>
    public static InstallDamage? Shown(SceneGraph graph) =>
        graph.Roots.FirstOrDefault(r => r.Name == CanvasName && !r.IsDead)?.GetComponent<Shows>()?.Damage;

    /// <summary>Logs <paramref name="damage"/> at the error level and, where a UI is installed and no notice is
    /// up yet, shows it.</summary>
    public static void Show(EngineCore engine, InstallDamage damage)
    {
        engine.Log.Error(Title + "：" + damage + (damage.Detail is null ? string.Empty : "（" + damage.Detail + "）"));
        if (UiSystem.Of(engine.Scenes) is not { } ui || Shown(engine.Scenes) is not null)
        {
            return;
        }

        var graph = engine.Scenes;
        var root = ui.CreateCanvas(CanvasName, SortOrder).Owner;
        graph.MarkPersistent(root);
        root.AddComponent<Shows>().Damage = damage;
        var keys = root.AddComponent<KeyboardPanel>();
        keys.AddShortcut(Key.Enter, engine.RequestQuit);
        keys.AddShortcut(Key.Escape, engine.RequestQuit);

        // The ground takes every press, so nothing beneath can be reached.
        Box(graph, "backdrop", root, Ground).RectTransform.Stretch();
        var panel = Box(graph, "panel", root, Surface);
        Box(graph, "lip", panel.Owner, Inset).RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, Lip), Vector2.Zero);
        panel.RectTransform.SizeDelta = new Vector2(Width, Height);
        panel.RectTransform.AnchoredPosition = new Vector2(0f, Lip / 2f);
        var inner = Width - (2 * Padding);

        Text(graph, "txt_title", panel.Owner, 48f, Ink, TextAnchor.MiddleCenter, Padding, TitleHeight).Text = Title;
        Box(graph, "divider", panel.Owner, Line).RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(inner, 2f), new Vector2(0f, -(Padding + TitleHeight + 24f)));
        Text(graph, "txt_damage", panel.Owner, 36f, Ink, TextAnchor.UpperLeft, DamageTop, TextHeight).Text =
            "<color=" + Warning + ">" + RichText.Escape(damage.File) + "</color>\n" + RichText.Escape(damage.Problem);
        Text(graph, "txt_advice", panel.Owner, 36f, Muted, TextAnchor.UpperLeft, AdviceTop, TextHeight).Text = RichText.Escape(Advice);

        // The lip is the button's own area; its body stands on it and drops onto it while pressed.
        var button = Box(graph, "btn_quit", panel.Owner, AccentLip);
        button.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(520f, ButtonHeight + Lip), new Vector2(0f, Padding));
        var body = Box(graph, "body", button.Owner, Accent);
        body.RaycastTarget = false;
        body.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, ButtonHeight), Vector2.Zero);
        var press = button.Owner.AddComponent<Button>();
        press.OnClick.AddListener(engine.RequestQuit);
        var look = button.Owner.AddComponent<PressLook>();
        (look.Button, look.Body) = (press, body);
        var label = graph.CreateUi("txt_quit", body.Owner).AddComponent<Label>();
        label.RectTransform.Stretch();
        label.FontSize = 40f;
        label.Color = OnAccent;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.Text = QuitText;
        ui.UpdateLayout();
    }

    private static Image Box(SceneGraph graph, string name, SceneObject parent, Color color)
    {
        var image = graph.CreateUi(name, parent).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    // A wrapped text across the panel's inner width, `top` units below its top edge.
    private static Label Text(SceneGraph graph, string name, SceneObject panel, float size, Color color, TextAnchor alignment, float top, float height)
    {
        var label = graph.CreateUi(name, panel).AddComponent<Label>();
        label.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(Width - (2 * Padding), height), new Vector2(0f, -top));
        label.FontSize = size;
        label.LineSpacing = 1.2f;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    // The kit's pressed state: the body on its lip, tinted.
    private sealed class PressLook : Behaviour
    {
        private static readonly Color PressedTint = Color.FromRgba32(0xC8D2D6FF);
        private bool _down;

        public Button? Button { get; set; }

        public Image? Body { get; set; }

        protected internal override void Update()
        {
            if (Button is null || Body is null || Button.IsPressed == _down)
            {
                return;
            }

            _down = Button.IsPressed;
            Body.RectTransform.AnchoredPosition = new Vector2(0f, _down ? -Lip : 0f);
            Body.Color = _down ? Accent * PressedTint : Accent;
        }
    }

    // Marks the notice's canvas with the damage it shows.
    private sealed class Shows : Behaviour
    {
        public InstallDamage? Damage { get; set; }
    }
}
