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

    protected override bool HasCursor => true;

    protected override LinkedListNode<AINode>? Cursor
    {
        get => CurrentChild;
        set => CurrentChild = value;
    }

    public override void Reset()
    {
        base.Reset();
        CurrentChild = null;
    }
}
