using Skarnel.Engine.Audio;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Currency;
using Skarnel.Game.Handler;
using Skarnel.Runtime.UI;
using Skarnel.Runtime;

namespace Skarnel.Game;

/// <summary>The game's components that templates may name, each panel with the framework's panel flags and its
/// named parts; registered at start-up and by the content builder, so both check templates alike.</summary>
public static partial class GameComponents
{
    private static readonly Lazy<ComponentRegistry> Shared = new(CreateAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every component the game's templates may name (the engine's, the framework's and the game's), made
    /// once a process and only read afterwards, by the first scene and the bundle back end alike. The first use may
    /// come from any thread; a second caller waits for that one to finish.</summary>
    public static ComponentRegistry All => Shared.Value;

    public static void Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(CommonUI.EmptyCloseHandler.TemplateName, static () => new CommonUI.EmptyCloseHandler());
        RegisterDialogs(registry);
        RegisterOverlays(registry);
        RegisterRewards(registry);
        RegisterEffects(registry);
        RegisterRaidMap(registry);
        RegisterWorldObjects(registry);
        RegisterStartup(registry);
        RegisterAnimation(registry);
        RegisterShaders(registry);
        RegisterInventory(registry);
        RegisterPrepareness(registry);
        RegisterPlaceholders(registry);
        RegisterHome(registry);
        RegisterCheater(registry);
        RegisterMaps(registry);
    }

    private static ComponentRegistry CreateAll()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        Register(registry);
        return registry;
    }

    private static void RegisterAnimation(ComponentRegistry registry)
    {
        registry.Register(nameof(AnimatorHandler), static () => new AnimatorHandler())
            .Reference<Animator>("anim_", static h => h.anim_, static (h, v) => h.anim_ = v, optional: true)
            .Property("_isSprite", static h => h._isSprite, static (h, v) => h._isSprite = v)
            .Reference<SpriteRenderer>("AnimSpr", static h => h.AnimSpr, static (h, v) => h.AnimSpr = v, optional: true)
            .Property("_isImage", static h => h._isImage, static (h, v) => h._isImage = v)
            .Reference<Image>("AnimImg", static h => h.AnimImg, static (h, v) => h.AnimImg = v, optional: true);
        registry.Register(nameof(AudioHandler), static () => new AudioHandler())
            .Reference<AudioSource>("_audio", static h => h._audio, static (h, v) => h._audio = v, optional: true)
            .Property("randomPercent", static h => h.randomPercent, static (h, v) => h.randomPercent = v);
        registry.Register(nameof(DescriptionTipHandler), static () => new DescriptionTipHandler());
        registry.Register(nameof(TwinMintAnimHandler), static () => new TwinMintAnimHandler())
            .Reference<TweenAnimation>("_mintA", static h => h._mintA, static (h, v) => h._mintA = v, optional: true)
            .Reference<TweenAnimation>("_mintB", static h => h._mintB, static (h, v) => h._mintB = v, optional: true);
        registry.Register(nameof(ZoomTouchHandler), static () => new ZoomTouchHandler())
            .Property("isRevert", static h => h.isRevert, static (h, v) => h.isRevert = v)
            .Property("scale", static h => h.scale, static (h, v) => h.scale = v);
        registry.Register(nameof(SpineController), static () => new SpineController())
            .Reference<SkeletonAnimation>("skeletonAnimation", static c => c.skeletonAnimation, static (c, v) => c.skeletonAnimation = v, optional: true)
            .Reference<SkeletonGraphic>("skeletonGraphic", static c => c.skeletonGraphic, static (c, v) => c.skeletonGraphic = v, optional: true)
            .Property("isUI", static c => c.isUI, static (c, v) => c.isUI = v);
        registry.Register(nameof(SpineAnimationHandler), static () => new SpineAnimationHandler())
            .Reference<SkeletonAnimation>("_skeletonAnim", static h => h._skeletonAnim, static (h, v) => h._skeletonAnim = v, optional: true);
        registry.Register(nameof(SpineGraphicHandler), static () => new SpineGraphicHandler())
            .Reference<SkeletonGraphic>("_skeletonAnim", static h => h._skeletonAnim, static (h, v) => h._skeletonAnim = v, optional: true);
    }

    private static void RegisterShaders(ComponentRegistry registry)
    {
        registry.Register(nameof(SpriteShaderHandler), static () => new SpriteShaderHandler())
            .Reference<SpriteRenderer>("sr_this", static h => h.sr_this, static (h, v) => h.sr_this = v, optional: true);
        registry.Register(nameof(ImageShaderHandler), static () => new ImageShaderHandler())
            .Reference<Image>("img_this", static h => h.img_this, static (h, v) => h.img_this = v, optional: true);
        registry.Register(nameof(RawImageShaderHandler), static () => new RawImageShaderHandler())
            .Reference<RawImage>("img_this", static h => h.img_this, static (h, v) => h.img_this = v, optional: true);
        registry.Register(nameof(ScrollViewHandler), static () => new ScrollViewHandler())
            .Reference<Transform>("trans_grid_", static h => h.trans_grid_, static (h, v) => h.trans_grid_ = v, optional: true);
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
            .Reference<Button>("btn_backdrop", static p => p.btn_backdrop, static (p, v) => p.btn_backdrop = v)
            .Reference<SceneObject>("obj_ignoring", static p => p.obj_ignoring, static (p, v) => p.obj_ignoring = v)
            .Reference<SceneObject>("obj_ad", static p => p.obj_ad, static (p, v) => p.obj_ad = v);
        registry.Register(nameof(ForceHintPanel), static () => new ForceHintPanel()).WithUIMembers()
            .Reference<Label>("txt_content", static p => p.txt_content, static (p, v) => p.txt_content = v)
            .Reference<Button>("btn_confirm", static p => p.btn_confirm, static (p, v) => p.btn_confirm = v);
        registry.Register(nameof(BannerTipView), static () => new BannerTipView()).WithUIMembers()
            .Reference<CanvasGroup>("cg_", static p => p.cg_, static (p, v) => p.cg_ = v)
            .Reference<SceneObject>("obj_good", static p => p.obj_good, static (p, v) => p.obj_good = v)
            .Reference<SceneObject>("obj_warning", static p => p.obj_warning, static (p, v) => p.obj_warning = v)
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
}
