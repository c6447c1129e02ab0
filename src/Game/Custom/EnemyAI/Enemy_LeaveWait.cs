using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>A turn spent waiting at an exit or by a lever.</summary>
public sealed class Enemy_LeaveWait : BTActionNode<CharacterSingleInfo>
{
    private const string BubbleKey = "Enemy_LeaveWait";

    public Enemy_LeaveWait(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        EnemyNodes.Bubble(context, BubbleKey);
        var cell = EnemyNodes.Cell(context.Character);
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.WaitAtExit, cell, cell);
        return AIStatus.Success;
    }
}
