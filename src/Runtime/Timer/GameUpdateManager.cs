using System.Collections;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Timer;

/// <summary>The game's share of the frame loop: updaters by kind, timers, the game-time freeze and the online clock.</summary>
/// <remarks>Lives on the persistent scene object "[GameUpdater]", created on first access. Per frame: fixed
/// steps run the fixed-step lists; the update runs the per-frame lists; then the stepped-task list and the
/// timers; then the late lists. Each kind has a list that always runs and one skipped while game time is
/// frozen. Updaters run from the last added to the first; each runs at most once per pass. Main thread only.</remarks>
public sealed partial class GameUpdateManager : Behaviour
{
    /// <summary>The name of the manager's scene object.</summary>
    public const string ObjectName = "[GameUpdater]";

    // [Perf] Lists start this large so registration during play does not reallocate.
    private const int DefaultSize = 1024;

    private static GameUpdateManager? _instance;

    private readonly UpdaterList _updateList = new(DefaultSize);
    private readonly UpdaterList _updateListAffectedByTime = new(DefaultSize);
    private readonly UpdaterList _lateUpdateList = new(DefaultSize);
    private readonly UpdaterList _lateUpdateListAffectedByTime = new(DefaultSize);
    private readonly UpdaterList _fixedUpdateList = new(DefaultSize);
    private readonly UpdaterList _fixedUpdateListAffectedByTime = new(DefaultSize);
    private readonly UpdaterList _steppedTaskList = new(DefaultSize);
    private bool _timeIsFrozen;

    /// <summary>The manager, created with its scene object on first access.</summary>
    public static GameUpdateManager Instance
    {
        get
        {
            if (_instance is null || _instance.IsDead)
            {
                CreateInstance();
            }

            return _instance!;
        }
    }

    /// <summary>True while game time is frozen.</summary>
    public bool TimeIsFrozen => _timeIsFrozen;

    /// <summary>Per-frame updaters of both lists, as of the last <see cref="ShowUpdateCount"/>.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>Fixed-step updaters of both lists, as of the last <see cref="ShowUpdateCount"/>.</summary>
    public int FixedUpdateCount { get; private set; }

    /// <summary>Late updaters of both lists, as of the last <see cref="ShowUpdateCount"/>.</summary>
    public int LateUpdateCount { get; private set; }

    /// <summary>Stepped-task updaters, as of the last <see cref="ShowUpdateCount"/>.</summary>
    public int SteppedTaskCount { get; private set; }

    /// <summary>Timers on the always-running list, as of the last <see cref="ShowUpdateCount"/>.</summary>
    public int TimerCount { get; private set; }

    internal static bool Exists => _instance is { IsDead: false };

    /// <summary>Registers an updater; the same method of the same object is registered once per list.</summary>
    /// <param name="theAction">What to call.</param>
    /// <param name="theType">When to call it.</param>
    /// <param name="affectedByTime">Skip it while game time is frozen; ignored for stepped tasks.</param>
    public void AddUpdater(Action theAction, GameUpdaterTyper theType, bool affectedByTime = false)
    {
        RuntimeContext.Engine.Dispatcher.VerifyAccess(nameof(AddUpdater));
        if (theAction is not null && ListOf(theType, affectedByTime) is { } list)
        {
            list.Add(theAction);
        }
    }

    /// <summary>Removes an updater from both lists of its kind.</summary>
    public void RemoveUpdater(Action theAction, GameUpdaterTyper theType)
    {
        if (theAction is null)
        {
            return;
        }

        ListOf(theType, false)?.Remove(theAction);
        ListOf(theType, true)?.Remove(theAction);
    }

    /// <summary>Recomputes the game-time freeze from the freezing panels the UI manager holds and announces it
    /// with <see cref="CoreEventConstant.OnTimeFrozenOrNot"/>, whether or not it changed.</summary>
    public void CheckGameStateGameState()
    {
        _timeIsFrozen = UIManager.Instance.GetTimeBlockPanelCount() > 0;
        EventManager.SendEvent(CoreEventConstant.OnTimeFrozenOrNot, _timeIsFrozen);
    }

    /// <summary>Fills the inspection counters.</summary>
    public void ShowUpdateCount()
    {
        UpdateCount = _updateList.Count + _updateListAffectedByTime.Count;
        FixedUpdateCount = _fixedUpdateList.Count + _fixedUpdateListAffectedByTime.Count;
        LateUpdateCount = _lateUpdateList.Count + _lateUpdateListAffectedByTime.Count;
        SteppedTaskCount = _steppedTaskList.Count;
        TimerCount = _timeHandlerList.Count;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        _fixedUpdateList.Run(Owner.Graph.Log);
        if (!_timeIsFrozen)
        {
            _fixedUpdateListAffectedByTime.Run(Owner.Graph.Log);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _updateList.Run(Owner.Graph.Log);

        // Read after the first list: an updater that changes the freeze takes effect at once.
        if (!_timeIsFrozen)
        {
            _updateListAffectedByTime.Run(Owner.Graph.Log);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        _lateUpdateList.Run(Owner.Graph.Log);
        if (!_timeIsFrozen)
        {
            _lateUpdateListAffectedByTime.Run(Owner.Graph.Log);
        }
    }

    private static void CreateInstance()
    {
        var scenes = RuntimeContext.Engine.Scenes;
        var strays = new List<GameUpdateManager>();
        scenes.FindAll(strays, includeInactive: true);
        for (var i = strays.Count - 1; i >= 0; i--)
        {
            strays[i].Destroy();
        }

        var obj = scenes.Create(ObjectName);
        _instance = obj.AddComponent<GameUpdateManager>();
        scenes.MarkPersistent(obj);
        RuntimeContext.RegisterReset(static () => _instance = null);
        _instance.SetUp();
    }

    private void SetUp()
    {
        StartTask(SteppedTaskPass());
        StartTask(TimerPass());
        _timer = 0f;
        _fixerTimer = 0f;
        _onlineTimeStamp = -1;
    }

    private UpdaterList? ListOf(GameUpdaterTyper type, bool affectedByTime) => type switch
    {
        GameUpdaterTyper.Update => affectedByTime ? _updateListAffectedByTime : _updateList,
        GameUpdaterTyper.FixedUpdate => affectedByTime ? _fixedUpdateListAffectedByTime : _fixedUpdateList,
        GameUpdaterTyper.LateUpdate => affectedByTime ? _lateUpdateListAffectedByTime : _lateUpdateList,
        GameUpdaterTyper.SteppedTask => _steppedTaskList,
        _ => null,
    };

    private IEnumerator SteppedTaskPass()
    {
        while (true)
        {
            _steppedTaskList.Run(Owner.Graph.Log);
            yield return null;
        }
    }
}
