using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Success when the backpack is worth leaving with: each value threshold gets one roll, the first time the
/// backpack's value is above it.</summary>
/// <remarks>Thresholds past the third roll against the last weight. A roll that succeeds passes every threshold,
/// so the decision holds for the rest of the raid even when the leave is interrupted.</remarks>
public sealed class Enemy_ValueMeetCondition : BTActionNode<CharacterSingleInfo>
{
    private const string BubbleKey = "Enemy_ValueMeetCondition";

    private static readonly int[] weight = [30, 60, 100];

    public Enemy_ValueMeetCondition(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        var thresholds = enemy.ValueThresholdList;
        var i = enemy.CurrentValueThresholdIndex;
        if (i >= thresholds.Count)
        {
            return AIStatus.Success;
        }

        if (EnemyNodes.BackpackValue(context.Character) <= thresholds[i])
        {
            return AIStatus.Failure;
        }

        var roll = RuntimeContext.Random.Range(0, 100);
        if (roll > weight[Math.Min(i, weight.Length - 1)])
        {
            enemy.CurrentValueThresholdIndex = i + 1;
            return AIStatus.Failure;
        }

        enemy.CurrentValueThresholdIndex = thresholds.Count;
        EnemyNodes.Bubble(context, BubbleKey);
        var cell = EnemyNodes.Cell(context.Character);
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.LeaveByValue, cell, cell);
        return AIStatus.Success;
    }
}
