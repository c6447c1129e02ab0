/*
 * Acts on the memory's OperatingDoor; Enemy_Move records OperatingDoorId when a closed or locked
 * door blocks its step. A locked, open or missing door gives Failure before anything is touched.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Rules;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Opens the closed door ahead, with the card swipe.</summary>
public sealed class Enemy_OpenDoor : BTActionNode<CharacterSingleInfo>
{
    public Enemy_OpenDoor(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        if (context.Enemy!.OperatingDoor is not { DoorStatus: DoorState.Closed } door)
        {
            return AIStatus.Failure;
        }

        EnemyNodes.OpenDoor(context, door);
        return AIStatus.Success;
    }
}
