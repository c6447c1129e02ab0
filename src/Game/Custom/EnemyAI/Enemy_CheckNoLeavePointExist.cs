using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Success when no extraction point is open to the character's start point.</summary>
public sealed class Enemy_CheckNoLeavePointExist : BTActionNode<CharacterSingleInfo>
{
    public Enemy_CheckNoLeavePointExist(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() => EnemyExits.Exits(context.Character).Cells.Count > 0 ? AIStatus.Failure : AIStatus.Success;
}
