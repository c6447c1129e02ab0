/*
 * Holds one optional child and passes saving, loading, aborting and resetting down to it after the
 * node's own part; subclasses decide in OnExecute when to run it.
 */
namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>A node that wraps one child.</summary>
public abstract class BTDecorator : AINode
{
    public AINode? Child { get; private set; }

    /// <summary>Takes the child only while it has none; a second child is ignored.</summary>
    public override AINode AddChild(AINode child)
    {
        // Adding null leaves the slot free for a later child.
        Child ??= child;
        return this;
    }

    public override void RemoveChild(AINode child)
    {
        if (Child == child)
        {
            Child = null;
        }
    }

    public override void ClearChildren() => Child = null;

    public override void WriteState(IList<int> state)
    {
        base.WriteState(state);
        Child?.WriteState(state);
    }

    /// <summary>
    /// Must read in the order WriteState wrote, own state before the child's; without a child, the
    /// node's own result decides.
    /// </summary>
    public override bool ReadState(IReadOnlyList<int> state, ref int at) => base.ReadState(state, ref at) && (Child?.ReadState(state, ref at) ?? true);

    public override void Abort()
    {
        base.Abort();
        Child?.Abort();
    }

    public override void Reset()
    {
        base.Reset();
        Child?.Reset();
    }
}
