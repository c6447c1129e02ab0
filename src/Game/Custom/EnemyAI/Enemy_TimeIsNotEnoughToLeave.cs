using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True when the character should set off for its exit now: the raid is nearly over, its nearest exit is
/// barely within reach, or no exit or lever is left in time.</summary>
public sealed class Enemy_TimeIsNotEnoughToLeave : BTConditionNode<CharacterSingleInfo>
{
    private readonly List<Vector2Int> _avoid = new();

    public Enemy_TimeIsNotEnoughToLeave(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override bool CheckCondition()
    {
        if (!ShouldLeave())
        {
            return false;
        }

        var cell = EnemyNodes.Cell(context.Character);
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.LeaveByTime, cell, cell);
        return true;
    }

    private bool ShouldLeave()
    {
        var map = SaveDataModel.MapProxy!;
        var left = map.GetTime();
        if (left <= CommonConstant.Round_TimeIsNotEnough)
        {
            return true;
        }

        var (cells, times) = EnemyExits.Exits(context.Character);
        if (cells.Count > 0)
        {
            // A point that closes before the raid ends does not count.
            return EnemyExits.Nearest(context, cells, times, left, _avoid, out var path) < 0 || left - path!.Count <= context.Enemy!.TimeThreshold;
        }

        var (_, cooldowns) = map.GetCharacterLeaveRedstoneButtonPos();
        for (var i = 0; i < cooldowns.Count; i++)
        {
            if (cooldowns[i] + CommonConstant.Round_RedstoneLeave <= left)
            {
                return false;
            }
        }

        return true;
    }
}
