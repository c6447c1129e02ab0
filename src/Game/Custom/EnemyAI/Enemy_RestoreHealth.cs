using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Spends the health pack towards full health; a spent pack is replaced from the backpack.</summary>
/// <remarks>A pack that heals nothing and is not used up (a missing table row) is a Failure, so the tree moves on.</remarks>
public sealed class Enemy_RestoreHealth : BTActionNode<CharacterSingleInfo>
{
    public Enemy_RestoreHealth(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var character = context.Character;
        var pack = character.Prepareness?.CurHealthPack;
        if (!EnemyPacks.Has(pack))
        {
            return AIStatus.Failure;
        }

        var charge = pack!.EquipPartData?.DurabilityData;
        UlkManagerConfig.Instance.RestoreHealth(character.Health, CommonConstant.CharacterMaxHealth, pack.StId, charge?.CurDurability ?? 0, out var amount, out var cost);
        MapProxy.Heal(character, amount);
        var spent = EnemyPacks.SpendCharge(context, pack, cost, nameof(PreparenessType.HealthPack));
        context.Single.CharacterAuxView?.SetHealthFillAmount(character.Health, character.MaximumHealth);
        if (amount == 0 && !spent)
        {
            return AIStatus.Failure;
        }

        var cell = EnemyNodes.Cell(character);
        EnemyActionLog.Report(new EnemyAction(character.Id, EnemyActionKind.Healed, cell, cell, Amount: amount));
        return AIStatus.Success;
    }
}
