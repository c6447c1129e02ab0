/*
 * Calls each entry point from a second thread and expects an exception that names the operation,
 * with no trace left in the shared state. The static case table cannot see a test instance, so
 * each case is a delegate that receives one.
 */
using Skarnel.Engine.Net;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Timer;
using Skarnel.Tests;

namespace Skarnel.Runtime.Tests.Timer;

public sealed class MainThreadCheckTests : RuntimeTest
{
    private int _runs;

    public static TheoryData<string, Action<MainThreadCheckTests>> EntryPoints => new()
    {
        { "AddUpdater", t => GameUpdateManager.Instance.AddUpdater(t.Count, GameUpdaterTyper.Update) },
        { "SetOnlineTimeStamp", _ => GameUpdateManager.Instance.SetOnlineTimeStamp(1735704000000) },
        { "HttpService.Send", t => t.Http.Send(HttpRequest.Get("http://127.0.0.1:9/"), _ => t.Count()) },
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void Changing_shared_state_from_another_thread_fails_loudly_and_changes_nothing(string operation, Action<MainThreadCheckTests> call)
    {
        // Creates the singleton on this thread first, so the other thread meets an existing one.
        _ = GameUpdateManager.Instance;

        var thrown = OtherThread.Run(() => call(this));
        // Gives anything wrongly queued three frames to show up before the counters are read.
        Host.Step(3);

        Assert.StartsWith(operation + " must run on the main thread", Assert.IsType<InvalidOperationException>(thrown).Message, StringComparison.Ordinal);
        Assert.Equal(0, _runs);
        Assert.Equal(0, Http.InFlightCount);
        Assert.Equal(-1, GameUpdateManager.Instance.OnlineTimeStamp);
    }

    private void Count() => _runs++;
}
