/*
 * Passes the cancel on to context.Single and reports Success without looking at any outcome, so
 * the node cannot stop a sequence it stands in.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Ends last turn's overwatch before the character decides again.</summary>
public sealed class Enemy_CancelPreShoot : BTActionNode<CharacterSingleInfo>
{
    public Enemy_CancelPreShoot(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        context.Single.CancelPreShoot();
        return AIStatus.Success;
    }
}
