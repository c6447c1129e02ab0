/*
 * Registers the views drawn over raid characters: the overlay panel, the armour bar, the overhead
 * view and the broken armour view. RegisterRaidMap calls this as its last step and passes on its
 * own registry, so these entries join those of the map. The views connect by type in one place,
 * where CharacterAuxView links to two AmourView instances.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>The views over raid characters: the overlay panel, the overhead view with its armour bars, and the
    /// raid interface's floats and panels the characters open or close.</summary>
    private static void RegisterRaidCharacters(ComponentRegistry registry)
    {
        registry.Register(nameof(AtlasAuxPanel), static () => new AtlasAuxPanel()).WithUIMembers()
            .Reference<Transform>("trans_auxSingles", static p => p.trans_auxSingles, static (p, v) => p.trans_auxSingles = v);
        // One bar type serves both helmet and body armour. unitValue is a number kept on the view,
        // hence Property, whereas the Transform, label and image are links to other objects.
        registry.Register(nameof(AmourView), static () => new AmourView()).WithUIMembers()
            .Reference<Transform>("trans_unit", static a => a.trans_unit, static (a, v) => a.trans_unit = v)
            .Reference<Label>("txt_value", static a => a.txt_value, static (a, v) => a.txt_value = v)
            .Reference<Image>("img_fillAmount", static a => a.img_fillAmount, static (a, v) => a.img_fillAmount = v)
            .Property("unitValue", static a => a.unitValue, static (a, v) => a.unitValue = v);
        // rt is the only optional link here, so code using it must allow for its absence. _helmet
        // and _body are both typed AmourView, so a change to that class reaches both bars. Health,
        // armour, dialog, leaving and collections have a SceneObject of their own next to their
        // contents, which lets a section be switched as a whole; txt_distance has none.
        registry.Register(nameof(CharacterAuxView), static () => new CharacterAuxView()).WithUIMembers()
            .Reference<RectTransform>("rt", static c => c.rt, static (c, v) => c.rt = v, optional: true)
            .Reference<SceneObject>("obj_view", static c => c.obj_view, static (c, v) => c.obj_view = v)
            .Reference<SceneObject>("obj_health", static c => c.obj_health, static (c, v) => c.obj_health = v)
            .Reference<Image>("img_health", static c => c.img_health, static (c, v) => c.img_health = v)
            .Reference<Label>("txt_health", static c => c.txt_health, static (c, v) => c.txt_health = v)
            .Reference<SceneObject>("obj_armour", static c => c.obj_armour, static (c, v) => c.obj_armour = v)
            .Reference<AmourView>("_helmet", static c => c._helmet, static (c, v) => c._helmet = v)
            .Reference<AmourView>("_body", static c => c._body, static (c, v) => c._body = v)
            .Reference<SceneObject>("obj_dialog", static c => c.obj_dialog, static (c, v) => c.obj_dialog = v)
            .Reference<Label>("txt_dialogs", static c => c.txt_dialogs, static (c, v) => c.txt_dialogs = v)
            .Reference<SceneObject>("obj_leave", static c => c.obj_leave, static (c, v) => c.obj_leave = v)
            .Reference<Image>("img_leave", static c => c.img_leave, static (c, v) => c.img_leave = v)
            .Reference<Label>("txt_leave", static c => c.txt_leave, static (c, v) => c.txt_leave = v)
            .Reference<Label>("txt_distance", static c => c.txt_distance, static (c, v) => c.txt_distance = v)
            .Reference<SceneObject>("obj_collections", static c => c.obj_collections, static (c, v) => c.obj_collections = v)
            .Reference<Transform>("trans_collections", static c => c.trans_collections, static (c, v) => c.trans_collections = v)
            .Reference<CanvasGroup>("cg_collections", static c => c.cg_collections, static (c, v) => c.cg_collections = v);
        // The key "img_" ends at the underscore, just as the member does; it is a complete name
        // and not a prefix that matches several images.
        registry.Register(nameof(ArmourBrokenView), static () => new ArmourBrokenView()).WithUIMembers()
            .Reference<Image>("img_", static a => a.img_, static (a, v) => a.img_ = v)
            .Reference<Transform>("trans_view", static a => a.trans_view, static (a, v) => a.trans_view = v);
    }
}
