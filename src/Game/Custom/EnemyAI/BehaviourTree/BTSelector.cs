namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>Tries its children in order until one does not fail.</summary>
/// <remarks>The cursor survives the execution: executed again without a reset, a selector that failed fails at
/// once, and one that succeeded or is running resumes at that child.</remarks>
public class BTSelector : BTComposite
{
    public LinkedListNode<AINode>? CurrentChild { get; private set; }

    public override void OnEnter() => CurrentChild = Children.First;

    public override AIStatus OnExecute()
    {
        while (CurrentChild is { } node)
        {
            var status = Run(node.Value);
            if (status != AIStatus.Failure)
            {
                return status;
            }

            CurrentChild = node.Next;
        }

        return AIStatus.Failure;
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
