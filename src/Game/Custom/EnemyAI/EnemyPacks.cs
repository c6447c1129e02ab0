using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>How a computer character uses its packs on its helmet and body armour.</summary>
/// <remarks>A use that adds nothing and wears nothing out is a Failure, so the tree moves on rather than spend
/// every turn of the raid on a pack that cannot help.</remarks>
internal static class EnemyPacks
{
    public static bool Has(EquipmentData? slot) => (slot?.StId ?? 0) != 0;

    /// <summary>With an armour pack, the piece's durability at or below the threshold. A piece worn out to a maximum
    /// of 1 or less can take no repair and never asks for one.</summary>
    public static bool NeedsRepair(CharacterSingleInfo info, EquipmentData? piece)
    {
        if (!Has(info.Character.Prepareness?.CurArmourPack) || !Has(piece) || piece!.EquipPartData?.DurabilityData is not { } durability
            || durability.MaxDurability <= 1)
        {
            return false;
        }

        return durability.CurDurability / (float)durability.MaxDurability <= info.Enemy!.EquipmentThreshold;
    }

    /// <summary>Spends the armour pack on the piece of <paramref name="kind"/>; a worn-out piece and a spent pack are
    /// replaced from the backpack.</summary>
    public static AIStatus Repair(CharacterSingleInfo info, EquipmentData? piece, string kind, EnemyActionKind repaired, EnemyActionKind wornOut)
    {
        var character = info.Character;
        var pack = character.Prepareness?.CurArmourPack;
        if (!Has(pack) || !Has(piece) || piece!.EquipPartData?.DurabilityData is not { } kept)
        {
            return AIStatus.Failure;
        }

        var charge = pack!.EquipPartData?.DurabilityData;
        var isWornOut = UlkManagerConfig.Instance.RepairEquipment(piece.StId, kind, kept, pack.StId, charge?.CurDurability ?? 0, false, out var amount, out var cost, out var lowered);
        PlayerProxy.Repair(kept, amount, lowered);
        var cell = EnemyNodes.Cell(character);
        if (isWornOut)
        {
            EnemyActionLog.Report(new EnemyAction(character.Id, wornOut, cell, cell));
            EnemyNodes.RefillSlot(info, piece, kind);
        }

        var spent = SpendCharge(info, pack, cost, nameof(PreparenessType.ArmourPack));
        info.Single.RefreshCharacterArmourAndHealth(character);
        if (amount == 0 && !isWornOut && !spent)
        {
            return AIStatus.Failure;
        }

        if (amount > 0)
        {
            EnemyActionLog.Report(new EnemyAction(character.Id, repaired, cell, cell, Amount: amount));
        }

        return AIStatus.Success;
    }

    /// <summary>Takes the cost off the pack's charge; a pack at 0 or less is replaced from the backpack.</summary>
    /// <returns>True when the pack was used up.</returns>
    public static bool SpendCharge(CharacterSingleInfo info, EquipmentData pack, int cost, string kind)
    {
        PlayerProxy.SpendPackCharges(pack, cost);
        if ((pack.EquipPartData?.DurabilityData?.CurDurability ?? 0) > 0)
        {
            return false;
        }

        EnemyNodes.RefillSlot(info, pack, kind);
        return true;
    }
}
