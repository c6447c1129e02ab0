using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Where the leaves report what they did, for tests and tools; without a sink a report is a null check.</summary>
public static class EnemyActionLog
{
    private static Action<EnemyAction>? _sink;
    private static bool _resetRegistered;

    /// <summary>Receives every report until replaced; forgotten with the framework's other static state.</summary>
    public static Action<EnemyAction>? Sink
    {
        get => _sink;
        set
        {
            if (!_resetRegistered)
            {
                _resetRegistered = true;
                RuntimeContext.RegisterReset(static () =>
                {
                    _sink = null;
                    _resetRegistered = false;
                });
            }

            _sink = value;
        }
    }

    public static void Report(ulong characterId, EnemyActionKind kind, Vector2Int from, Vector2Int to) =>
        _sink?.Invoke(new EnemyAction(characterId, kind, from, to));

    public static void Report(in EnemyAction action) => _sink?.Invoke(action);
}
