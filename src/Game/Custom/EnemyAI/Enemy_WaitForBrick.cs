using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>A turn spent waiting at the station while another character's analysis runs.</summary>
public sealed class Enemy_WaitForBrick : BTActionNode<CharacterSingleInfo>
{
    public Enemy_WaitForBrick(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() => EnemyNodes.Wait(context, "Enemy_WaitForBrick", EnemyActionKind.WaitAtStation);
}
