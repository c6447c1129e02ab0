using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Opens and fills the first searchable container of the character's cell, one a run.</summary>
/// <remarks>A minion's box is left to the player, and the container the player has open in the loot screen is
/// left alone.</remarks>
public sealed class Enemy_Search : BTActionNode<CharacterSingleInfo>
{
    public Enemy_Search(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var map = SaveDataModel.MapProxy!;
        var containers = context.Enemy!.GetDataList<ContainerData>(EnemyNodes.Accessible);
        for (var i = 0; i < containers.Count; i++)
        {
            var container = containers[i];
            if (container.IsOpened || container.Id == map.LootingContainerId || UlkManagerConfig.Instance.IsLootMinion(container.ContainerName))
            {
                continue;
            }

            map.OpenForTheFirstTime(container, false);
            if (context.CommonAtlas.ContainerFinder.TryGetValue(container.Id, out var single) && single.Owner.ActiveInHierarchy && single.IsInVision)
            {
                single.Open();
            }

            var cell = VectorUtil.ToVector2Int(container.Position);
            EnemyActionLog.Report(new EnemyAction(context.Character.Id, EnemyActionKind.Searched, EnemyNodes.Cell(context.Character), cell, Subject: container.Id));
            break;
        }

        return AIStatus.Success;
    }
}
