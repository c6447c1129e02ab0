/*
 * Describes the raid map's components to a ComponentRegistry: containers, doors, leave areas,
 * bricks, vision and mask. Map objects take their shared members from WithSingleMembers, except
 * the door, which uses WithAuxedMembers and has a separate view component. The leave areas have
 * the same two references, so they go through a generic helper; the others are chained in place.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>What stands on a raid map, the player's sight and fog, and the raid views they open.</summary>
    private static void RegisterWorldObjects(ComponentRegistry registry)
    {
        // obj_reach is the only reference in this method passed with optional: true. The others
        // leave that argument at its default, so keep the flag when editing the line.
        registry.Register(nameof(ContainerSingle), static () => new ContainerSingle()).WithSingleMembers()
            .Reference<SpriteRenderer>("spriteRenderer", static c => c.spriteRenderer, static (c, v) => c.spriteRenderer = v)
            .Reference<SceneObject>("obj_true", static c => c.obj_true, static (c, v) => c.obj_true = v)
            .Reference<SceneObject>("obj_reach", static c => c.obj_reach, static (c, v) => c.obj_reach = v, optional: true);
        // The door and DoorAuxView are two components with two names. This one holds the sprite
        // renderers for closing, opening and locked, and the view holds the key image, the label
        // and the unlock objects.
        registry.Register(nameof(DoorSingle), static () => new DoorSingle()).WithAuxedMembers()
            .Reference<SpriteRenderer>("sr_closing", static d => d.sr_closing, static (d, v) => d.sr_closing = v)
            .Reference<SpriteRenderer>("sr_opening", static d => d.sr_opening, static (d, v) => d.sr_opening = v)
            .Reference<SpriteRenderer>("sr_locked", static d => d.sr_locked, static (d, v) => d.sr_locked = v);
        registry.Register(nameof(DoorAuxView), static () => new DoorAuxView()).WithAuxViewMembers()
            .Reference<Image>("img_key", static d => d.img_key, static (d, v) => d.img_key = v)
            .Reference<Label>("txt_requiredKey", static d => d.txt_requiredKey, static (d, v) => d.txt_requiredKey = v)
            .Reference<SceneObject>("obj_canUnlock", static d => d.obj_canUnlock, static (d, v) => d.obj_canUnlock = v)
            .Reference<SceneObject>("obj_cannotUnlock", static d => d.obj_cannotUnlock, static (d, v) => d.obj_cannotUnlock = v)
            .Reference<SceneObject>("obj_view", static d => d.obj_view, static (d, v) => d.obj_view = v);
        registry.Register(nameof(BlockSingle), static () => new BlockSingle()).WithSingleMembers()
            .Reference<SpriteRenderer>("sp_block", static b => b.sp_block, static (b, v) => b.sp_block = v);
        // The three leave areas differ only in class. The type argument gives both the registered
        // name and the type the factory must return, so a mismatched pair won't compile.
        RegisterLeaveArea<LeaveSingle>(registry, static () => new LeaveSingle());
        RegisterLeaveArea<LeaveSubmitSingle>(registry, static () => new LeaveSubmitSingle());
        RegisterLeaveArea<LeaveRedstoneSingle>(registry, static () => new LeaveRedstoneSingle());
        // Doesn't use RegisterLeaveArea: it registers an on and an off object in place of the fog
        // and area members.
        registry.Register(nameof(LeaveButtonSingle), static () => new LeaveButtonSingle()).WithSingleMembers()
            .Reference<SceneObject>("obj_on", static l => l.obj_on, static (l, v) => l.obj_on = v)
            .Reference<SceneObject>("obj_off", static l => l.obj_off, static (l, v) => l.obj_off = v);
        registry.Register(nameof(BrickContainerSingle), static () => new BrickContainerSingle()).WithSingleMembers()
            .Reference<SceneObject>("obj_exist", static b => b.obj_exist, static (b, v) => b.obj_exist = v);
        registry.Register(nameof(BrickAnalysisSingle), static () => new BrickAnalysisSingle()).WithSingleMembers()
            .Reference<SpriteRenderer>("sr_aoe", static b => b.sr_aoe, static (b, v) => b.sr_aoe = v)
            .Reference<SceneObject>("obj_brickExist", static b => b.obj_brickExist, static (b, v) => b.obj_brickExist = v);
        // Adds no references of its own, so the members from WithSingleMembers are all it
        // registers.
        registry.Register(nameof(VisionSingle), static () => new VisionSingle()).WithSingleMembers();
        registry.Register(nameof(MaskSingle), static () => new MaskSingle()).WithSingleMembers()
            .Reference<Transform>("trans_fixable", static m => m.trans_fixable, static (m, v) => m.trans_fixable = v);
    }

    /// <summary>
    /// Takes the name from typeof(T).Name, which has no namespace: LeaveSubmitSingle becomes
    /// "LeaveSubmitSingle", as nameof would give. The constraint gives the lambdas trans_fog and
    /// sr_area. It returns nothing, so a leave area with extra members can't chain them onto this
    /// call.
    /// </summary>
    private static void RegisterLeaveArea<T>(ComponentRegistry registry, Func<T> create)
        where T : LeaveAreaSingle =>
        registry.Register(typeof(T).Name, create).WithSingleMembers()
            .Reference<Transform>("trans_fog", static l => l.trans_fog, static (l, v) => l.trans_fog = v)
            .Reference<SpriteRenderer>("sr_area", static l => l.sr_area, static (l, v) => l.sr_area = v);
}
