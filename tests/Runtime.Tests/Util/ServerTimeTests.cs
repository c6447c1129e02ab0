/*
 * Checks how CoreTimeUtil obtains the time from three endpoints and sets the online clock of
 * GameUpdateManager. A LoopbackServer plays all three; the constructor points the hosts at it, and
 * each test registers answers before it starts a query. The replies take effect only while the
 * test delivers them or steps the host, so assertions on results come after that. Results show in
 * the callback lists and in OnlineTimeStamp, where -1 means that no time is known.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Util;

public sealed class ServerTimeTests : RuntimeTest
{
    /// <summary>
    /// A marker for Serve: it makes an endpoint leave the request open and is not sent as a body.
    /// </summary>
    private const string Hang = "<hang>";

    // 2025-01-01 12:00:00 UTC+8, in seconds and milliseconds.
    private const long NoonSeconds = 1735704000;
    private const long Noon = NoonSeconds * 1000;

    private readonly LoopbackServer _server = new();
    private readonly List<long> _answers = new();

    public ServerTimeTests()
    {
        // The second address ends in a slash and the others do not, so both forms are joined with
        // a path.
        CoreTimeUtil.ConfigureTimeStampHosts(_server.BaseUrl, _server.BaseUrl + "/", _server.BaseUrl);
        // Keeps the rows with hanging endpoints short, as each open request has to run into this
        // limit.
        CoreTimeUtil.TimeStampRequestTimeout = TimeSpan.FromMilliseconds(300);
    }

    private static string Target(int index) => CoreTimeUtil.TimeStampPaths[index];

    /// <summary>
    /// The endpoints answer in different shapes: milliseconds, seconds as text inside a script
    /// wrapper, and nested seconds. All end up as the same millisecond stamp. 999999999999 is
    /// well-formed but refused, so the third answer is used.
    /// </summary>
    [Theory]
    [InlineData("{\"time_long\":1735704000000}", null, null, Noon)]
    [InlineData(null, "QZOutputJson={\"t\":\"1735704000\",\"x\":1};;", null, Noon)]
    [InlineData(null, null, "{\"ret\":200,\"data\":{\"timestamp\":1735704000}}", Noon)]
    [InlineData("{\"time_long\":", "{\"x\":1}", "{\"data\":{\"timestamp\":1735704000}}", Noon)]
    [InlineData("{\"time_long\":999999999999}", Hang, "{\"data\":{\"timestamp\":1735704000}}", Noon)]
    [InlineData("", "no object here", "{\"data\":7}", -1)]
    [InlineData(Hang, Hang, Hang, -1)]
    public async Task The_first_valid_answer_sets_the_clock_and_answers_the_query(string? first, string? second, string? third, long expected)
    {
        Serve(first, second, third);

        CoreTimeUtil.SearchTimeStamp(_answers.Add, false);
        await DeliverHttpAsync();

        // All three endpoints are asked, even when the first one answers properly.
        Assert.Equal(3, _server.Requests.Count);
        // When no answer is valid, the callback is not called at all, and the clock stays at -1.
        Assert.Equal(expected < 0 ? [] : new[] { expected }, _answers);
        Assert.Equal(expected, GameUpdateManager.Instance.OnlineTimeStamp);
        var errors = Lines(LogLevel.Error);
        if (expected < 0)
        {
            for (var i = 0; i < 3; i++)
            {
                Assert.Contains(errors, l => l.StartsWith($"时间接口[{i}]跳出：", StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public async Task Overlapping_queries_are_each_answered_once()
    {
        _server.Answer(Target(0), "{\"time_long\":1735704000000}");
        var forced = new List<long>();

        CoreTimeUtil.SearchTimeStamp(_answers.Add, false);
        CoreTimeUtil.SearchTimeStamp(forced.Add, true);
        Assert.Equal(2, CoreTimeUtil.WaitingCallbackCount);
        await DeliverHttpAsync();
        // Further frames would expose a callback that is answered a second time.
        Host.Step(5);

        Assert.Equal(new[] { Noon }, _answers);
        Assert.Equal(new[] { Noon }, forced);
        Assert.Equal(0, CoreTimeUtil.WaitingCallbackCount);
    }

    [Fact]
    public async Task A_running_clock_answers_a_plain_query_at_once_and_a_forced_answer_still_corrects_it()
    {
        // Five seconds behind the server, so that an answer from the running clock can be told
        // from a corrected one.
        GameUpdateManager.Instance.SetOnlineTimeStamp(Noon - 5000);
        _server.Answer(Target(0), "{\"time_long\":1735704000000}");
        var forced = new List<long>();

        CoreTimeUtil.SearchTimeStamp(_answers.Add, false);
        Assert.Equal(new[] { Noon - 5000 }, _answers);
        Assert.Empty(_server.Requests);

        CoreTimeUtil.SearchTimeStamp(forced.Add, true);
        // This plain query starts while the forced request is still open. It does not wait for
        // that reply but takes the uncorrected clock at once.
        CoreTimeUtil.SearchTimeStamp(_answers.Add, false);
        await DeliverHttpAsync();

        Assert.Equal(new[] { Noon - 5000, Noon - 5000 }, _answers);
        Assert.Equal(new[] { Noon }, forced);
        Assert.Equal(Noon, GameUpdateManager.Instance.OnlineTimeStamp);
    }

    [Fact]
    public async Task A_new_day_on_the_online_clock_asks_the_server_again()
    {
        // 23:59:50 UTC+8; the server knows it is already 00:00:30 of the next day.
        const long lateEvening = Noon + (((11 * 3600) + (59 * 60) + 50) * 1000L);
        const long nextDay = Noon + (((12 * 3600) + 30) * 1000L);
        _server.Answer(Target(0), "{\"time_long\":" + nextDay + "}");
        Host.FrameSeconds = 1;
        var loop = GameUpdateManager.Instance;
        loop.SetOnlineTimeStamp(lateEvening);

        // Midnight is reached after ten one-second frames, yet nothing is sent up to the
        // fourteenth; the fifteenth sends the requests.
        Host.Step(14);
        Assert.Empty(_server.Requests);
        Host.Step();
        await DeliverHttpAsync();
        Host.Step(15);

        // Three requests are one round. The corrected clock is already in the new day, so the last
        // fifteen frames start no second round.
        Assert.Equal(3, _server.Requests.Count);
        Assert.Equal(nextDay + 16000, loop.OnlineTimeStamp);
    }

    [Fact]
    public async Task Asking_the_endpoints_in_turn_yields_the_first_valid_time()
    {
        // Only this endpoint gets an answer, so the query has to get past a failure, which leaves
        // the warning checked below.
        _server.Answer(Target(1), "QZOutputJson={\"t\":1735704000};");
        using var mainThread = AsTheMainThread();

        var task = CoreTimeUtil.GetOnlineTimeStamp();
        // Frames must keep turning while the task is pending; the await below then merely fetches
        // the result or the exception.
        StepUntilDone(task, TimeSpan.FromSeconds(20));

        // A continuation that left the main thread fails the thread checks, and the task with it.
        Assert.Equal(Noon, await task);
        Assert.Equal(Noon, GameUpdateManager.Instance.OnlineTimeStamp);
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("请求失败: " + _server.BaseUrl + "/timestamp.php, 错误: ", StringComparison.Ordinal));
    }

    protected override void Cleanup() => _server.Dispose();

    /// <summary>
    /// The position in the list is the endpoint's index. Null registers nothing for it, while an
    /// empty string is served as an empty body.
    /// </summary>
    private void Serve(params string?[] answers)
    {
        for (var i = 0; i < answers.Length; i++)
        {
            if (answers[i] == Hang)
            {
                _server.Hang(Target(i));
            }
            else if (answers[i] is { } body)
            {
                _server.Answer(Target(i), body);
            }
        }
    }
}
