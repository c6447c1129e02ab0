/*
 * Registers the map components: the mini-map, the full map panel, the grid cell and three kinds of
 * pin. RegisterMaps does all of it in one pass over the registry it is given. The pins go through
 * the PinMembers extension, which adds what they inherit from PinView and returns the same chain,
 * so the character and player pins can append their own members.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Layout;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>The mini-map, the full map and the pin and cell views both share.</summary>
    private static void RegisterMaps(ComponentRegistry registry)
    {
        // Name prefixes do not settle the type here: obj_dashLine is a RectTransform and
        // rtrans_mapBg a RawImage. Take the type argument from the member's declaration, since
        // both the getter and the setter are checked against it.
        registry.Register(nameof(MiniMapView), static () => new MiniMapView()).WithUIMembers()
            .Reference<Button>("btn_map", static v => v.btn_map, static (v, x) => v.btn_map = x)
            .Reference<RectTransform>("trans_pinView", static v => v.trans_pinView, static (v, x) => v.trans_pinView = x)
            .Reference<RectTransform>("trans_grid", static v => v.trans_grid, static (v, x) => v.trans_grid = x)
            .Reference<GridLayoutGroup>("layout_grid", static v => v.layout_grid, static (v, x) => v.layout_grid = x)
            .Reference<RectTransform>("obj_dashLine", static v => v.obj_dashLine, static (v, x) => v.obj_dashLine = x)
            .Reference<RawImage>("rtrans_mapBg", static v => v.rtrans_mapBg, static (v, x) => v.rtrans_mapBg = x)
            .Property("gridPixelSize", static v => v.gridPixelSize, static (v, x) => v.gridPixelSize = x);
        // The plain pin needs nothing past the two shared references.
        registry.Register(nameof(PinView), static () => new PinView()).PinMembers();
        // T stays PinView_Character through PinMembers, which is why the lambdas below can reach
        // txt_hp and the rest. The pin ends with six references of its own chain: two shared and
        // four added here.
        registry.Register(nameof(PinView_Character), static () => new PinView_Character()).PinMembers()
            .Reference<Label>("txt_hp", static v => v.txt_hp, static (v, x) => v.txt_hp = x)
            .Reference<Label>("txt_armour", static v => v.txt_armour, static (v, x) => v.txt_armour = x)
            .Reference<Label>("txt_distance", static v => v.txt_distance, static (v, x) => v.txt_distance = x)
            .Reference<Transform>("trans_items", static v => v.trans_items, static (v, x) => v.trans_items = x);
        registry.Register(nameof(PinView_Player), static () => new PinView_Player()).PinMembers()
            .Reference<Image>("img_player", static v => v.img_player, static (v, x) => v.img_player = x)
            .Reference<SceneObject>("obj_pivate", static v => v.obj_pivate, static (v, x) => v.obj_pivate = x)
            .Reference<SceneObject>("obj_focus", static v => v.obj_focus, static (v, x) => v.obj_focus = x);
        registry.Register(nameof(GridView), static () => new GridView()).WithUIMembers()
            .Reference<Image>("image", static v => v.image, static (v, x) => v.image = x);
        // Reference and Property can be mixed in any order because each returns the chain;
        // minScale and maxScale sit between references for that reason. The full map has its own
        // obj_dashLine and map background, separate from those of the mini-map, so a change to one
        // view's entries does not reach the other.
        registry.Register(nameof(MapPanel), static () => new MapPanel()).WithUIMembers()
            .Reference<ScrollView>("scrollRect", static p => p.scrollRect, static (p, v) => p.scrollRect = v)
            .Reference<RectTransform>("trans_content", static p => p.trans_content, static (p, v) => p.trans_content = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Button>("btn_add", static p => p.btn_add, static (p, v) => p.btn_add = v)
            .Reference<Button>("btn_minus", static p => p.btn_minus, static (p, v) => p.btn_minus = v)
            .Reference<Slider>("slider", static p => p.slider, static (p, v) => p.slider = v)
            .Reference<RectTransform>("obj_dashLine", static p => p.obj_dashLine, static (p, v) => p.obj_dashLine = v)
            .Reference<SceneObject>("obj_isCheating", static p => p.obj_isCheating, static (p, v) => p.obj_isCheating = v)
            .Property("minScale", static p => p.minScale, static (p, v) => p.minScale = v)
            .Property("maxScale", static p => p.maxScale, static (p, v) => p.maxScale = v)
            .Reference<RawImage>("rt_mapBg", static p => p.rt_mapBg, static (p, v) => p.rt_mapBg = v)
            .Reference<SceneObject>("obj_existBrick_1", static p => p.obj_existBrick_1, static (p, v) => p.obj_existBrick_1 = v)
            .Reference<SceneObject>("obj_existBrick_2", static p => p.obj_existBrick_2, static (p, v) => p.obj_existBrick_2 = v)
            .Property("characterIconSizeScaler", static p => p.characterIconSizeScaler, static (p, v) => p.characterIconSizeScaler = v);
    }

    /// <summary>
    /// Includes WithUIMembers, so callers must not add that step again. obj_select is the one
    /// reference marked optional, which lets a pin go without a selection object; img_icon keeps
    /// the default for that argument.
    /// </summary>
    private static ComponentType<T> PinMembers<T>(this ComponentType<T> type)
        where T : PinView =>
        type.WithUIMembers()
            .Reference<Image>("img_icon", static v => v.img_icon, static (v, x) => v.img_icon = x)
            .Reference<SceneObject>("obj_select", static v => v.obj_select, static (v, x) => v.obj_select = x, optional: true);
}
