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
