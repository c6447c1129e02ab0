/*
 * Clears the opening-container flag in the character's enemy state and reports Success, so the
 * step cannot hold up a tree; context.Enemy must be set.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Forgets that the character was opening a container.</summary>
public sealed class Enemy_ResetOpeningContainer : BTActionNode<CharacterSingleInfo>
{
    public Enemy_ResetOpeningContainer(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        context.Enemy!.IsOpeningContainer = false;
        return AIStatus.Success;
    }
}
