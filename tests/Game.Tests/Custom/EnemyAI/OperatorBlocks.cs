using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using static Skarnel.Game.Custom.EnemyAI.BehaviourTree.BTParallel_FullTraverse;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>The goal behaviours of an operator, put together from the leaves in the shapes of the bot body's blocks,
/// and a root that runs a chosen few of them by priority as the bot body does.</summary>
internal static class OperatorBlocks
{
    /// <summary>The common root over a re-entrant choice of <paramref name="blocks"/>, in the order given.</summary>
    public static AINode Body(CharacterSingleInfo info, params Func<CharacterSingleInfo, AINode>[] blocks)
    {
        var choice = new BTSelector_Reentrant(1);
        foreach (var block in blocks)
        {
            choice.AddChild(block(info));
        }

        return new BTRepeatUntilSuccess().AddChild(new BTParallel_FullTraverse(BTParallelPolicy.RequireAll, BTParallelPolicy.RequireOne, false)
            .AddChild(new Enemy_CheckCharacter(info))
            .AddChild(new Enemy_CancelPreShoot(info))
            .AddChild(choice));
    }

    public static AINode Leave(CharacterSingleInfo info) =>
        LeaveShape(info, () => new Enemy_CheckNoLeavePointExist(info), new BTSequence()
            .AddChild(new Enemy_InitialGrid(info))
            .AddChild(new Enemy_IsArrival(info))
            .AddChild(new Enemy_IsDestinationLeavePoint(info))
            .AddChild(new Enemy_LeaveWait(info)));

    public static AINode PullLever(CharacterSingleInfo info) =>
        LeaveShape(info, () => new Enemy_CheckLeavePointExist(info), new BTSequence()
            .AddChild(new Enemy_IsArrival(info))
            .AddChild(new Enemy_InitialGrid(info))
            .AddChild(new BTSelector()
                .AddChild(new BTSequence().AddChild(new Enemy_IsRedstoneInCooldown(info)).AddChild(new Enemy_LeaveWait(info)))
                .AddChild(new BTSequence().AddChild(new BTInterruptor().AddChild(new Enemy_OperateWithRedstone(info))))));

    public static AINode Heal(CharacterSingleInfo info) =>
        new BTSequence().AddChild(new Enemy_HealthMeetCondition(info)).AddChild(new Enemy_RestoreHealth(info));

    public static AINode RepairHelmet(CharacterSingleInfo info) =>
        new BTSequence().AddChild(new Enemy_HelmetMeetCondition(info)).AddChild(new Enemy_RepairHelmet(info));

    public static AINode TrackBrick(CharacterSingleInfo info)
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
                        .AddChild(new BTSequence()
                            .AddChild(new Enemy_InitialGrid(info))
                            .AddChild(new BTSelector().AddChild(new Enemy_Move(info)).AddChild(new Enemy_UnlockDoor(info)).AddChild(new Enemy_OpenWhileItsSafe(info)))
                            .AddChild(new Enemy_Failure(info))))))));
    }

    public static AINode Search(CharacterSingleInfo info) =>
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

    private static AINode MoveAndPlunderContainer(CharacterSingleInfo info) =>
        new BTSequence()
            .AddChild(new Enemy_InitialGrid(info))
            .AddChild(new Enemy_PlunderContainer(info))
            .AddChild(new BTSelector().AddChild(new Enemy_Move(info)).AddChild(new Enemy_UnlockDoor(info)).AddChild(new Enemy_OpenDoor(info)))
            .AddChild(new Enemy_Failure(info));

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
