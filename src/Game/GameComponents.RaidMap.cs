/*
 * Registers what makes up the raid map: the atlas root and its grid, the path arrow, the
 * visibility polygon, damage numbers, characters, weapons and bullets, and then the character
 * views through RegisterRaidCharacters. The chained calls differ by kind of component:
 * WithAtlasMembers, WithSingleMembers, WithAuxedMembers or WithUIMembers add shared members, and
 * plain components such as RuleGroundGrid list only their own. A new component should use the call
 * that suits its base type.
 */
using System.Numerics;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Vision;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>The raid map's root, grid and path arrow, and the visibility polygon's parts.</summary>
    private static void RegisterRaidMap(ComponentRegistry registry)
    {
        // mapSize is kept as whole cells in a Vector2Int but registered as a Vector2, so the
        // accessors convert both ways. The casts drop the fraction towards zero: a value of (40.9,
        // 30) is stored as (40, 30) and reads back as (40, 30).
        registry.Register(nameof(CommonAtlas), static () => new CommonAtlas()).WithAtlasMembers()
            .Reference<RuleGroundGrid>("_grid", static a => a._grid, static (a, v) => a._grid = v)
            .Property<Vector2>("mapSize", static a => new Vector2(a.mapSize.X, a.mapSize.Y), static (a, v) => a.mapSize = new Vector2Int((int)v.X, (int)v.Y))
            .Property("size", static a => a.size, static (a, v) => a.size = v);
        // A null infoLayers is stored as an empty string, so setting it through the registry never
        // leaves null there. mapFile and tileSet have no such guard and are stored as given.
        registry.Register(nameof(RuleGroundGrid), static () => new RuleGroundGrid())
            .Property("mapFile", static g => g.mapFile, static (g, v) => g.mapFile = v)
            .Property("tileSet", static g => g.tileSet, static (g, v) => g.tileSet = v)
            .Property("infoLayers", static g => g.infoLayers, static (g, v) => g.infoLayers = v ?? string.Empty)
            .Reference<Transform>("trans_pathMark", static g => g.trans_pathMark, static (g, v) => g.trans_pathMark = v);
        // The name comes from the TemplateName member and not from nameof, so renaming the class
        // leaves the registered name alone unless TemplateName changes too. The two weapon types
        // below do the same.
        registry.Register(PlayerPathFinderSingle.TemplateName, static () => new PlayerPathFinderSingle()).WithSingleMembers()
            .Reference<Transform>("trans_rotator", static p => p.trans_rotator, static (p, v) => p.trans_rotator = v);
        // First link of the vision chain: Visibility2D refers to a MeshUpdater, that to a
        // VisionTextureGenerator, and that to a SpriteRenderer. The three are separate entries, so
        // replacing one means changing the Reference type in the entry before it.
        registry.Register(nameof(Visibility2D), static () => new Visibility2D())
            .Property("fanShape", static v => v.fanShape, static (v, x) => v.fanShape = x)
            .Property("fanAngle", static v => v.fanAngle, static (v, x) => v.fanAngle = x)
            .Reference<MeshUpdater>("meshUpdater", static v => v.meshUpdater, static (v, x) => v.meshUpdater = x);
        registry.Register(nameof(MeshUpdater), static () => new MeshUpdater())
            .Reference<VisionTextureGenerator>("textureGenerator", static m => m.textureGenerator, static (m, x) => m.textureGenerator = x);
        // The registered name "_sprThis" has a leading underscore that the member sprThis lacks.
        // The string is what the registry knows, so the two must not be made equal by changing the
        // string alone.
        registry.Register(nameof(VisionTextureGenerator), static () => new VisionTextureGenerator())
            .Property("textureSize", static t => t.textureSize, static (t, x) => t.textureSize = x)
            .Property("antiAliasing", static t => t.antiAliasing, static (t, x) => t.antiAliasing = x)
            .Reference<SpriteRenderer>("_sprThis", static t => t.sprThis, static (t, x) => t.sprThis = x);
        registry.Register(nameof(DamageView), static () => new DamageView()).WithUIMembers()
            .Reference<Label>("txt_damage", static d => d.txt_damage, static (d, v) => d.txt_damage = v)
            .Reference<Transform>("trans_view", static d => d.trans_view, static (d, v) => d.trans_view = v);
        // spineController is optional while animateController is not, so a character may come
        // without the former and code using it must allow for that.
        registry.Register(nameof(CharacterSingle), static () => new CharacterSingle()).WithAuxedMembers()
            .Reference<AnimateController>("animateController", static c => c.animateController, static (c, v) => c.animateController = v)
            .Reference<SpineController>("spineController", static c => c.spineController, static (c, v) => c.spineController = v, optional: true)
            .Property("isFlip", static c => c.isFlip, static (c, v) => c.isFlip = v)
            .Reference<SpriteRenderer>("sr_leftHand", static c => c.sr_leftHand, static (c, v) => c.sr_leftHand = v)
            .Reference<SpriteRenderer>("sr_rightHand", static c => c.sr_rightHand, static (c, v) => c.sr_rightHand = v)
            .Reference<SpriteRenderer>("sr_melee", static c => c.sr_melee, static (c, v) => c.sr_melee = v)
            .Reference<Transform>("trans_weapon", static c => c.trans_weapon, static (c, v) => c.trans_weapon = v);
        // Both weapon types register the same trans_firePos member, but separately, so a member
        // added to one is not added to the other.
        registry.Register(WeaponSingle_Normal.TemplateName, static () => new WeaponSingle_Normal()).WithSingleMembers()
            .Reference<Transform>("trans_firePos", static w => w.trans_firePos, static (w, v) => w.trans_firePos = v);
        registry.Register(WeaponSingle_Mtx.TemplateName, static () => new WeaponSingle_Mtx()).WithSingleMembers()
            .Reference<Transform>("trans_firePos", static w => w.trans_firePos, static (w, v) => w.trans_firePos = v);
        // Despite its name, rigidbody2D holds a VelocityMover, an engine type, so do not expect
        // physics body members on it.
        registry.Register(nameof(BulletSingle), static () => new BulletSingle()).WithSingleMembers()
            .Reference<VelocityMover>("rigidbody2D", static b => b.rigidbody2D, static (b, v) => b.rigidbody2D = v)
            .Reference<SpriteRenderer>("spriteRenderer", static b => b.spriteRenderer, static (b, v) => b.spriteRenderer = v)
            .Reference<TrailRenderer>("trailRenderer", static b => b.trailRenderer, static (b, v) => b.trailRenderer = v)
            .Property("maxOffsetAngle", static b => b.maxOffsetAngle, static (b, v) => b.maxOffsetAngle = v);
        registry.Register(nameof(AnimateController), static () => new AnimateController())
            .Reference<Animator>("animator", static c => c.animator, static (c, v) => c.animator = v);
        RegisterRaidCharacters(registry);
    }
}
