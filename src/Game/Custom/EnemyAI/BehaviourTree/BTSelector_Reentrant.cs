namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>A selector that an interrupting child restarts from the top within the same execution, at most a
/// fixed number of times between two resets.</summary>
/// <remarks>The count of restarts is cleared only by <see cref="Reset"/>, not on entry; once the budget is
/// spent, an interrupting child counts as a failed one.</remarks>
public class BTSelector_Reentrant : BTComposite
{
    private readonly int _maxInterruptCount;
    private int _currentInterruptCount;

    /// <param name="maxInterruptCount">Restarts allowed between two resets; a negative budget is 0.</param>
    public BTSelector_Reentrant(int maxInterruptCount) => _maxInterruptCount = Math.Max(0, maxInterruptCount);

    public LinkedListNode<AINode>? CurrentChild { get; private set; }

    public override void OnEnter() => CurrentChild = Children.First;

    public override AIStatus OnExecute()
    {
        while (CurrentChild is { } node)
        {
            var status = Run(node.Value);
            if (status is AIStatus.Success or AIStatus.Running)
            {
                return status;
            }

            if (status == AIStatus.Interrupted && _currentInterruptCount < _maxInterruptCount)
            {
                _currentInterruptCount++;
                ResetChildren();
                CurrentChild = Children.First;
                continue;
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

    public override void WriteState(IList<int> state)
    {
        base.WriteState(state);
        state.Add(_currentInterruptCount);
    }

    public override bool ReadState(IReadOnlyList<int> state, ref int at)
    {
        if (!base.ReadState(state, ref at) || at >= state.Count)
        {
            return false;
        }

        _currentInterruptCount = state[at++];
        return true;
    }

    public override void Reset()
    {
        base.Reset();
        CurrentChild = null;
        _currentInterruptCount = 0;
    }
}
