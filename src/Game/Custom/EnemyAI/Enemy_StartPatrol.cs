/*
 * Raises the IsPatrol flag that Enemy_ResetPatrol lowers and reports Success; it plans no path and
 * leaves a stored one as it is.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Marks the patrol as under way.</summary>
public sealed class Enemy_StartPatrol : BTActionNode<CharacterSingleInfo>
{
    public Enemy_StartPatrol(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        context.Enemy!.IsPatrol = true;
        return AIStatus.Success;
    }
}
