using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Timer;

public sealed partial class GameUpdateManager
{
    /// <summary>Milliseconds a rewarded advert adds to the online clock.</summary>
    public const long AdFinishedBonusMilliseconds = 40000;

    /// <summary>Counted seconds between two day tests.</summary>
    public const int DayTestSeconds = 15;

    /// <summary>Day tests between two backup events.</summary>
    public const int DayTestsPerBackup = 15;

    private Action? _countingTimeStamp;
    private float _timer;
    private float _fixerTimer;
    private long _onlineTimeStamp = -1;
    private long _recentDaySharpStamp;
    private int _fixTimeCounter;

    /// <summary>The online clock: Unix milliseconds, 13 digits; -1 until the first valid server time.</summary>
    public long OnlineTimeStamp => _onlineTimeStamp;

    /// <summary>The online clock when it runs, else the device-form stamp (<see cref="CoreTimeUtil.GetLocalTimeStamp13"/>).</summary>
    public long ViewTimeStamp => _onlineTimeStamp > 0 ? _onlineTimeStamp : CoreTimeUtil.GetLocalTimeStamp13();

    /// <summary>Accepts a server time: a positive 13-digit millisecond stamp; anything else is ignored.</summary>
    /// <remarks>The first accepted time starts the online clock.</remarks>
    public void SetOnlineTimeStamp(long time)
    {
        RuntimeContext.Engine.Dispatcher.VerifyAccess(nameof(SetOnlineTimeStamp));
        if (!CoreTimeUtil.IsStamp13(time))
        {
            return;
        }

        if (_onlineTimeStamp < 0)
        {
            _countingTimeStamp ??= CountingTimeStamp;
            AddUpdater(_countingTimeStamp, GameUpdaterTyper.Update, false);
        }

        _onlineTimeStamp = time;
        _recentDaySharpStamp = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(time);
    }

    /// <summary>Adds 40 seconds to the running online clock after a rewarded advert; nothing when it does not run.</summary>
    public void FixTimeOnAdFinished(bool fixTime)
    {
        if (fixTime && _onlineTimeStamp > 0)
        {
            _onlineTimeStamp += AdFinishedBonusMilliseconds;
        }
    }

    private void CountingTimeStamp()
    {
        // Real time, and the part beyond each whole second is kept, so the clock keeps pace with the
        // wall in long frames and in slow motion alike. A long stall is counted in one go with one day test.
        _timer += RuntimeContext.Time.UnscaledDeltaTime;
        if (_timer < 1f)
        {
            return;
        }

        var seconds = MathF.Floor(_timer);
        _timer -= seconds;
        _onlineTimeStamp += (long)seconds * 1000L;
        _fixerTimer += seconds;
        if (_fixerTimer >= DayTestSeconds)
        {
            _fixerTimer %= DayTestSeconds;
            FixTime();
        }
    }

    private void FixTime()
    {
        // The UTC+8 day of the online clock against the day of the last accepted server time: a new day
        // re-reads the server time once its answer comes.
        if (CoreTimeUtil.ToSharpAtMidnightTimeStamp13(_onlineTimeStamp) != _recentDaySharpStamp)
        {
            CoreTimeUtil.SearchTimeStamp(static _ => { }, true);
        }

        _fixTimeCounter++;
        if (_fixTimeCounter % DayTestsPerBackup == 0)
        {
            FixArchive();
        }
    }

    private void FixArchive() => EventManager.SendEvent(CoreEventConstant.AutoSaveGame, (_fixTimeCounter % 2) + 1);
}
