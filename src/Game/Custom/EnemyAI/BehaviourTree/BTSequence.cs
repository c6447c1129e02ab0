namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>Runs its children in order while they succeed.</summary>
/// <remarks>The cursor survives the execution: executed again without a reset, a sequence that succeeded
/// succeeds at once, and one that failed or is running resumes at that child.</remarks>
public class BTSequence : BTComposite
{
    public LinkedListNode<AINode>? CurrentChild { get; private set; }

    public override void OnEnter() => CurrentChild = Children.First;

    public override AIStatus OnExecute()
    {
        while (CurrentChild is { } node)
        {
            var status = Run(node.Value);
            if (status != AIStatus.Success)
            {
                return status;
            }

            CurrentChild = node.Next;
        }

        return AIStatus.Success;
    }

    public override void WriteState(IList<int> state)
    {
        base.WriteState(state);
        WriteCursor(state, CurrentChild);
    }

    public override bool ReadState(IList<int> state, ref int at)
    {
        if (!base.ReadState(state, ref at) || !ReadCursor(state, ref at, out var cursor))
        {
            return false;
        }

        CurrentChild = cursor;
        return true;
    }

    public override void Reset()
    {
        base.Reset();
        CurrentChild = null;
    }
}
