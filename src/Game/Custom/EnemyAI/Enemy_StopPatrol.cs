/*
 * Hands a fixed spoken line to EnemyNodes.Bubble and reports Success; clearing the patrol flag and
 * the path is left to Enemy_ResetPatrol.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The patrol goal reached: nothing to see here.</summary>
public sealed class Enemy_StopPatrol : BTActionNode<CharacterSingleInfo>
{
    public Enemy_StopPatrol(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        EnemyNodes.Bubble(context, "嗯？这里看起来没什么异常！");
        return AIStatus.Success;
    }
}
