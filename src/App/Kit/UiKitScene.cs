using System.Numerics;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime;

namespace Skarnel.App.Kit;

/// <summary>The developer scene "ui-kit": every sprite and building block of the UI kit on one screen, with
/// captions, drawn from the built bundles so the screenshot shows exactly what the game ships.</summary>
internal sealed partial class UiKitScene
{
    public const string SceneName = "ui-kit";
    public const string KitBundle = "ui/kit";
    public const string CurrencyBundle = "icon/currency";

    private const float Width = 968f;

    private readonly UiSystem _ui;
    private readonly SceneGraph _graph;
    private BundleStore _store = null!;

    private UiKitScene(UiSystem ui)
    {
        _ui = ui;
        _graph = ui.Engine.Scenes;
    }

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => new UiKitScene(ui).Build());

    private void Build()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        _store = new BundleStore(RuntimeContext.Folders.Streaming, _graph, registry);
        _ui.Engine.ClearColor = KitPalette.Ground;
        _ui.RichTextSprites = CurrencyAtlas();
        var canvas = _ui.CreateCanvas(Canvas.MainName, 0).Owner;
        if (Block("KitFullPanel", canvas) is not { } panel)
        {
            return;
        }

        panel.Find("obj_topBar/txt_title")!.GetComponent<Label>()!.Text = "界面套件";
        panel.Find("obj_topBar/trans_currency/obj_coin/txt_coin")!.GetComponent<Label>()!.Text = "12.8万";
        panel.Find("obj_topBar/trans_currency/obj_diamond/txt_diamond")!.GetComponent<Label>()!.Text = "360";
        var board = _graph.CreateUi("Board", panel.Find("trans_content"));
        board.Rect().Stretch(32f, 24f, 32f, 24f);

        var y = BuildTabs(board, 0f);
        y = BuildButtons(board, y);
        y = BuildStates(board, y);
        y = BuildBars(board, y);
        y = BuildRarities(board, y);
        y = BuildIcons(board, y);
        y = BuildCurrencies(board, y);
        y = BuildListRow(board, y);
        BuildPopupColumn(board, y);
    }

    // The currency icons, for rich-text sprite tags such as <sprite name=Diamond>.
    private SpriteAtlas CurrencyAtlas()
    {
        var atlas = new SpriteAtlas(CurrencyBundle);
        foreach (var name in KitPalette.Currencies)
        {
            if (_store.Load<Sprite>(CurrencyBundle, name.Sprite) is { } sprite)
            {
                atlas.Add(sprite);
            }
        }

        return atlas;
    }

    /// <summary>A building block instantiated under <paramref name="parent"/>; null with an error logged when the build lacks it.</summary>
    private SceneObject? Block(string name, SceneObject parent)
    {
        if (_store.Load<Template>(KitBundle, name) is not { } template)
        {
            _ui.Log.Error($"The UI kit block '{name}' is not in the build; run scripts/build-content.sh.");
            return null;
        }

        return template.Instantiate(_graph, parent);
    }

    private Sprite? Kit(string name) => _store.Load<Sprite>(KitBundle, name);

    private Sprite? Currency(string name) => _store.Load<Sprite>(CurrencyBundle, name);

    /// <summary>Pins <paramref name="obj"/> by its top-left corner at (x, y) below the top-left of its parent.</summary>
    private static RectTransform Pin(SceneObject obj, float x, float y, Vector2? size = null)
    {
        var rect = obj.Rect();
        var keep = size ?? rect.SizeDelta;
        rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), keep, new Vector2(x, -y));
        return rect;
    }

    private Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, float x, float y, bool sliced = false)
    {
        var image = _graph.CreateUi(name, parent).AddComponent<Image>();
        Pin(image.Owner, x, y, size);
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    private Label Text(SceneObject parent, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = _graph.CreateUi("txt", parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A caption centred under an element that spans <paramref name="x"/> to x + <paramref name="width"/>.</summary>
    private void Caption(SceneObject parent, string text, float x, float y, float width)
    {
        var label = Text(parent, text, KitPalette.CaptionSize, KitPalette.Caption);
        const float room = 40f;
        Pin(label.Owner, x - room, y, new Vector2(width + (2f * room), 30f));
    }

    /// <summary>Left edges that spread items of these widths across the board with equal gaps.</summary>
    private static float[] Spread(params float[] widths)
    {
        var gap = (Width - widths.Sum()) / Math.Max(1, widths.Length - 1);
        var xs = new float[widths.Length];
        var x = 0f;
        for (var i = 0; i < widths.Length; i++)
        {
            xs[i] = x;
            x += widths[i] + gap;
        }

        return xs;
    }
}
