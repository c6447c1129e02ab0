namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>Turns its child's success into a request to the enclosing re-entrant selector to restart.</summary>
public class BTInterruptor : BTDecorator
{
    public override AIStatus OnExecute()
    {
        if (Child is null)
        {
            return AIStatus.Failure;
        }

        var status = Run(Child);
        return status == AIStatus.Success ? AIStatus.Interrupted : status;
    }
}
