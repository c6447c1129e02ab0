/*
 * Asks the map for a container near the character's cell and lets CharacterFindPath plan the way;
 * the old path is dropped first, even if nothing is found.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Plans "path" to a searchable container on the character's cell or around it.</summary>
public sealed class Enemy_GetEnemyLootPos : BTActionNode<CharacterSingleInfo>
{
    public Enemy_GetEnemyLootPos(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        context.Enemy!.ClearPos(EnemyNodes.Path);
        var own = EnemyNodes.Cell(context.Character);
        // The path search runs only when a container was found, so target is not used unset.
        return SaveDataModel.MapProxy!.TryGetEnemyLootPos(own, out var target) && context.CharacterFindPath(own, target, AxisPriority.Auto)
            ? AIStatus.Success
            : AIStatus.Failure;
    }
}
