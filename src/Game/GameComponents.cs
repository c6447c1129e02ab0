using System.Numerics;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.World;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Currency;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Vision;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game;

/// <summary>The game's components that templates may name, each panel with the framework's panel flags and its
/// named parts; registered at start-up and by the content builder, so both check templates alike.</summary>
public static class GameComponents
{
    public static void Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(CommonUI.EmptyCloseHandler.TemplateName, static () => new CommonUI.EmptyCloseHandler());
        RegisterDialogs(registry);
        RegisterOverlays(registry);
        RegisterRewards(registry);
        RegisterEffects(registry);
        RegisterRaidMap(registry);
    }

    private static void RegisterRewards(ComponentRegistry registry)
    {
        registry.Register(nameof(RewardHintPanel), static () => new RewardHintPanel()).WithUIMembers()
            .Reference<Transform>("trans_reward", static p => p.trans_reward, static (p, v) => p.trans_reward = v)
            .Reference<Transform>("trans_lessThan9", static p => p.trans_lessThan9, static (p, v) => p.trans_lessThan9 = v);
        registry.Register(nameof(RewardView), static () => new RewardView()).WithUIMembers()
            .Reference<Image>("img_reward", static p => p.img_reward, static (p, v) => p.img_reward = v)
            .Reference<Image>("img_quality", static p => p.img_quality, static (p, v) => p.img_quality = v)
            .Reference<Label>("txt_count_toBig", static p => p.txt_count_toBig, static (p, v) => p.txt_count_toBig = v)
            .Reference<SceneObject>("obj_isRewarded", static p => p.obj_isRewarded, static (p, v) => p.obj_isRewarded = v)
            .Reference<Image>("img_normalBg", static p => p.img_normalBg, static (p, v) => p.img_normalBg = v)
            .Reference<SceneObject>("obj_rareBg", static p => p.obj_rareBg, static (p, v) => p.obj_rareBg = v);
        registry.Register(nameof(RewardView_Skin), static () => new RewardView_Skin()).WithUIMembers()
            .Reference<Label>("txt_skinName", static p => p.txt_skinName, static (p, v) => p.txt_skinName = v)
            .Reference<Transform>("trans_characterView", static p => p.trans_characterView, static (p, v) => p.trans_characterView = v)
            .Reference<SceneObject>("obj_isRewarded", static p => p.obj_isRewarded, static (p, v) => p.obj_isRewarded = v);
        registry.Register(nameof(CurrencyPanel), static () => new CurrencyPanel()).WithUIMembers()
            .Reference<CurrencyView>("_normalGoldView", static p => p._normalGoldView, static (p, v) => p._normalGoldView = v)
            .Reference<CurrencyView>("_diamondView", static p => p._diamondView, static (p, v) => p._diamondView = v)
            .Reference<CurrencyView>("_sigmaBrickView", static p => p._sigmaBrickView, static (p, v) => p._sigmaBrickView = v)
            .Reference<Button>("btn_addDiamond", static p => p.btn_addDiamond, static (p, v) => p.btn_addDiamond = v);
        registry.Register(nameof(CurrencyView), static () => new CurrencyView()).WithUIMembers()
            .Reference<Button>("btn_checkCurrencyDes", static p => p.btn_checkCurrencyDes, static (p, v) => p.btn_checkCurrencyDes = v)
            .Reference<Label>("txt_currencyAmount", static p => p.txt_currencyAmount, static (p, v) => p.txt_currencyAmount = v)
            .Reference<Image>("img_currency", static p => p.img_currency, static (p, v) => p.img_currency = v);
    }

    private static void RegisterDialogs(ComponentRegistry registry)
    {
        registry.Register(nameof(CommonHintPanel), static () => new CommonHintPanel()).WithUIMembers()
            .Reference<Label>("txt_title", static p => p.txt_title, static (p, v) => p.txt_title = v)
            .Reference<Label>("txt_content", static p => p.txt_content, static (p, v) => p.txt_content = v)
            .Reference<Label>("txt_isScrollContent", static p => p.txt_isScrollContent, static (p, v) => p.txt_isScrollContent = v)
            .Reference<Label>("txt_confirm", static p => p.txt_confirm, static (p, v) => p.txt_confirm = v)
            .Reference<Label>("txt_cancel", static p => p.txt_cancel, static (p, v) => p.txt_cancel = v)
            .Reference<Button>("btn_confirm", static p => p.btn_confirm, static (p, v) => p.btn_confirm = v)
            .Reference<Button>("btn_cancel", static p => p.btn_cancel, static (p, v) => p.btn_cancel = v)
            .Reference<Button>("btn_ignore", static p => p.btn_ignore, static (p, v) => p.btn_ignore = v)
            .Reference<SceneObject>("obj_ignoring", static p => p.obj_ignoring, static (p, v) => p.obj_ignoring = v)
            .Reference<SceneObject>("obj_ad", static p => p.obj_ad, static (p, v) => p.obj_ad = v);
        registry.Register(nameof(ForceHintPanel), static () => new ForceHintPanel()).WithUIMembers()
            .Reference<Label>("txt_content", static p => p.txt_content, static (p, v) => p.txt_content = v)
            .Reference<Button>("btn_confirm", static p => p.btn_confirm, static (p, v) => p.btn_confirm = v);
        registry.Register(nameof(BannerTipView), static () => new BannerTipView()).WithUIMembers()
            .Reference<CanvasGroup>("cg_", static p => p.cg_, static (p, v) => p.cg_ = v)
            .Reference<Label>("txt_content", static p => p.txt_content, static (p, v) => p.txt_content = v);
        registry.Register(nameof(DescriptionTipPanel), static () => new DescriptionTipPanel()).WithUIMembers()
            .Reference<Label>("txt_des", static p => p.txt_des, static (p, v) => p.txt_des = v)
            .Reference<RectTransform>("trans_content", static p => p.trans_content, static (p, v) => p.trans_content = v)
            .Reference<Transform>("trans_by", static p => p.trans_by, static (p, v) => p.trans_by = v);
    }

    private static void RegisterOverlays(ComponentRegistry registry)
    {
        registry.Register(nameof(WaitingPanel), static () => new WaitingPanel()).WithUIMembers();
        registry.Register(nameof(ArchiveSavingPanel), static () => new ArchiveSavingPanel()).WithUIMembers()
            .Reference<SceneObject>("obj_blocker", static p => p.obj_blocker, static (p, v) => p.obj_blocker = v);
        registry.Register(nameof(AnimProtectorPanel), static () => new AnimProtectorPanel()).WithUIMembers();
        registry.Register(nameof(CommentRewardPanel), static () => new CommentRewardPanel()).WithUIMembers()
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Button>("btn_gotoComments", static p => p.btn_gotoComments, static (p, v) => p.btn_gotoComments = v)
            .Reference<Transform>("trans_", static p => p.trans_, static (p, v) => p.trans_ = v);
        registry.Register(nameof(TaptapLoginPanel), static () => new TaptapLoginPanel()).WithUIMembers()
            .Reference<Button>("btn_login", static p => p.btn_login, static (p, v) => p.btn_login = v)
            .Reference<Button>("btn_openReport", static p => p.btn_openReport, static (p, v) => p.btn_openReport = v)
            .Reference<Label>("txt_version", static p => p.txt_version, static (p, v) => p.txt_version = v);
        registry.Register(nameof(ReportTipsPanel), static () => new ReportTipsPanel()).WithUIMembers()
            .Reference<SceneObject>("obj_tips", static p => p.obj_tips, static (p, v) => p.obj_tips = v);
        registry.Register(nameof(ScreenEffectPanel), static () => new ScreenEffectPanel()).WithUIMembers()
            .Reference<Label>("txt_gameVersion", static p => p.txt_gameVersion, static (p, v) => p.txt_gameVersion = v)
            .Reference<Transform>("trans_tapplayTipPos", static p => p.trans_tapplayTipPos, static (p, v) => p.trans_tapplayTipPos = v)
            .Reference<SceneObject>("obj_blocker", static p => p.obj_blocker, static (p, v) => p.obj_blocker = v)
            .Property("bulletTimeScale", static p => p.bulletTimeScale, static (p, v) => p.bulletTimeScale = v)
            .Property("recoverSmoothTime", static p => p.recoverSmoothTime, static (p, v) => p.recoverSmoothTime = v);
    }

    private static void RegisterEffects(ComponentRegistry registry)
    {
        registry.Register(nameof(UIParticleView), static () => new UIParticleView()).WithUIMembers()
            .Reference<UIParticleRenderer>("uiparticle_", static p => p.uiparticle_, static (p, v) => p.uiparticle_ = v);
        registry.Register(nameof(CurrencyParticleView), static () => new CurrencyParticleView()).WithUIMembers()
            .Reference<UIParticleRenderer>("uiparticle_", static p => p.uiparticle_, static (p, v) => p.uiparticle_ = v);
        registry.Register(nameof(ParticleSingle), static () => new ParticleSingle()).WithSingleMembers();
    }

    private static void RegisterRaidMap(ComponentRegistry registry)
    {
        registry.Register(nameof(CommonAtlas), static () => new CommonAtlas()).WithAtlasMembers()
            .Reference<RuleGroundGrid>("_grid", static a => a._grid, static (a, v) => a._grid = v)
            .Property<Vector2>("mapSize", static a => new Vector2(a.mapSize.X, a.mapSize.Y), static (a, v) => a.mapSize = new Vector2Int((int)v.X, (int)v.Y))
            .Property("size", static a => a.size, static (a, v) => a.size = v);
        registry.Register(nameof(RuleGroundGrid), static () => new RuleGroundGrid())
            .Property("mapFile", static g => g.mapFile, static (g, v) => g.mapFile = v)
            .Property("tileSet", static g => g.tileSet, static (g, v) => g.tileSet = v)
            .Property("infoLayers", static g => g.infoLayers, static (g, v) => g.infoLayers = v ?? string.Empty)
            .Reference<Transform>("trans_pathMark", static g => g.trans_pathMark, static (g, v) => g.trans_pathMark = v);
        registry.Register(PlayerPathFinderSingle.TemplateName, static () => new PlayerPathFinderSingle()).WithSingleMembers()
            .Reference<Transform>("trans_rotator", static p => p.trans_rotator, static (p, v) => p.trans_rotator = v);
        registry.Register(nameof(DamageView), static () => new DamageView()).WithUIMembers()
            .Reference<Label>("txt_damage", static d => d.txt_damage, static (d, v) => d.txt_damage = v)
            .Reference<Transform>("trans_view", static d => d.trans_view, static (d, v) => d.trans_view = v);
        registry.Register(nameof(CharacterSingle), static () => new CharacterSingle()).WithAuxedMembers()
            .Reference<AnimateController>("animateController", static c => c.animateController, static (c, v) => c.animateController = v)
            .Property("isFlip", static c => c.isFlip, static (c, v) => c.isFlip = v)
            .Reference<SpriteRenderer>("sr_leftHand", static c => c.sr_leftHand, static (c, v) => c.sr_leftHand = v)
            .Reference<SpriteRenderer>("sr_rightHand", static c => c.sr_rightHand, static (c, v) => c.sr_rightHand = v)
            .Reference<SpriteRenderer>("sr_melee", static c => c.sr_melee, static (c, v) => c.sr_melee = v)
            .Reference<Transform>("trans_weapon", static c => c.trans_weapon, static (c, v) => c.trans_weapon = v);
        registry.Register(WeaponSingle_Normal.TemplateName, static () => new WeaponSingle_Normal()).WithSingleMembers()
            .Reference<Transform>("trans_firePos", static w => w.trans_firePos, static (w, v) => w.trans_firePos = v);
        registry.Register(BulletSingle.TemplateName, static () => new BulletSingle()).WithSingleMembers()
            .Reference<VelocityMover>("rigidbody2D", static b => b.rigidbody2D, static (b, v) => b.rigidbody2D = v)
            .Reference<SpriteRenderer>("spriteRenderer", static b => b.spriteRenderer, static (b, v) => b.spriteRenderer = v)
            .Reference<TrailRenderer>("trailRenderer", static b => b.trailRenderer, static (b, v) => b.trailRenderer = v)
            .Property("maxOffsetAngle", static b => b.maxOffsetAngle, static (b, v) => b.maxOffsetAngle = v);
        registry.Register(nameof(AnimateController), static () => new AnimateController())
            .Reference<Animator>("animator", static c => c.animator, static (c, v) => c.animator = v);
        registry.Register(nameof(Visibility2D), static () => new Visibility2D())
            .Property("fanShape", static v => v.fanShape, static (v, x) => v.fanShape = x)
            .Property("fanAngle", static v => v.fanAngle, static (v, x) => v.fanAngle = x)
            .Reference<MeshUpdater>("meshUpdater", static v => v.meshUpdater, static (v, x) => v.meshUpdater = x);
        registry.Register(nameof(MeshUpdater), static () => new MeshUpdater())
            .Reference<VisionTextureGenerator>("textureGenerator", static m => m.textureGenerator, static (m, x) => m.textureGenerator = x);
        registry.Register(nameof(VisionTextureGenerator), static () => new VisionTextureGenerator())
            .Property("textureSize", static t => t.textureSize, static (t, x) => t.textureSize = x)
            .Property("antiAliasing", static t => t.antiAliasing, static (t, x) => t.antiAliasing = x)
            .Reference<SpriteRenderer>("_sprThis", static t => t.sprThis, static (t, x) => t.sprThis = x);
    }
}
