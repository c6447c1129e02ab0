namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>Runs its child only while a condition holds; fails otherwise.</summary>
public class BTConditionFilter : BTDecorator
{
    private readonly Func<bool> _condition;

    public BTConditionFilter(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _condition = condition;
    }

    /// <summary>Without a child the condition is not asked.</summary>
    public override AIStatus OnExecute()
    {
        if (Child is null || !_condition())
        {
            return AIStatus.Failure;
        }

        return Run(Child);
    }
}
