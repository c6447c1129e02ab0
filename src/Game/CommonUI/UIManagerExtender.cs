using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.CommonUI;

/// <summary>The openers every screen uses instead of calling the UI manager directly: confirmations with their
/// daily mute, notices, banners, text tips, the waiting overlay, the input blocker and interface effects.</summary>
/// <remarks>Texts are shown as rich text as given: a caller that shows outside text escapes it first. Nothing
/// here saves. Main thread only.</remarks>
public static partial class UIManagerExtender
{
    /// <summary>A body longer than this scrolls in a confirmation and is cut in a notice.</summary>
    public const int LongTextLength = 100;

    public const string DefaultConfirm = "确定";
    public const string DefaultCancel = "取消";
    public const string NotOpenYet = "暂未开放~";
    public const string MissingEffect = "找不到prefabAb物体：";
    public const string UIParticleWrapper = "UIParticleView";
    public const string CurrencyParticleWrapper = "CurrencyParticleView";

    /// <summary>What every banner's log line starts with.</summary>
    public const string BannerLogPrefix = "横幅提示：";

    public const string InGameBannerLogPrefix = "局内横幅：";

    /// <summary>The cancel action of a dialog whose cancel only closes it; without one the cancel button hides.</summary>
    public static readonly Action CancelOnly = static () => { };

    private static RectTransform? _canvas;

    /// <summary>The confirmation dialog on the Hint layer.</summary>
    /// <returns>The dialog, or none when <paramref name="blockId"/> is muted today: then
    /// <paramref name="confirmHandle"/> runs at once and nothing shows.</returns>
    /// <remarks>A body of 101 characters or more always scrolls.</remarks>
    public static CommonHintPanel? OpenCommonHint(this UIManager manager, string title, string content, Action? confirmHandle = null,
        Action? cancelHandle = null, string confirm = "", string cancel = "", int blockId = 0, bool isScroll = false, bool withAd = false)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (IsMutedToday(blockId))
        {
            confirmHandle?.Invoke();
            return null;
        }

        var data = new HintData
        {
            confirmHandle = confirmHandle,
            cancelHandle = cancelHandle,
            title = title ?? string.Empty,
            content = content ?? string.Empty,
            confirm = confirm ?? string.Empty,
            cancel = cancel ?? string.Empty,
            blockId = blockId,
            isScroll = isScroll || (content?.Length ?? 0) > LongTextLength,
            withAd = withAd,
        };
        return manager.OpenUI<CommonHintPanel>(UIParentType.Hint, data, 0);
    }

    /// <summary>A one-button dialog.</summary>
    public static void OpenTipsHint(this UIManager manager, string title, string content, Action? confirmHandle = null, string confirm = "", bool isScroll = false) =>
        manager.OpenCommonHint(title, content, confirmHandle, null, confirm, DefaultCancel, 0, isScroll, false);

    /// <summary>A dialog whose confirm asks for a rewarded advert at <paramref name="adPlaceId"/>; muted today, the
    /// advert is asked for at once.</summary>
    public static void OpenAdHint(this UIManager manager, string content, Action? confirmHandle, int blockId, int adPlaceId)
    {
        ArgumentNullException.ThrowIfNull(manager);
        void WatchAd() => SaveDataModel.PublicProxy?.TryWatchAd(confirmHandle, adPlaceId);
        if (IsMutedToday(blockId))
        {
            WatchAd();
            return;
        }

        var data = new HintData
        {
            confirmHandle = WatchAd,
            cancelHandle = static () => { },
            title = "提示",
            content = content ?? string.Empty,
            confirm = DefaultConfirm,
            cancel = DefaultCancel,
            blockId = blockId,
            withAd = true,
        };
        manager.OpenUI<CommonHintPanel>(UIParentType.Hint, data, 0);
    }

    /// <summary>Shows the loading screen at <paramref name="processTip"/>; an open one only takes the tip and restarts its bar.</summary>
    public static void OnLocalLoading(this UIManager manager, string processTip, float delayCloseTime) =>
        OpenLoading(manager, processTip, [processTip, delayCloseTime, true]);

    /// <summary>The same with a game tip line under the step text.</summary>
    public static void OnLocalLoading(this UIManager manager, string processTip, float delayCloseTime, string gameTip) =>
        OpenLoading(manager, processTip, [processTip, delayCloseTime, true, gameTip]);

    /// <summary>The notice on the Hint layer, in front of every other panel there; one that is not
    /// <paramref name="closable"/> stays and runs <paramref name="call"/> on every press.</summary>
    public static void OpenForceHint(this UIManager manager, string content, bool closable, Action? call)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (manager.OpenUI<ForceHintPanel>(UIParentType.Hint, closable, content, call) is { } panel)
        {
            panel.Owner.SiblingIndex = int.MaxValue;
        }
    }

    /// <summary>The retry notice made from the start-up hint template, in front of the System layer; start-up opens it
    /// before the panels' bundle is loaded.</summary>
    public static void OpenStartupHint(this UIManager manager, Template hint, string content, Action retry)
    {
        var obj = manager.PlaceUnderSystem(hint, nameof(ForceHintPanel));
        manager.OpenExistedUI<ForceHintPanel>(obj, true, content, retry);
        obj.SiblingIndex = int.MaxValue;
    }

    /// <summary>A copy of <paramref name="template"/> named <paramref name="name"/> under the System parent.</summary>
    public static SceneObject PlaceUnderSystem(this UIManager manager, Template template, string name)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(template);
        var parent = manager.GetPanelParent(UIParentType.System)!.Owner;
        var obj = template.Instantiate(RuntimeContext.Engine.Scenes, parent);
        obj.Name = name;
        return obj;
    }

    /// <summary>The 1.5 s banner under the Hint parent, and its text in the log; none or empty text shows nothing.
    /// It carries the warning sign, or the tick when <paramref name="isGood"/> (a success).</summary>
    public static void OpenBannerTip(this UIManager manager, string? content, bool isGood = false)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (!string.IsNullOrEmpty(content))
        {
            RuntimeContext.Log.Info(BannerLogPrefix + content);
            manager.OpenUI<BannerTipView>(manager.GetPanelParent(UIParentType.Hint), content, isGood);
        }
    }

    /// <summary>The raid's banner under the Hint parent in the good or bad style, and its text in the log.</summary>
    public static void OpenInGameTipBanner(this UIManager manager, string content, bool isGood)
    {
        ArgumentNullException.ThrowIfNull(manager);
        RuntimeContext.Log.Info(InGameBannerLogPrefix + content);
        manager.OpenUI<InGameTipBannerPanel>(manager.GetPanelParent(UIParentType.Hint), content, isGood);
    }

    public static void OpenCurrencyNotEnoughBannerTip(this UIManager manager, CurrencyType type) =>
        manager.OpenBannerTip(UIUtilExtender.ToCurrencyEmoji(type) + "数量不够~");

    public static void OpenIsUsingVoucherTip(this UIManager manager) => manager.OpenBannerTip("使用预制券时无法变更战备~");

    public static void OpenInventoryIsFullBannerTip(this UIManager manager) => manager.OpenBannerTip("仓库已满~");

    public static void OpenMainInventoryIsFullBannerTip(this UIManager manager) => manager.OpenBannerTip("主仓库已满~");

    /// <summary>A text tip under the System parent pointing at the world position <paramref name="pos"/>.</summary>
    public static void OpenFixedSizeDescriptionTip(this UIManager manager, string content, Vector2 pos, bool isReverse)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var template = isReverse ? DescriptionTipPanel.ReverseTemplate : nameof(DescriptionTipPanel);
        manager.OpenUI<DescriptionTipPanel>(template, manager.GetPanelParent(UIParentType.System), content, pos);
    }

    /// <summary>The reversed text tip of a room key: its description and, when the player owns the key, the cabinet
    /// collectibles that grant it.</summary>
    public static void OpenKeyTip(this UIManager manager, string key, Vector2 pos)
    {
        var role = SaveDataModel.RoleProxy;
        var granting = role?.HasRoomKey(key, null) == true ? role.GetAppraisalNamesWithUnlockingKey(key) : null;
        manager.OpenFixedSizeDescriptionTip(KeyTipText(UlkManagerConfig.Instance.GetKeyDescription(key), granting), pos, true);
    }

    /// <summary>A key's tip text: the description and, for an owned key, the granting collections (already joined
    /// by "、") in grey italics.</summary>
    public static string KeyTipText(string description, string? grantingNames)
    {
        if (grantingNames is null)
        {
            return description;
        }

        return description + "\n<color=#555555><i>[" + grantingNames + "]</i></color>";
    }

    /// <summary>The waiting overlay on the System layer; <paramref name="onOverTime"/> runs when no reply came in 10 s.</summary>
    public static void OpenWaitingPanel(this UIManager manager, Action? onOverTime)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.OpenUI<WaitingPanel>(UIParentType.System, onOverTime);
    }

    /// <summary>The input blocker on the System layer for <paramref name="timer"/> seconds.</summary>
    public static void OpenAnimProtectorPanel(this UIManager manager, float timer)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.OpenUI<AnimProtectorPanel>(UIParentType.System, timer);
    }

    /// <summary>A pooled interface effect "effect/<paramref name="particleName"/>" under <paramref name="parentTrans"/>,
    /// opened with [scale, lifetime]; see <see cref="OpenEffect{T}"/>.</summary>
    public static UIParticleView? OpenUIParticle(this UIManager manager, string particleName, Transform? parentTrans, params object?[]? args) =>
        OpenEffect<UIParticleView>(particleName, UIParticleWrapper, parentTrans, args);

    /// <summary>Flying coins of <paramref name="ctp"/> ("effect/Currency_" and its name), opened with
    /// [scale, lifetime, start, target, count].</summary>
    public static CurrencyParticleView? OpenCurrencyParticles(this UIManager manager, CurrencyType ctp, Transform? parentTrans, params object?[]? args) =>
        OpenEffect<CurrencyParticleView>("Currency_" + ctp, CurrencyParticleWrapper, parentTrans, args);

    /// <summary>Closes every interface effect "<paramref name="name"/>" under <paramref name="parentTrans"/>.</summary>
    public static void ClearUIParticleView(this UIManager manager, Transform? parentTrans, string name)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.CloseAllUI<UIParticleView>(parentTrans, ObjectTypeOf(name));
    }

    /// <summary>The success or failure effect under the System parent at the world position <paramref name="effectPos"/>.</summary>
    public static void PlaySucOrFailEffect(this UIManager manager, bool isGood, Vector2 effectPos)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var parent = manager.GetPanelParent(UIParentType.System);
        var view = isGood ? manager.OpenUIParticle("CraftSuc", parent, 250, 1) : manager.OpenUIParticle("CraftFailed", parent, 180, 1);
        if (view is not null)
        {
            view.Transform.WorldPosition = effectPos;
        }
    }

    /// <summary>The banner with <paramref name="msg"/>, and the warning "错误：" and it in the log.</summary>
    public static void LogWarning(this UIManager manager, string msg)
    {
        manager.OpenBannerTip(msg);
        RuntimeContext.Log.Warning("错误：" + msg);
    }

    /// <summary>The rectangle of the scene object "Canvas", looked up again once the cached one is gone.</summary>
    public static RectTransform? GetCanvasRt(this UIManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (_canvas is null || _canvas.Owner.IsDead)
        {
            _canvas = RuntimeContext.Engine.Scenes.Find(Canvas.MainName)?.Transform as RectTransform;
            RuntimeContext.RegisterReset(static () => _canvas = null);
        }

        return _canvas;
    }

    /// <summary>The pooled instance type of an interface effect.</summary>
    public static string ObjectTypeOf(string particleName) => "UI_" + particleName;

    private static bool IsMutedToday(int blockId) =>
        blockId != 0 && SaveDataModel.PublicProxy is { } proxy && proxy.HintBlocked_Daily(blockId);

    // A pooled instance holds its effect and opens at once; a fresh one opens a frame later, once its effect
    // sits under the wrapper, and is returned before that so the caller can place it.
    private static T? OpenEffect<T>(string particleName, string wrapper, Transform? parentTrans, object?[]? args)
        where T : UIParticleView, new()
    {
        if (parentTrans is null || parentTrans.Owner.IsDead)
        {
            return null;
        }

        var objType = ObjectTypeOf(particleName);
        if (ObjectPoolManager.Instance.TryGetObjectFromPoolByAB(objType, false) is { } pooled)
        {
            var view = Adopt<T>(pooled, objType, parentTrans);
            view.Init();
            view.OnOpen(args);
            return view;
        }

        var resources = ResourceManager.Instance;
        if (resources.LoadResource<Template>(PathConstant.ParticlePath + "/", particleName, string.Empty) is not { } effectTemplate)
        {
            UIManager.Instance.LogWarning(MissingEffect + particleName);
            return null;
        }

        if (resources.LoadResource<Template>(CorePathConstant.GetUIPath(string.Empty), wrapper, string.Empty) is not { } wrapperTemplate)
        {
            UIManager.Instance.LogWarning(MissingEffect + wrapper);
            return null;
        }

        var graph = RuntimeContext.Engine.Scenes;
        var fresh = Adopt<T>(wrapperTemplate.Instantiate(graph), objType, parentTrans);
        var effect = effectTemplate.Instantiate(graph);
        GameUpdateManager.Instance.CreateFrameTimer(1, () =>
        {
            if (fresh.IsDead || effect.IsDead)
            {
                return;
            }

            effect.SetParent(fresh.RendererObject);
            fresh.RefreshRender();
            fresh.Init();
            fresh.OnOpen(args);
        });
        return fresh;
    }

    private static T Adopt<T>(SceneObject obj, string objType, Transform parentTrans)
        where T : UIParticleView, new()
    {
        var view = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        view.objType = objType;
        obj.SetParent(parentTrans.Owner);
        obj.Name = objType;
        return view;
    }

    private static void OpenLoading(UIManager manager, string processTip, object?[] args)
    {
        if (manager.ExistUI<LoadingPanel>())
        {
            EventManager.SendEvent(EventConstant.LoadingPanel_Process, 0f, processTip);
            return;
        }

        manager.OpenUI<LoadingPanel>(UIParentType.System, args);
    }
}
