using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Handler;

public partial class TapSdkHandlerV4
{
    public const string NoQQGroupText = "未获取到QQ群信息，请稍后尝试...";
    public const string DesktopQQGroupText = "桌面版暂不支持加入QQ群~";
    public const string TipTitle = "提示";

    /// <inheritdoc />
    public void LoginQuickly(Action loginSucCallback) => OpenBanner("暂未接入快速登录！");

    /// <inheritdoc />
    public void AddQQGroup()
    {
        var key = UlkManagerConfig.Instance.CloudData?.AddQQGroupKey_Android;
        if (string.IsNullOrEmpty(key))
        {
            OpenBanner(NoQQGroupText);
            return;
        }

        JoinQQGroup(key);
    }

    /// <inheritdoc />
    public void GetGMVerifyCode(Action<string> callback) => OpenBanner("暂未接兑换码验证！");

    /// <inheritdoc />
    public void TrackEvent(string eventName, string property, string val) => OpenBanner("暂未接入埋点！");

    /// <inheritdoc />
    public void CallGameUpdater() =>
        OpenHint((UlkManagerConfig.Instance.CloudData?.RecommendVersion_Android ?? string.Empty) + "\n是否立即更新？(更新后会重置本局~)",
            ConfirmUpdate, static () => { }, UIManagerExtender.DefaultConfirm, UIManagerExtender.DefaultCancel, true);

    /// <inheritdoc />
    public void VerifyGiftCode(string code, Action<object> callback, string clientId, string characterId, string nonceStr) =>
        OpenBanner("暂未接兑换码验证！");

    /// <summary>Starts the store's in-app update; declining does nothing.</summary>
    public void ConfirmUpdate() => _sdk.StartUpdate(static () => { });

    /// <summary>The QQ-group plug-in's call; the desktop has none, so it opens nothing and says so.</summary>
    protected virtual void JoinQQGroup(string key) => OpenBanner(DesktopQQGroupText);

    /// <summary>A one-button tip titled "提示" with the button "确定".</summary>
    protected virtual void OpenTip(string content, Action? confirm) =>
        UIManager.Instance.OpenTipsHint(TipTitle, content, confirm, UIManagerExtender.DefaultConfirm, false);

    /// <summary>A two-button dialog titled "提示", without day mute or advert.</summary>
    protected virtual void OpenHint(string content, Action confirm, Action cancel, string confirmText, string cancelText, bool isScroll) =>
        UIManager.Instance.OpenCommonHint(TipTitle, content, confirm, cancel, confirmText, cancelText, 0, isScroll, false);

    protected virtual void OpenBanner(string content) => UIManager.Instance.OpenBannerTip(content);

    protected virtual void OpenAnimProtector(float seconds) => UIManager.Instance.OpenAnimProtectorPanel(seconds);

    /// <summary>Ends the game after a refused compliance check.</summary>
    protected virtual void QuitApplication() => RuntimeContext.Engine.RequestQuit();
}
