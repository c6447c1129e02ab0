namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>Swaps its child's failure and success; every other status passes unchanged.</summary>
public class BTInverter : BTDecorator
{
    public override AIStatus OnExecute()
    {
        if (Child is null)
        {
            return AIStatus.Failure;
        }

        return Run(Child) switch
        {
            AIStatus.Failure => AIStatus.Success,
            AIStatus.Success => AIStatus.Failure,
            var other => other,
        };
    }
}
