using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Plans "path" onto the tracked character's own cell, so an elite that does not shoot walks into it.</summary>
public sealed class Enemy_GetTrackPosToTerritoryEnemy : BTActionNode<CharacterSingleInfo>
{
    public Enemy_GetTrackPosToTerritoryEnemy(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        if (enemy.TrackingCharacter is not { } target)
        {
            return AIStatus.Failure;
        }

        enemy.ClearPos(EnemyNodes.Path);
        return context.CharacterFindPath(EnemyNodes.Cell(context.Character), EnemyNodes.Cell(target), AxisPriority.Auto) ? AIStatus.Success : AIStatus.Failure;
    }
}
