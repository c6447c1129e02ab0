namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>The result of a node's execution, and the status it keeps until the next one.</summary>
public enum AIStatus
{
    /// <summary>Finished, failed.</summary>
    Failure = 0,

    /// <summary>Finished, succeeded.</summary>
    Success = 1,

    /// <summary>Not finished; carries on at the next execution of the root.</summary>
    Running = 2,

    /// <summary>Was running and was aborted; the next execution enters the node afresh.</summary>
    Aborted = 3,

    /// <summary>Fresh or reset; the next execution enters the node.</summary>
    Invalid = 4,

    /// <summary>Asks the enclosing re-entrant selector to restart its children.</summary>
    Interrupted = 5,
}
