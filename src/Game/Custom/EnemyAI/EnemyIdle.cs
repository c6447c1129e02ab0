using Skarnel.Game.Custom.EnemyAI.BehaviourTree;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The root of a tree that decides nothing: it succeeds at once, every turn.</summary>
public sealed class EnemyIdle : AINode
{
    public override AIStatus OnExecute() => AIStatus.Success;
}
