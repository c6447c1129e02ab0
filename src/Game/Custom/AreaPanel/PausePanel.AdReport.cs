using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using BrylSDK;
using Skarnel.Engine.Net;
using Skarnel.Engine.Tasks;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

public sealed partial class PausePanel
{
    public const string GameName = "Skarnel";
    public const string ReportPath = "items/adinfo";
    public const string NothingToReportTip = "暂时没有可以举报的广告哦(仅会标记最近打开的广告)~";
    public const string CoolingTipHead = "请在";
    public const string CoolingTipTail = "后再次尝试！（可以前往设置界面找到举报按钮）";
    public const string ReportedTip = "广告举报成功~";
    public const string ReportContentType = "application/json;charset=utf-8";
    public static readonly TimeSpan ReportTimeout = TimeSpan.FromSeconds(10);

    // One report at a time for the whole game: the panel may close and open again while one is in flight.
    private static bool _reportInFlight;
    private static bool _resetRegistered;

    /// <summary>The advert-report endpoint: the local services' base address plus "/items/adinfo".</summary>
    public static string TargetUrl => new Uri(new Uri(ServiceSettings.Current.AdminUrl), ReportPath).AbsoluteUri;

    /// <summary>True while a report waits for its answer.</summary>
    public static bool IsReporting => _reportInFlight;

    [BindButton(nameof(btn_reportAd), false, true, true)]
    private void ReportThisAd()
    {
        if (SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        var status = proxy.AdStatusInfo;
        if (string.IsNullOrEmpty(status))
        {
            UIManager.Instance.OpenBannerTip(NothingToReportTip);
            return;
        }

        var wait = (proxy.AdCoolDownTimestamp - GameUpdateManager.Instance.OnlineTimeStamp) / 1000f;
        if (wait > 0f)
        {
            UIManager.Instance.OpenBannerTip(CoolingTipHead + CoreTimeUtil.ToTimeShortStr_Second(wait) + CoolingTipTail);
            return;
        }

        if (_reportInFlight)
        {
            RuntimeContext.Log.Info("广告举报正在提交中");
            return;
        }

        MarkReporting(true);
        // Owned by the frame loop, not the panel: the answer counts even after the panel closed.
        GameUpdateManager.Instance.StartTask(PostReport(status));
    }

    private static IEnumerator PostReport(string status)
    {
        var json = JsonSerializer.Serialize(new AdInfoPostRequest(GameName, status, AppVersion.Text));
        RuntimeContext.Log.Info("待提交的合法JSON：" + json);
        var request = HttpRequest.PostJson(TargetUrl, json).WithHeader("Content-Type", ReportContentType);
        SignReport(request);
        request.Timeout = ReportTimeout;
        HttpResponse? answer = null;
        RuntimeContext.Http.Send(request, response => answer = response);
        yield return new WaitUntil(() => answer is not null);
        MarkReporting(false);
        if (answer!.IsSuccess)
        {
            RuntimeContext.Log.Info("POST JSON成功！服务端响应：\n" + answer.Text);
            SaveDataModel.PublicProxy?.OnAdReportedSuccessful();
            if (UIManager.Instance.ExistUI<PausePanel>())
            {
                UIManager.Instance.OpenBannerTip(ReportedTip, true);
            }

            yield break;
        }

        RuntimeContext.Log.Error(string.Format(
            CultureInfo.InvariantCulture,
            "POST JSON失败！状态码：{0}，错误：{1}，服务端反馈：{2}",
            answer.StatusCode,
            string.IsNullOrEmpty(answer.Error) ? "未知错误" : answer.Error,
            answer.Body.Length == 0 ? "无服务端响应内容" : answer.Text));
    }

    // The services take reports from this install only: signed as the leaderboard client signs, on its clock once
    // it is set up. No user token: a report names no player.
    private static void SignReport(HttpRequest request)
    {
        var settings = ServiceSettings.Current;
        var (appId, sign) = BrylCore.IsSetUp
            ? (BrylCore.Http.AppId, BrylCore.Http.GetSign())
            : (settings.BrylAppId, BrylSDK.Http.Sign(RuntimeContext.Clock.UtcNow.ToUnixTimeMilliseconds(), settings.BrylAppKey));
        request.WithHeader("F-Id", appId).WithHeader("F-Sign", sign);
    }

    private static void MarkReporting(bool on)
    {
        if (!_resetRegistered)
        {
            _resetRegistered = true;
            RuntimeContext.RegisterReset(static () =>
            {
                _reportInFlight = false;
                _resetRegistered = false;
            });
        }

        _reportInFlight = on;
    }

    /// <summary>The report body; its JSON keys are these three, in this order.</summary>
    public sealed record AdInfoPostRequest(
        [property: JsonPropertyName("gamename")] string GameName,
        [property: JsonPropertyName("data")] string Data,
        [property: JsonPropertyName("version")] string Version);
}
