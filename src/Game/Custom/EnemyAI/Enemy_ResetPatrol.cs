/*
 * Clears the patrol flag together with the positions under EnemyNodes.Path, the list whose last
 * cell Enemy_UnlockDoor takes as the walk's target, then reports Success.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Ends the patrol and forgets its path.</summary>
public sealed class Enemy_ResetPatrol : BTActionNode<CharacterSingleInfo>
{
    public Enemy_ResetPatrol(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        context.Enemy!.IsPatrol = false;
        context.Enemy!.ClearPos(EnemyNodes.Path);
        return AIStatus.Success;
    }
}
