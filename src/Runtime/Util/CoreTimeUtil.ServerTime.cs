using System.Globalization;
using Skarnel.Engine.Net;
using Skarnel.Runtime.Kibo;
using Skarnel.Runtime.Kibo.Core;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.Util;

public static partial class CoreTimeUtil
{
    /// <summary>How long each server-time request may take.</summary>
    public static readonly TimeSpan DefaultTimeStampRequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The paths of the three server-time endpoints, in index order: the maker's site (key "time_long", ms),
    /// the outside time service (a wrapped object, key "t", s) and the maker's API host (keys "data", "timestamp", s).</summary>
    public static readonly IReadOnlyList<string> TimeStampPaths =
    [
        "/timestamp.php",
        "/checktime?otype=json",
        "/?s=App.Timestamp.currentTimestamp",
    ];

    private static readonly List<Action<long>> _timeSearchCallbacks = new();
    private static readonly string[] _timeStampAccessArray = new string[3];

    static CoreTimeUtil()
    {
        ResetTimeStampAccess();
    }

    /// <summary>The addresses of the three server-time endpoints, in index order.</summary>
    /// <remarks>Only the paths until <see cref="ConfigureTimeStampHosts"/> names the hosts.</remarks>
    public static IReadOnlyList<string> TimeStampAccessArray => _timeStampAccessArray;

    /// <summary>How long each server-time request may take; 10 seconds unless changed.</summary>
    public static TimeSpan TimeStampRequestTimeout { get; set; } = DefaultTimeStampRequestTimeout;

    /// <summary>Server-time queries still waiting for an answer.</summary>
    public static int WaitingCallbackCount => _timeSearchCallbacks.Count;

    /// <summary>Names the hosts of the three endpoints, such as "https://example.org"; set from the settings at boot.</summary>
    public static void ConfigureTimeStampHosts(string makerSite, string timeService, string makerApi)
    {
        string[] hosts = [makerSite, timeService, makerApi];
        for (var i = 0; i < hosts.Length; i++)
        {
            _timeStampAccessArray[i] = hosts[i].TrimEnd('/') + TimeStampPaths[i];
        }
    }

    /// <summary>Asks for the server time; <paramref name="callback"/> gets it once, on the main thread.</summary>
    /// <remarks>Unless <paramref name="forceRefreshOnlineTime"/>, a running online clock answers at once.
    /// Otherwise the three endpoints are asked together, each with a time-out; the first valid answer
    /// (13 digits) sets the online clock and is handed to every query still waiting. When none answers
    /// validly, the callback is not called.</remarks>
    public static void SearchTimeStamp(Action<long> callback, bool forceRefreshOnlineTime)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var clock = GameUpdateManager.Instance.OnlineTimeStamp;
        if (!forceRefreshOnlineTime && clock > 0)
        {
            callback(clock);
            return;
        }

        _timeSearchCallbacks.Add(callback);
        var round = new TimeQueryRound();
        for (var i = 0; i < _timeStampAccessArray.Length; i++)
        {
            var index = i;
            var request = HttpRequest.Get(_timeStampAccessArray[i]);
            request.Timeout = TimeStampRequestTimeout;
            RuntimeContext.Http.Send(request, response => OnTimeStampAnswer(round, index, response));
        }
    }

    /// <summary>The time in the answer of endpoint <paramref name="index"/>, in milliseconds, or -1 when it cannot be read.</summary>
    public static long AnalysisTimeStampFromWeb(int index, string webRequestRes)
    {
        if (index is < 0 or > 2)
        {
            return -1;
        }

        try
        {
            var value = index switch
            {
                0 => ParseAnswer(webRequestRes).GetObject<long>("time_long"),
                1 => ParseAnswer(Unwrap(webRequestRes)).GetObject<long>("t") * 1000,
                _ => ParseAnswer(webRequestRes).GetJsonObject("data")!.GetObject<long>("timestamp") * 1000,
            };
            RuntimeContext.Log.Info(string.Format(CultureInfo.InvariantCulture, "时间接口成功{0}:{1}", index, value));
            return value;
        }
        catch (Exception ex)
        {
            LogSkipped(index, ex.Message);
            return -1;
        }
    }

    /// <summary>Asks the endpoints one after another and yields the first valid time, which also sets the online clock.</summary>
    /// <remarks>Call it on the main thread; it continues there. When none answers validly, yields <see cref="GameUpdateManager.ViewTimeStamp"/>.</remarks>
    public static async Task<long> GetOnlineTimeStamp()
    {
        for (var i = 0; i < _timeStampAccessArray.Length; i++)
        {
            var request = HttpRequest.Get(_timeStampAccessArray[i]);
            request.Timeout = TimeStampRequestTimeout;
            // The answer completes in the dispatcher's pump; keeping the context keeps the rest of this
            // method (logs, the next request, the clock) on the main thread.
            var response = await RuntimeContext.Http.SendAsync(request);
            if (!response.IsSuccess)
            {
                RuntimeContext.Log.Warning("请求失败: " + request.Url + ", 错误: " + response.Error);
                continue;
            }

            var value = AnalysisTimeStampFromWeb(i, response.Text);
            if (IsStamp13(value))
            {
                GameUpdateManager.Instance.SetOnlineTimeStamp(value);
                return value;
            }
        }

        RuntimeContext.Log.Error("未能获取有效的时间戳！");
        return GameUpdateManager.Instance.ViewTimeStamp;
    }

    internal static void Reset()
    {
        _timeSearchCallbacks.Clear();
        TimeStampRequestTimeout = DefaultTimeStampRequestTimeout;
        ResetTimeStampAccess();
    }

    private static void OnTimeStampAnswer(TimeQueryRound round, int index, HttpResponse response)
    {
        if (round.Answered)
        {
            return;
        }

        if (!response.IsSuccess)
        {
            LogSkipped(index, response.Error);
            return;
        }

        var value = AnalysisTimeStampFromWeb(index, response.Text);
        if (!IsStamp13(value))
        {
            return;
        }

        // Every answer of a round that went out reaches the clock, even when no query waits any more.
        round.Answered = true;
        GameUpdateManager.Instance.SetOnlineTimeStamp(value);
        if (_timeSearchCallbacks.Count == 0)
        {
            return;
        }

        var waiting = _timeSearchCallbacks.ToArray();
        _timeSearchCallbacks.Clear();
        foreach (var callback in waiting)
        {
            try
            {
                callback(value);
            }
            catch (Exception ex)
            {
                RuntimeContext.Log.Exception(ex, "服务器时间回调出错");
            }
        }
    }

    private static JsonObject ParseAnswer(string? text) =>
        KiboUtility.ToObject(text) ?? throw new FormatException("应答为空");

    private static string Unwrap(string? text)
    {
        // The outside service wraps the object in a call: keep from the first "{" and drop the trailing ";".
        var start = text?.IndexOf('{') ?? -1;
        if (start < 0)
        {
            throw new FormatException("应答中没有JSON对象");
        }

        return text![start..].TrimEnd(';');
    }

    private static void LogSkipped(int index, string? reason) =>
        RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "时间接口[{0}]跳出：{1}", index, reason));

    private static void ResetTimeStampAccess()
    {
        for (var i = 0; i < _timeStampAccessArray.Length; i++)
        {
            _timeStampAccessArray[i] = TimeStampPaths[i];
        }
    }

    private sealed class TimeQueryRound
    {
        public bool Answered { get; set; }
    }
}
