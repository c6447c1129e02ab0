namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>A leaf that tests its context: success when the condition holds, failure otherwise.</summary>
/// <typeparam name="T">The context; the enemy AI uses the character's context.</typeparam>
public abstract class BTConditionNode<T> : AINode
{
    protected readonly T context;

    protected BTConditionNode(T context) => this.context = context;

    public sealed override AIStatus OnExecute() => CheckCondition() ? AIStatus.Success : AIStatus.Failure;

    public abstract bool CheckCondition();
}
