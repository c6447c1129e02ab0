using Skarnel.Runtime;
using Skarnel.Runtime.Timer;

namespace Skarnel.Game.Handler;

/// <summary>Waits for an answer of the store SDK at most a while of the injected clock, checked once per frame.</summary>
internal static class ClockDeadline
{
    /// <summary>Completes with true when <paramref name="timeout"/> has passed, or with false as soon as
    /// <paramref name="answered"/> holds.</summary>
    public static Task<bool> Expiry(TimeSpan timeout, Func<bool> answered)
    {
        var result = new TaskCompletionSource<bool>();
        var deadline = RuntimeContext.Clock.Seconds + timeout.TotalSeconds;
        var loop = GameUpdateManager.Instance;
        void Poll()
        {
            var expired = RuntimeContext.Clock.Seconds >= deadline;
            if (answered() || expired)
            {
                loop.RemoveUpdater(Poll, GameUpdaterTyper.Update);
                result.TrySetResult(!answered());
            }
        }

        loop.AddUpdater(Poll, GameUpdaterTyper.Update);
        return result.Task;
    }

    /// <summary>(true, the answer) when <paramref name="task"/> ended in time, else (false, default); a fault is raised.</summary>
    public static async Task<(bool Answered, T? Value)> Within<T>(Task<T> task, TimeSpan timeout)
    {
        if (!task.IsCompleted && await Expiry(timeout, () => task.IsCompleted))
        {
            return (false, default);
        }

        return (true, await task);
    }
}
