/*
 * Turns the presence of a tracked character into a status, Failure when TrackingCharacter is null
 * and Success otherwise; despite its name it sets nothing.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Success when someone is tracked.</summary>
public sealed class Enemy_SetTrackingCharacter : BTActionNode<CharacterSingleInfo>
{
    public Enemy_SetTrackingCharacter(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() => context.Enemy!.TrackingCharacter is null ? AIStatus.Failure : AIStatus.Success;
}
