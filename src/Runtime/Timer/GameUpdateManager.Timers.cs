using System.Collections;
using Skarnel.Engine.Scene;

namespace Skarnel.Runtime.Timer;

public sealed partial class GameUpdateManager
{
    private readonly List<TimeHandler> _timeHandlerList = new(DefaultSize);
    private readonly List<TimeHandler> _timeHandlerAffectedByTimeList = new(DefaultSize);

    /// <summary>A timer of <paramref name="delay"/> game seconds without owner, on the list that always runs.</summary>
    /// <returns>The timer, or none when <paramref name="delay"/> is 0 or less and the callback already ran.</returns>
    public TimeHandler? CreateTimer(float delay, Action? callback, Action<float>? update = null) =>
        AddSecondsTimer(delay, callback, update, null, isMono: false, _timeHandlerList);

    /// <summary>A timer of <paramref name="delay"/> game seconds that ends with its owner <paramref name="obj"/>.</summary>
    /// <param name="obj">The owner; the timer ends when it is destroyed or hidden.</param>
    /// <param name="delay">Seconds of game time.</param>
    /// <param name="callback">Called when the time is up.</param>
    /// <param name="affectedByTime">Skip it while game time is frozen.</param>
    /// <param name="update">Called each step with the progress before the step, from 0.</param>
    /// <returns>The timer, or none when <paramref name="delay"/> is 0 or less and the callback already ran.</returns>
    public TimeHandler? CreateTimer(SceneObject obj, float delay, Action? callback, bool affectedByTime = false, Action<float>? update = null) =>
        AddSecondsTimer(delay, callback, update, obj, isMono: true, affectedByTime ? _timeHandlerAffectedByTimeList : _timeHandlerList);

    /// <summary>A timer of <paramref name="frame"/> frames without owner.</summary>
    /// <returns>The timer; already ended when <paramref name="frame"/> is 0 or less and the callback already ran.</returns>
    public TimeHandler CreateFrameTimer(int frame, Action? callback, Action<float>? update = null) =>
        AddFrameTimer(frame, callback, update, null, isMono: false);

    /// <summary>A timer of <paramref name="frame"/> frames that ends with its owner <paramref name="obj"/>.</summary>
    /// <returns>The timer; already ended when <paramref name="frame"/> is 0 or less and the callback already ran.</returns>
    public TimeHandler CreateFrameTimer(SceneObject obj, int frame, Action? callback, Action<float>? update = null) =>
        AddFrameTimer(frame, callback, update, obj, isMono: true);

    /// <summary>A timer of 0.001 game seconds without owner.</summary>
    public TimeHandler? CreateOneFrameTimeHandler(Action? callback, Action<float>? update = null) =>
        CreateTimer(0.001f, callback, update);

    private static TimeHandler? AddSecondsTimer(float delay, Action? callback, Action<float>? update, SceneObject? owner, bool isMono, List<TimeHandler> list)
    {
        if (delay <= 0f)
        {
            callback?.Invoke();
            return null;
        }

        var timer = new TimeHandler(delay, callback, update, owner, isMono, countsFrames: false);
        list.Add(timer);
        return timer;
    }

    private TimeHandler AddFrameTimer(int frame, Action? callback, Action<float>? update, SceneObject? owner, bool isMono)
    {
        var timer = new TimeHandler(frame, callback, update, owner, isMono, countsFrames: true);
        if (frame <= 0)
        {
            timer.Kill();
            callback?.Invoke();
            return timer;
        }

        _timeHandlerList.Add(timer);
        return timer;
    }

    private IEnumerator TimerPass()
    {
        while (true)
        {
            RunTimers(_timeHandlerList);
            if (!_timeIsFrozen)
            {
                RunTimers(_timeHandlerAffectedByTimeList);
            }

            yield return null;
        }
    }

    private void RunTimers(List<TimeHandler> list)
    {
        // Walks down, so timers created during the pass (appended) wait for the next one.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var timer = list[i];
            if (timer.IsDone || timer.IsKill)
            {
                list.RemoveAt(i);
                continue;
            }

            try
            {
                timer.Update();
            }
            catch (Exception ex)
            {
                Owner.Graph.Log.Exception(ex, "计时器回调出错");
            }
        }
    }
}
