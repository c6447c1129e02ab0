using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Where the leaves report what they did, for tests and tools; without a sink a report is a null check.</summary>
public static class EnemyActionLog
{
    private static Action<EnemyAction>? _sink;
    private static Action<EnemyAction>? _planSink;
    private static bool _resetRegistered;

    /// <summary>Receives every deed until replaced; forgotten with the framework's other static state.</summary>
    public static Action<EnemyAction>? Sink
    {
        get => _sink;
        set
        {
            RegisterReset();
            _sink = value;
        }
    }

    /// <summary>Receives every planned path (<see cref="EnemyActionKind.PathPlanned"/>), kept apart from the deeds.</summary>
    public static Action<EnemyAction>? PlanSink
    {
        get => _planSink;
        set
        {
            RegisterReset();
            _planSink = value;
        }
    }

    public static void ReportPlan(ulong characterId, Vector2Int from, Vector2Int to) =>
        _planSink?.Invoke(new EnemyAction(characterId, EnemyActionKind.PathPlanned, from, to));

    public static void Report(ulong characterId, EnemyActionKind kind, Vector2Int from, Vector2Int to) =>
        _sink?.Invoke(new EnemyAction(characterId, kind, from, to));

    public static void Report(in EnemyAction action) => _sink?.Invoke(action);

    private static void RegisterReset()
    {
        if (!_resetRegistered)
        {
            _resetRegistered = true;
            RuntimeContext.RegisterReset(static () =>
            {
                _sink = null;
                _planSink = null;
                _resetRegistered = false;
            });
        }
    }
}
