/*
 * Fills grids, equipment slots and pictures with fixed sample items. The build first puts fresh
 * in-memory proxies into the static save model, because items are made through the generator proxy
 * and views open after it. Each section then follows the same path: fill a list, open a view over
 * it, place the view, and hand it callbacks that change that list. The owner object holds the
 * lists and listens for drag and search events; it gets the searched view and the drag layer as
 * the build reaches them.
 */
using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.App.SharedViews;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.App.ItemGrids;

/// <summary>The developer scene "item-grids": a stash page, a safe box with frozen cells, the six-slot block, every
/// weapon's picture and a hit-zone chart, all over plain lists in memory; items drag onto the slots.</summary>
/// <remarks>Nothing is saved: the state lives in memory only, so the player's save folder is never touched.</remarks>
internal static class ItemGridsScene
{
    public const string SceneName = "item-grids";

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        var graph = ui.Engine.Scenes;
        GameContent.Install(ui);
        ui.Engine.ClearColor = KitPalette.Ground;
        var panels = CanvasLayers.Build(ui);
        // Both proxies share these two objects, so whatever one changes in them the other sees.
        // Building the scene replaces the proxies held in the static model.
        var vask = new SaveDataVASK { PublicModel = new PublicModel(), MtxModel = new MtxModel() };
        var terlo = new SaveDataTerlo { PlayerData = new CharacterData() };
        SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
        var maker = new GeneratorProxy(vask, terlo);
        SaveDataModel.GeneratorProxy = maker;

        var owner = new ItemGridsOwner();
        // Bound before any view opens. Until Searching and DragLayer are set, the owner's handlers
        // find null and do nothing.
        owner.Bind();
        var screen = graph.CreateUi("ItemGrids", panels);
        screen.Rect().Stretch();
        screen.AddComponent<ItemDragInput>().Bind(screen.AddComponent<KeyboardPanel>(), null);
        Caption(graph, screen, "txt_title", "物品格子 item-grids", new Vector2(0f, -40f), 52f);

        Caption(graph, screen, "txt_page", "仓库页 10×16", new Vector2(0f, -100f), 32f);
        // Filled before the view opens, as the list is handed to it on opening.
        FillPage(owner, maker);
        var page = UIManager.Instance.OpenUI<InventoryView_Inventory>(screen.Transform, new Vector2Int(10, 16), owner.Page);
        Place(page, new Vector2(42f, -150f));
        // The callbacks work on the same list the view was opened with, so a move between grids
        // removes the item from one list and adds it to the other. Adder skips an id already in
        // its list.
        page?.InitialAction(ItemGridsOwner.Remover(owner.Page), ItemGridsOwner.Adder(owner.Page), InventoryType.Repository);
        // Found by its fixed id among the views just made. Searching is set before the search
        // starts, because the owner restarts a search only when the finished view is this very
        // one.
        owner.Searching = page?.GetAllItemViewInInventory().Find(v => v.ItemData.Id == SearchedId);
        owner.Searching?.StartUnlock();

        Caption(graph, screen, "txt_safe", "保险箱 4×4 (N=5)", new Vector2(-300f, -790f), 32f);
        owner.SafeBox.Add(At(maker.NewItem(10093), 0, 0));
        owner.SafeBox.Add(At(maker.NewItem(10007), 1, 0));
        var safe = UIManager.Instance.OpenUI<InventoryView_Normal>(screen.Transform, new Vector2Int(4, 4), owner.SafeBox);
        Place(safe, new Vector2(42f, -830f));
        safe?.InitialAction(ItemGridsOwner.Remover(owner.SafeBox), ItemGridsOwner.Adder(owner.SafeBox), InventoryType.SafeBox);
        // Freezes indices 5 to 15, counted along rows of four: 5 becomes (1, 0 + 1) and 15 becomes
        // (3, 3). That leaves five open cells, the whole first row and (0, 1), which matches N=5
        // in the caption.
        safe?.SetUnitsFrozen(Enumerable.Range(5, 11).Select(i => new Vector2Int(i % 4, i / 4)).ToList());

        Caption(graph, screen, "txt_slots", "战备", new Vector2(220f, -790f), 32f);
        // The loadout must be filled first, since the slot block is opened over it.
        Equip(owner.Loadout, maker);
        var block = UIManager.Instance.OpenUI<PreparednessSlotContainer>(screen.Transform, owner.Loadout);
        Place(block, new Vector2(560f, -830f));

        Caption(graph, screen, "txt_weapons", "武器图", new Vector2(0f, -1480f), 32f);
        WeaponStrip(graph, screen);
        Chart(graph, screen);
        // Created last, so it comes after every grid among the screen's children and a dragged
        // item moved into it is drawn above them. It stretches over the whole screen.
        var drag = graph.CreateUi("trans_drag", screen);
        drag.Rect().Stretch();
        owner.DragLayer = drag;
    }

    /// <summary>
    /// A known id for the one item whose view the build has to find again after the page opens.
    /// </summary>
    private const ulong SearchedId = 9_000_001;

    /// <summary>
    /// Puts one item in each state worth looking at, then plain ones below. Positions are column
    /// and row on the 10 by 16 page, chosen by hand, so a new item must be given cells that are
    /// free.
    /// </summary>
    private static void FillPage(ItemGridsOwner owner, GeneratorProxy maker)
    {
        var lamp = At(maker.NewItem(10022), 0, 0);
        lamp.IsRotate = true;
        var appraised = At(maker.NewItem(10093, "SSR"), 3, 0);
        appraised.AppraisalData.BuffId.AddRange([1, 2, 3]);
        appraised.AppraisalData.SellPrice = 1001;
        var helmet = At(maker.NewItem(1001, PreparenessType.Helmet), 4, 0);
        // Only the current durability is changed; the rest of the durability data stays as the
        // maker set it.
        helmet.EquipPartData.DurabilityData.CurDurability = 14;
        var hidden = At(maker.NewItem(10008), 8, 0);
        // Locked but never searched, unlike the next item, whose view gets StartUnlock.
        hidden.IsLock = true;
        var searched = At(maker.NewItem(10009), 9, 0);
        searched.Id = SearchedId;
        searched.IsLock = true;
        owner.Page.AddRange([
            lamp, appraised, helmet, At(maker.NewItem(10054), 6, 0), At(maker.NewItem(1002, PreparenessType.HealthPack), 7, 0), hidden, searched,
            At(maker.NewItem(1003, PreparenessType.Knapsack), 0, 2),
            At(maker.NewItem(10101, PreparenessType.Weapon), 2, 2),
            At(maker.NewItem(1002, PreparenessType.Armour), 6, 2),
            At(maker.NewItem(1001, PreparenessType.Helmet), 8, 2),
            At(maker.NewItem(10104, PreparenessType.Weapon), 0, 5),
        ]);
    }

    private static void Equip(PreparenessData loadout, GeneratorProxy maker)
    {
        loadout.CurWeapon = Record(maker.NewItem(20101, PreparenessType.Weapon));
        loadout.CurHelmet = Record(maker.NewItem(1001, PreparenessType.Helmet));
        loadout.CurArmour = Record(maker.NewItem(1001, PreparenessType.Armour));
        loadout.CurKnapsack = Record(maker.NewItem(1003, PreparenessType.Knapsack));
        loadout.CurHealthPack = Record(maker.NewItem(1001, PreparenessType.HealthPack));
        loadout.CurArmourPack = Record(maker.NewItem(1006, PreparenessType.ArmourPack));
    }

    /// <summary>
    /// The loadout holds EquipmentData where the grids hold ItemData. Game.Util resolves from the
    /// enclosing Skarnel namespace, so no using is needed.
    /// </summary>
    private static EquipmentData Record(ItemData item) => Game.Util.SaveDataUtil.ToEquipment(item);

    /// <summary>
    /// Changes the given item and returns it, so calls can nest inside a list. Clearing first keeps
    /// Position at exactly two entries, column then row.
    /// </summary>
    private static ItemData At(ItemData item, int x, int y)
    {
        item.Position.Clear();
        item.Position.AddRange([x, y]);
        return item;
    }

    private static void WeaponStrip(SceneGraph graph, SceneObject screen)
    {
        var rows = UlkManagerConfig.Instance.UlkWeaponTable.GetAllRow();
        for (var i = 0; i < rows.Count; i++)
        {
            var box = graph.CreateUi("weapon" + i, screen);
            // Six to a row, 170 apart, with rows 100 apart. Integer division gives the row: i = 7
            // is column 1, row 1, at (280, -1660).
            box.Rect().Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(160f, 80f),
                new Vector2(110f + (i % 6 * 170f), -1560f - (i / 6 * 100f)));
            // When no view opens for a weapon its box stays empty, and the others keep their
            // places.
            if (UIManager.Instance.OpenUI<WeaponView_Normal>(box.Transform, rows[i].ID) is { } weapon)
            {
                weapon.SetTransformOnHand(150f, 70f);
            }
        }
    }

    private static void Chart(SceneGraph graph, SceneObject screen)
    {
        var holder = graph.CreateUi("chart", screen);
        // Anchored to the bottom right corner with a centred pivot, so the disc covers 40 to 260
        // units from the right edge and 90 to 310 above the bottom.
        holder.Rect().Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(220f, 220f), new Vector2(-150f, 200f));
        var disc = holder.AddComponent<Image>();
        disc.Sprite = ResourceManager.Instance.LoadSprite("ui/inventory/", "chart_disc", ".png");
        disc.RaycastTarget = false;
        var lines = graph.CreateUi("lines", holder);
        lines.Rect().Stretch();
        var chart = lines.AddComponent<PieChartUI>();
        chart.lineColor = KitPalette.Ink;
        // The four weights add up to 1000. The caption below repeats them by hand, so change both
        // together.
        chart.SetWeights([160, 600, 140, 100]);
        Caption(graph, screen, "txt_chart", "命中分区 160|600|140|100", new Vector2(280f, -1830f), 28f);
    }

    /// <summary>
    /// Pins a view by its top left corner to that of its parent; y is negative going down. Accepts
    /// null because opening a view can give none, and the section is then left without it.
    /// </summary>
    private static void Place(UIBase? view, Vector2 topLeft)
    {
        if (view is null)
        {
            return;
        }

        var rect = view.Owner.Rect();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = topLeft;
    }

    /// <summary>
    /// Anchored to the top centre, so X is an offset from the middle: -300 puts the safe box
    /// caption left of it. The height follows the font, 48 units for size 32.
    /// </summary>
    private static void Caption(SceneGraph graph, SceneObject parent, string name, string text, Vector2 at, float size)
    {
        var label = graph.CreateUi(name, parent).AddComponent<Label>();
        label.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1000f, size + 16f), at);
        label.Text = text;
        label.FontSize = size;
        label.Color = KitPalette.Ink;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }
}
