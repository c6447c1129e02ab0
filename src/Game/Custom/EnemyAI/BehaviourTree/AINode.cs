using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>A node of a behaviour tree. One execution of a root is one decision of its character.</summary>
/// <remarks>The status outlives the execution: a node that finished is executed again without being entered
/// again, so composites resume at their cursor and decorators keep their flags. Only <see cref="Reset"/> or the
/// abort of a running node makes the next execution enter afresh. Nodes keep no clock and catch nothing: an
/// error raised in a leaf passes through every node. Main thread only.</remarks>
public abstract class AINode : IEnemyBrain
{
    /// <summary>The status of the last execution; <see cref="AIStatus.Invalid"/> when created or reset.</summary>
    public AIStatus CurrentStatus { get; protected set; } = AIStatus.Invalid;

    /// <summary>True after a failure or a success.</summary>
    public bool IsTerminated => CurrentStatus is AIStatus.Failure or AIStatus.Success;

    public bool IsSuccess => CurrentStatus == AIStatus.Success;

    public bool IsFailure => CurrentStatus == AIStatus.Failure;

    public bool IsRunning => CurrentStatus == AIStatus.Running;

    public bool IsAborted => CurrentStatus == AIStatus.Aborted;

    /// <summary>Runs the node once: entered when fresh, reset or aborted, then executed, then exited unless still running.</summary>
    /// <param name="id">Accepted and ignored; the turn cycle passes the character's id.</param>
    public AIStatus Execute(ulong id)
    {
        if (CurrentStatus is AIStatus.Aborted or AIStatus.Invalid)
        {
            OnEnter();
        }

        CurrentStatus = OnExecute();
        if (CurrentStatus != AIStatus.Running)
        {
            OnExit();
        }

        return CurrentStatus;
    }

    /// <summary>A root's decision is one execution.</summary>
    void IEnemyBrain.Decide(ulong id) => Execute(id);

    public virtual void OnEnter()
    {
    }

    public abstract AIStatus OnExecute();

    public virtual void OnExit()
    {
    }

    /// <summary>A running node becomes <see cref="AIStatus.Aborted"/> and exits; any other status is left alone.</summary>
    public virtual void Abort()
    {
        if (CurrentStatus == AIStatus.Running)
        {
            CurrentStatus = AIStatus.Aborted;
            OnExit();
        }
    }

    /// <summary>Appends what the next execution depends on: the status, the node's own cursor and flags, then its
    /// children's, so that a saved raid resumes every tree where it stood.</summary>
    public virtual void WriteState(IList<int> state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Add((int)CurrentStatus);
    }

    /// <summary>Reads back from <paramref name="at"/> what <see cref="WriteState"/> wrote.</summary>
    /// <returns>False when the numbers do not fit this tree; the node is then left half read, for the caller to reset.</returns>
    public virtual bool ReadState(IReadOnlyList<int> state, ref int at)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (at >= state.Count || !Enum.IsDefined((AIStatus)state[at]))
        {
            return false;
        }

        CurrentStatus = (AIStatus)state[at++];
        return true;
    }

    /// <summary>Makes the next execution enter the node afresh.</summary>
    public virtual void Reset() => CurrentStatus = AIStatus.Invalid;

    /// <summary>Adds a child where the node takes one; a leaf ignores it.</summary>
    /// <returns>This node, so that a builder can chain additions on one parent.</returns>
    public virtual AINode AddChild(AINode child) => this;

    public virtual void RemoveChild(AINode child)
    {
    }

    public virtual void ClearChildren()
    {
    }

    /// <summary>Executes <paramref name="child"/>; the id plays no part below the root.</summary>
    protected static AIStatus Run(AINode child) => child.Execute(0);
}
