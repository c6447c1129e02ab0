namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>A leaf that acts on its context and answers with the action's status.</summary>
/// <typeparam name="T">The context; the enemy AI uses the character's context.</typeparam>
public abstract class BTActionNode<T> : AINode
{
    protected readonly T context;

    protected BTActionNode(T context) => this.context = context;

    public sealed override AIStatus OnExecute() => ExecuteAction();

    public abstract AIStatus ExecuteAction();
}
