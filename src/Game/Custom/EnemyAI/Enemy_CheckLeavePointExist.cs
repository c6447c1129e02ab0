using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Success when some extraction point is open to the character's start point.</summary>
public sealed class Enemy_CheckLeavePointExist : BTActionNode<CharacterSingleInfo>
{
    public Enemy_CheckLeavePointExist(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() => EnemyExits.Exits(context.Character).Cells.Count > 0 ? AIStatus.Success : AIStatus.Failure;
}
