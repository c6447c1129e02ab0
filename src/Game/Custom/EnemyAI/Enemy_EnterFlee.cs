/*
 * Sets IsFlee and plans no path; Enemy_GetFleePos sets the flag too, and Enemy_CheckCharacter
 * clears it after enough calm turns.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The character starts to flee.</summary>
public sealed class Enemy_EnterFlee : BTActionNode<CharacterSingleInfo>
{
    public Enemy_EnterFlee(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        context.Enemy!.IsFlee = true;
        return AIStatus.Success;
    }
}
