/*
 * Empties the stored path and shows a bubble, then succeeds; it needs context.Enemy to be set and
 * does not itself touch the tracked character's id.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Drops the patrol path on finding an intruder.</summary>
public sealed class Enemy_CancelPatrol : BTActionNode<CharacterSingleInfo>
{
    public Enemy_CancelPatrol(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        context.Enemy!.ClearPos(EnemyNodes.Path);
        EnemyNodes.Bubble(context, "发现入侵者！");
        return AIStatus.Success;
    }
}
