/*
 * Builds a paged picture sheet from the config tables. Registering sets up one scene name per
 * start page, and opening any of them runs the same build with a different page index. The build
 * reads all rows into items, lays them out on shelves across as many page objects as needed, and
 * then leaves one page active at a time. The buttons and keys share a single current index through
 * a local function, so each way of turning the page wraps and updates the title alike.
 */
using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.App.SharedViews;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.App.ItemAtlas;

/// <summary>The developer scene "item-atlas": every collectible and piece of gear at grid size, on its rarity's cell
/// ground as the stash draws it, with its name; in pages, turned with the arrow keys (Space for the next) or the buttons.
/// "item-atlas:N" opens on page N, for screenshots.</summary>
internal static class ItemAtlasScene
{
    public const string SceneName = "item-atlas";

    /// <summary>
    /// Highest page number with a scene name of its own: the names run from ":2" to ":8", and the
    /// plain name opens the first page. It does not limit how many pages the layout makes.
    /// </summary>
    private const int MaxPages = 8;
    /// <summary>
    /// The layout numbers below count x from the left edge and y downwards from the top; the sign
    /// of y is flipped only when a rect is set.
    /// </summary>
    private const float Cell = 100f;
    private const float Left = 24f;
    private const float Top = 150f;
    private const float Bottom = 2136f;
    private const float Right = 1056f;
    private const float NameHeight = 40f;
    private const float Gap = 16f;
    /// <summary>
    /// Least width of a slot, so the name under a one-cell item gets 152 units and not just the 100
    /// of its picture.
    /// </summary>
    private const float MinSlot = 152f;

    public static void Register(UiSystem ui)
    {
        ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui, 0));
        for (var page = 2; page <= MaxPages; page++)
        {
            // A copy for each turn of the loop. The lambda runs when the scene opens, and all
            // lambdas would share the loop variable, which by then has passed MaxPages.
            var start = page - 1;
            ui.Engine.Scenes.RegisterScene($"{SceneName}:{page}", _ => Build(ui, start));
        }
    }

    private static void Build(UiSystem ui, int startPage)
    {
        var graph = ui.Engine.Scenes;
        GameContent.Install(ui);
        ui.Engine.ClearColor = KitPalette.Ground;
        var screen = graph.CreateUi("ItemAtlas", CanvasLayers.Build(ui));
        screen.Rect().Stretch();
        var pages = Lay(graph, screen, Items());
        var title = Text(graph, screen, "txt_title", string.Empty, 44f, KitPalette.Ink, new Vector2(540f, 60f), new Vector2(600f, 64f));
        // Clamped because names are registered before the page count is known: with 5 pages, ":8"
        // asks for index 7 and opens index 4. At least one page must exist, as Math.Clamp throws
        // when its upper bound falls below the lower.
        var current = Math.Clamp(startPage, 0, pages.Count - 1);
        void Show(int page)
        {
            // Wraps at both ends. With 5 pages, -1 becomes (-1 + 5) % 5 = 4 and 5 becomes 0.
            // Adding the count first matters because % keeps the sign of a negative number in C#.
            current = (page + pages.Count) % pages.Count;
            for (var i = 0; i < pages.Count; i++)
            {
                pages[i].SetActive(i == current);
            }

            title.Text = $"物品图 item-atlas  {current + 1}/{pages.Count}";
        }

        // The lambdas capture the variable itself, so each click steps from the page on show at
        // that moment.
        PageButton(graph, screen, "btn_previous", "上一页", 24f, () => Show(current - 1));
        PageButton(graph, screen, "btn_next", "下一页", 1056f - 176f, () => Show(current + 1));
        var keys = screen.AddComponent<KeyboardPanel>();
        foreach (var key in new[] { Key.Right, Key.Space })
        {
            keys.AddShortcut(key, () => Show(current + 1));
        }

        foreach (var key in new[] { Key.Left })
        {
            keys.AddShortcut(key, () => Show(current - 1));
        }

        // Needed once at the end: until it runs no page has been switched off and the title is
        // still empty.
        Show(current);
    }

    /// <summary>Every item the tables name: collectibles, then armour, helmets, backpacks and packs, each group
    /// tallest first so the shelves pack tight.</summary>
    private static List<AtlasItem> Items()
    {
        var config = UlkManagerConfig.Instance;
        // The row's name serves as both caption and sprite file name, so a renamed row needs a
        // picture of the same name in its folder.
        var collection = config.UlkCollectionTable.GetAllRow().Select(r => new AtlasItem(r.name, r.rarityCN, r.size, PathConstant.GetCollectionPath()));
        var gear = config.UlkArmourTable.GetAllRow().Select(r => new AtlasItem(r.name, r.rarityCN, r.size, PathConstant.GetPreparenessPath()))
            .Concat(config.UlkHelmetTable.GetAllRow().Select(r => new AtlasItem(r.name, r.rarityCN, r.size, PathConstant.GetPreparenessPath())))
            .Concat(config.UlkKnapsackTable.GetAllRow().Select(r => new AtlasItem(r.name, r.rarityCN, r.size, PathConstant.GetPreparenessPath())))
            .Concat(config.UlkConsumableTable.GetAllRow().Select(r => new AtlasItem(r.name, r.rarityCN, r.size, PathConstant.GetPreparenessPath())));
        // Gear is sorted as one group, so the four tables mix by size. Their order above only
        // settles ties, because LINQ's ordering is stable.
        return [.. Tallest(collection), .. Tallest(gear)];
    }

    private static IEnumerable<AtlasItem> Tallest(IEnumerable<AtlasItem> items) =>
        items.OrderByDescending(i => i.Size.Y).ThenByDescending(i => i.Size.X);

    // Shelves left to right, a new page when the next shelf would leave the screen.
    private static List<SceneObject> Lay(SceneGraph graph, SceneObject screen, List<AtlasItem> items)
    {
        var pages = new List<SceneObject>();
        SceneObject? page = null;
        // The cursor is the top left of the next slot, and shelf is the tallest slot height on the
        // current shelf, which decides how far down the next one starts.
        float x = Left, y = Top, shelf = 0f;
        foreach (var item in items)
        {
            var width = MathF.Max(item.Size.X * Cell, MinSlot);
            var height = (item.Size.Y * Cell) + NameHeight;
            // One-cell slots step by 152 + 16 = 168, so six fit: the sixth ends at 864 + 152 =
            // 1016, while a seventh would end at 1184, past Right. The next shelf then starts at
            // 150 + 140 + 16 = 306.
            if (x + width > Right)
            {
                (x, y, shelf) = (Left, y + shelf + Gap, 0f);
            }

            // Tested after the shelf break, so y is already the row the item would land on. The
            // null case makes the first page; an empty item list makes none.
            if (page is null || y + height > Bottom)
            {
                page = graph.CreateUi("page" + pages.Count, screen);
                page.Rect().Stretch();
                pages.Add(page);
                (x, y, shelf) = (Left, Top, 0f);
            }

            // Centres the picture in its slot: a one-cell item is 100 wide in 152 and so moves 26
            // units right.
            Tile(graph, page, item, new Vector2(x + ((width - (item.Size.X * Cell)) / 2f), y));
            Text(graph, page, "txt_name", item.Name, 24f, KitPalette.Ink, new Vector2(x + (width / 2f), y + (item.Size.Y * Cell) + (NameHeight / 2f)), new Vector2(width, NameHeight));
            x += width + Gap;
            // The maximum is kept because gear starts its own descending order and may begin
            // partway along a shelf of lower collectibles.
            shelf = MathF.Max(shelf, height);
        }

        return pages;
    }

    // As an item view on a grid draws it: the tinted item ground inset 3 units, the picture 10 units inside the cells.
    private static void Tile(SceneGraph graph, SceneObject page, AtlasItem item, Vector2 topLeft)
    {
        var size = new Vector2(item.Size.X * Cell, item.Size.Y * Cell);
        var cell = graph.CreateUi(item.Name, page);
        // Anchored and pivoted at the top left, where y grows upwards, hence the negated Y.
        cell.Rect().Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), size, new Vector2(topLeft.X, -topLeft.Y));
        var empty = cell.AddComponent<Image>();
        empty.Sprite = ResourceManager.Instance.LoadSprite("ui/kit", "cell_frame", ".png");
        empty.Type = ImageType.Sliced;
        empty.RaycastTarget = false;
        var ground = graph.CreateUi("img_bg", cell).AddComponent<Image>();
        ground.RectTransform.Stretch(3f, 3f, 3f, 3f);
        ground.Sprite = ResourceManager.Instance.LoadSprite("ui/inventory", "item_bg", ".png");
        ground.Type = ImageType.Sliced;
        // A rarity missing from the table falls back to the screen's own ground colour.
        ground.Color = CommonConstant.RarityColor.TryGetValue(item.Rarity, out var colour) ? colour : KitPalette.Ground;
        ground.RaycastTarget = false;
        var picture = graph.CreateUi("img_item", cell).AddComponent<Image>();
        picture.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size - new Vector2(20f), Vector2.Zero);
        picture.Sprite = ResourceManager.Instance.LoadSprite(item.Folder, item.Name, ".png");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
    }

    private static void PageButton(SceneGraph graph, SceneObject screen, string name, string text, float left, Action click)
    {
        var button = graph.CreateUi(name, screen).AddComponent<Image>();
        button.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(152f, 96f), new Vector2(left, -12f));
        button.Sprite = ResourceManager.Instance.LoadSprite("ui/kit", "btn_secondary", ".png");
        button.Type = ImageType.Sliced;
        button.Owner.AddComponent<Button>().OnClick.AddListener(click);
        // The zero box is only a placeholder; the stretch on the next line fits the label to the
        // button.
        var label = Text(graph, button.Owner, "txt", text, 36f, KitPalette.Ink, Vector2.Zero, Vector2.Zero);
        label.RectTransform.Stretch(0f, 8f, 0f, 0f);
    }

    /// <summary>
    /// Takes the centre in layout units from the parent's top left, y downwards, and the box as
    /// width and height around that centre.
    /// </summary>
    private static Label Text(SceneGraph graph, SceneObject parent, string name, string text, float size, Engine.Rendering.Color colour, Vector2 centre, Vector2 box)
    {
        var label = graph.CreateUi(name, parent).AddComponent<Label>();
        label.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f), box, new Vector2(centre.X, -centre.Y));
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    private sealed record AtlasItem(string Name, string Rarity, string SizeText, string Folder)
    {
        /// <summary>
        /// Parsed once when the record is made, since sorting and layout read it repeatedly. X is
        /// the width in cells and Y the height.
        /// </summary>
        public Vector2Int Size { get; } = CoreCommonUtil.ToVector2Int(SizeText, ',');
    }
}
