namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>Runs its child afresh at every execution until it succeeds; a failing child keeps it running.</summary>
/// <remarks>The child is left untouched only directly after it answered running, so that it carries on. The flag
/// survives <see cref="BTDecorator.Reset"/>; entering and exiting clear it.</remarks>
public class BTRepeatUntilSuccess : BTDecorator
{
    private bool _isChildRunning;

    public override void OnEnter()
    {
        _isChildRunning = false;
        Child?.Reset();
    }

    public override AIStatus OnExecute()
    {
        if (Child is null)
        {
            return AIStatus.Failure;
        }

        if (!_isChildRunning)
        {
            Child.Reset();
        }

        switch (Run(Child))
        {
            case AIStatus.Failure:
                _isChildRunning = false;
                return AIStatus.Running;
            case AIStatus.Success:
                return AIStatus.Success;
            case AIStatus.Running:
                _isChildRunning = true;
                return AIStatus.Running;
            case AIStatus.Interrupted:
                return AIStatus.Interrupted;
            default:
                return AIStatus.Failure;
        }
    }

    public override void WriteState(IList<int> state)
    {
        base.WriteState(state);
        state.Add(_isChildRunning ? 1 : 0);
    }

    public override bool ReadState(IReadOnlyList<int> state, ref int at)
    {
        if (!base.ReadState(state, ref at) || at >= state.Count)
        {
            return false;
        }

        _isChildRunning = state[at++] != 0;
        return true;
    }

    public override void OnExit()
    {
        _isChildRunning = false;
        Child?.Reset();
    }
}
