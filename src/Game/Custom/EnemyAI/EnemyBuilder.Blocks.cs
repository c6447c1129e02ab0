using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The goal behaviours of an operator and the elite's tracking and patrol, as the bodies string them.</summary>
/// <remarks>Public so tests can run a chosen few of them by priority.</remarks>
public static partial class EnemyBuilder
{
    /// <summary>Heads out when time runs short or the backpack is worth it, and waits on the exit.</summary>
    public static AINode LeaveBehaviour(CharacterSingleInfo info) =>
        LeaveShape(info, () => new Enemy_CheckNoLeavePointExist(info), new BTSequence()
            .AddChild(new Enemy_InitialGrid(info))
            .AddChild(new Enemy_IsArrival(info))
            .AddChild(new Enemy_IsDestinationLeavePoint(info))
            .AddChild(new Enemy_LeaveWait(info)));

    /// <summary>Without an exit of its own: to the lever, then waits out its cooldown or pulls it.</summary>
    public static AINode PullLeaveRedstoneBehaviour(CharacterSingleInfo info) =>
        LeaveShape(info, () => new Enemy_CheckLeavePointExist(info), new BTSequence()
            .AddChild(new Enemy_IsArrival(info))
            .AddChild(new Enemy_InitialGrid(info))
            .AddChild(new BTSelector()
                .AddChild(new BTSequence().AddChild(new Enemy_IsRedstoneInCooldown(info)).AddChild(new Enemy_LeaveWait(info)))
                .AddChild(new BTSequence().AddChild(new BTInterruptor().AddChild(new Enemy_OperateWithRedstone(info))))));

    public static AINode StoreHealthBehaviour(CharacterSingleInfo info) =>
        new BTSequence().AddChild(new Enemy_HealthMeetCondition(info)).AddChild(new Enemy_RestoreHealth(info));

    public static AINode RepairHelmetBehaviour(CharacterSingleInfo info) =>
        new BTSequence().AddChild(new Enemy_HelmetMeetCondition(info)).AddChild(new Enemy_RepairHelmet(info));

    public static AINode RepairArmourBehaviour(CharacterSingleInfo info) =>
        new BTSequence().AddChild(new Enemy_ArmourMeetCondition(info)).AddChild(new Enemy_RepairArmour(info));

    /// <summary>After the brick the player carries or a station analyses; waits at someone else's working station.</summary>
    public static AINode TrackBrickBehaviour(CharacterSingleInfo info)
    {
        AINode Guard() => new BTInterruptor().AddChild(new BTSelector()
            .AddChild(new Enemy_HaveCharacterInVision(info))
            .AddChild(new Enemy_CheckBrickIsNotTrackable(info)));

        return new BTSequence()
            .AddChild(new BTSelector().AddChild(new Enemy_BrickIsInPlayerKnapsack(info)).AddChild(new Enemy_BrickIsInAnalysisStation(info)))
            .AddChild(new BTRepeatUntilSuccess().AddChild(new BTSelector()
                .AddChild(Guard())
                .AddChild(new BTSequence()
                    .AddChild(new Enemy_GetBrickPos(info))
                    .AddChild(new BTRepeatUntilSuccess().AddChild(new BTSelector()
                        .AddChild(Guard())
                        .AddChild(new BTSequence()
                            .AddChild(new Enemy_IsArrival(info))
                            .AddChild(new Enemy_InitialGrid(info))
                            .AddChild(new BTSelector()
                                .AddChild(new BTSequence().AddChild(new Enemy_IsBrickAnalysisWorking(info)).AddChild(new Enemy_WaitForBrick(info)))
                                .AddChild(new BTSequence().AddChild(new BTInterruptor().AddChild(new Enemy_ExecuteSuccess(info))))))
                        .AddChild(MoveAndBewareOfPlayersDoor(info)))))));
    }

    /// <summary>A loot box in range, else a container worth the walk; there it searches and plunders.</summary>
    public static AINode SearchBehaviour(CharacterSingleInfo info) =>
        new BTSequence()
            .AddChild(new BTSelector()
                .AddChild(new BTSequence().AddChild(new Enemy_EnemyLootInRange(info)).AddChild(new Enemy_GetEnemyLootPos(info)))
                .AddChild(new BTSequence().AddChild(new Enemy_GetResourcePos(info))))
            .AddChild(new BTRepeatUntilSuccess().AddChild(new BTSelector()
                .AddChild(new BTInterruptor().AddChild(new BTSelector()
                    .AddChild(new Enemy_HaveCharacterInVision(info))
                    .AddChild(new Enemy_HealthMeetCondition(info))
                    .AddChild(new Enemy_TimeIsNotEnoughToLeave(info))))
                .AddChild(new BTSequence()
                    .AddChild(new Enemy_IsArrival(info))
                    .AddChild(new Enemy_InitialGrid(info))
                    .AddChild(new Enemy_Search(info))
                    .AddChild(new Enemy_PlunderContainer(info)))
                .AddChild(new BTSequence().AddChild(new Enemy_AvoidPathConflict(info)).AddChild(new Enemy_PreShoot(info)))
                .AddChild(MoveAndPlunderContainer(info))));

    /// <summary>Keeps the tracked intruder while it is in the territory, else finds the nearest one.</summary>
    public static AINode HandleTrackAndFindLogic(CharacterSingleInfo info) =>
        new BTSelector()
            .AddChild(new BTSequence()
                .AddChild(new Enemy_IsTrackingAnEnemy(info))
                .AddChild(new Enemy_TargetStillInTerritory(info))
                .AddChild(new Enemy_GetTrackPosToTerritoryEnemy(info))
                .AddChild(ConflictOrMove(info)))
            .AddChild(new BTSequence()
                .AddChild(new Enemy_CheckTerritory(info))
                .AddChild(new Enemy_HaveCharacterInTerritoryCondition(info))
                .AddChild(new Enemy_GetNearestTerritoryEnemy(info))
                .AddChild(new Enemy_SetTrackingCharacter(info))
                .AddChild(new Enemy_GetTrackPosToTerritoryEnemy(info))
                .AddChild(ConflictOrMove(info)));

    /// <summary>Walks to random cells of the territory until someone is seen or steps into it.</summary>
    public static AINode HandlePatrol(CharacterSingleInfo info) =>
        new BTSequence().AddChild(new BTRepeatUntilSuccess().AddChild(new BTSelector()
            .AddChild(new BTInterruptor().AddChild(new BTSelector()
                .AddChild(new Enemy_HaveCharacterInVision(info))
                .AddChild(new Enemy_HaveCharacterInTerritory(info))))
            .AddChild(new BTSequence().AddChild(new Enemy_IsPatrolAndArrived(info)).AddChild(new Enemy_StopPatrol(info)).AddChild(new Enemy_ResetPatrol(info)))
            .AddChild(new BTSequence().AddChild(new Enemy_AvoidPathConflict(info)))
            .AddChild(new BTSequence().AddChild(new Enemy_IsPatrolling(info)).AddChild(Move(info)))
            .AddChild(new BTSequence().AddChild(new Enemy_GetPatrolPos(info)).AddChild(new Enemy_StartPatrol(info)).AddChild(Move(info)))));

    /// <summary>Plunders the cell, then one step or the door ahead; always Failure, so the loop around it goes on.</summary>
    private static AINode MoveAndPlunderContainer(CharacterSingleInfo info) =>
        new BTSequence()
            .AddChild(new Enemy_InitialGrid(info))
            .AddChild(new Enemy_PlunderContainer(info))
            .AddChild(new BTSelector().AddChild(new Enemy_Move(info)).AddChild(new Enemy_UnlockDoor(info)).AddChild(new Enemy_OpenDoor(info)))
            .AddChild(new Enemy_Failure(info));

    /// <summary>The brick chase's step: a door ahead is opened only while it does not look like a trap.</summary>
    private static AINode MoveAndBewareOfPlayersDoor(CharacterSingleInfo info) =>
        new BTSequence()
            .AddChild(new Enemy_InitialGrid(info))
            .AddChild(new BTSelector().AddChild(new Enemy_Move(info)).AddChild(new Enemy_UnlockDoor(info)).AddChild(new Enemy_OpenWhileItsSafe(info)))
            .AddChild(new Enemy_Failure(info));

    private static AINode ConflictOrMove(CharacterSingleInfo info) =>
        new BTSelector().AddChild(new BTSequence().AddChild(new Enemy_AvoidPathConflict(info))).AddChild(Move(info));

    // The two leave behaviours differ in the guard that ends them and in what they do on arrival.
    private static AINode LeaveShape(CharacterSingleInfo info, Func<AINode> exitsChanged, AINode arrival)
    {
        AINode Guard() => new BTInterruptor().AddChild(new BTSelector().AddChild(new Enemy_HaveCharacterInVision(info)).AddChild(exitsChanged()));

        return new BTSequence()
            .AddChild(new BTSelector().AddChild(new Enemy_TimeIsNotEnoughToLeave(info)).AddChild(new Enemy_ValueMeetCondition(info)))
            .AddChild(new BTRepeatUntilSuccess().AddChild(new BTSelector()
                .AddChild(Guard())
                .AddChild(new BTSequence()
                    .AddChild(new Enemy_GetLevePos(info))
                    .AddChild(new BTRepeatUntilSuccess().AddChild(new BTSelector()
                        .AddChild(Guard())
                        .AddChild(arrival)
                        .AddChild(MoveAndPlunderContainer(info)))))));
    }
}
