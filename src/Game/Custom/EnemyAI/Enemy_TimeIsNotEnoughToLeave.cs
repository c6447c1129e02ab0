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
    private readonly List<Vector2Int> _avoid = new(EnemyNodes.CellCapacity);
    private readonly List<Vector2Int> _cells = new(EnemyNodes.CellCapacity);
    private readonly List<int> _times = new(EnemyNodes.CellCapacity);
    private readonly List<PathInfo> _path = new(EnemyNodes.PathCapacity);
    private readonly List<PathInfo> _scratch = new(EnemyNodes.PathCapacity);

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

        if (EnemyExits.Exits(context.Character, _cells, _times) > 0)
        {
            // A point that closes before the raid ends does not count.
            return EnemyExits.Nearest(context, _cells, _times, left, _avoid, _path, _scratch) < 0 || left - _path.Count <= context.Enemy!.TimeThreshold;
        }

        map.GetCharacterLeaveRedstoneButtonPos(_cells, _times);
        for (var i = 0; i < _times.Count; i++)
        {
            if (_times[i] + CommonConstant.Round_RedstoneLeave <= left)
            {
                return false;
            }
        }

        return true;
    }
}
