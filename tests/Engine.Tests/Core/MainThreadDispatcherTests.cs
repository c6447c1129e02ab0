/*
 * Checks that work posted to the engine's dispatcher waits for the next host step and runs on the
 * thread that makes that step. The tests post from workers, from inside callbacks and through
 * await, then step the host and look at what ran. The last one covers the thread check, which
 * follows whichever thread pumped last.
 */
using Skarnel.Engine.Hosting;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.Core;

public sealed class MainThreadDispatcherTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void PostsFromAnotherThreadRunOnTheNextFrameInOrderOnTheMainThread()
    {
        var ran = new List<(int Value, int Thread)>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // A for loop shares one variable between its closures, so without this copy the
                // callbacks would all add 100.
                var value = i;
                _host.Engine.Dispatcher.Post(_ => ran.Add((value, Environment.CurrentManagedThreadId)), null);
            }
        });
        worker.Start();
        // After the join all posts are queued and no other thread is running, so the empty list
        // proves that Post did not run them inline.
        worker.Join();

        Assert.Empty(ran);
        Assert.Equal(100, _host.Engine.Dispatcher.PendingCount);
        _host.Step();

        Assert.Equal(Enumerable.Range(0, 100), ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal(0, _host.Engine.Dispatcher.PendingCount);
    }

    [Fact]
    public void PostDuringAPumpWaitsForTheNextPump()
    {
        var dispatcher = _host.Engine.Dispatcher;
        var ran = new List<string>();
        // The inner post arrives while the queue is being pumped. Running it in the same pump
        // would let a callback that reposts itself hold up the frame forever.
        dispatcher.Post(_ =>
        {
            ran.Add("first");
            dispatcher.Post(_ => ran.Add("second"), null);
        }, null);

        _host.Step();
        Assert.Equal(["first"], ran);
        _host.Step();
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheOthersStillRun()
    {
        var ran = new List<int>();
        _host.Engine.Dispatcher.Post(_ => ran.Add(1), null);
        _host.Engine.Dispatcher.Post(_ => throw new InvalidOperationException("completion failed"), null);
        _host.Engine.Dispatcher.Post(_ => ran.Add(3), null);

        _host.Step();

        Assert.Equal([1, 3], ran);
        Assert.Contains("completion failed", Assert.Single(_host.Engine.Log.Errors()));
    }

    [Fact]
    public void AwaitResumesOnThePumpWhenTheDispatcherIsTheSynchronizationContext()
    {
        var previous = SynchronizationContext.Current;
        // An await captures the current context when it suspends, so this must be set before
        // AwaitAnswer is called.
        SynchronizationContext.SetSynchronizationContext(_host.Engine.Dispatcher);
        try
        {
            var answer = new TaskCompletionSource<int>();
            var resumedOn = -1;
            var received = 0;
            var waiting = AwaitAnswer();

            // The result is set on the worker, but the continuation goes to the dispatcher, so
            // resumedOn is still -1 until the host steps.
            var worker = new Thread(() => answer.SetResult(42));
            worker.Start();
            worker.Join();
            Assert.Equal(-1, resumedOn);
            Assert.False(waiting.IsCompleted);

            _host.Step();
            Assert.True(waiting.IsCompleted);
            Assert.Equal(42, received);
            Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);

            async Task AwaitAnswer()
            {
                received = await answer.Task;
                resumedOn = Environment.CurrentManagedThreadId;
            }
        }
        finally
        {
            // The context belongs to the thread, which may go on to run other tests, so it is put
            // back even when an assertion fails.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void VerifyAccessRefusesOtherThreadsWhileChecksAreOnAndFollowsTheThreadThatPumps()
    {
        var dispatcher = _host.Engine.Dispatcher;
        dispatcher.VerifyAccess("Here");

        // The helper hands back the exception thrown on the other thread, or null if there was
        // none.
        var refused = OtherThread.Run(() => dispatcher.VerifyAccess("Elsewhere"));
        Assert.StartsWith("Elsewhere must run on the main thread", Assert.IsType<InvalidOperationException>(refused).Message, StringComparison.Ordinal);

        // A test may move to another thread between frames: the thread that pumps is the main thread.
        Assert.Null(OtherThread.Run(() =>
        {
            _host.Step();
            dispatcher.VerifyAccess("There");
        }));
        // The other thread pumped last, so this one, accepted at the start, is now refused.
        Assert.Throws<InvalidOperationException>(() => dispatcher.VerifyAccess("Here"));

        dispatcher.ChecksThreadAccess = false;
        dispatcher.VerifyAccess("Here");
    }
}
