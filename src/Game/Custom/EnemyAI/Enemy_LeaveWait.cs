using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>A turn spent waiting at an exit or by a lever.</summary>
public sealed class Enemy_LeaveWait : BTActionNode<CharacterSingleInfo>
{
    public Enemy_LeaveWait(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() => EnemyNodes.Wait(context, "Enemy_LeaveWait", EnemyActionKind.WaitAtExit);
}
