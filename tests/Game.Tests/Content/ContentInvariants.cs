/*
 * Pairs a readable sentence with a check method for each rule on the shipped content, and defines
 * the context those checks read. A check takes a LintContext and a LintReport and returns nothing:
 * it signals a violation by adding to the report, so a report left empty means the rule held.
 * ContentLintTests turns the keys into test cases and looks the delegate up again by key, so a
 * check listed here runs without any further registration. The Cloud element belongs to a
 * JsonDocument that the caller owns and disposes, so a check must be done with it when it returns.
 */
using System.Text.Json;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Content;

/// <summary>What an invariant reads: the loaded configuration and the "api" object of the cloud document.</summary>
public sealed record LintContext(UlkManagerConfig Config, JsonElement Cloud);

/// <summary>Every invariant the code relies on in the shipped content, by name.</summary>
public static class ContentInvariants
{
    /// <summary>
    /// The entries are method groups, so building the dictionary runs no check and the names can be
    /// listed before any table is loaded. The index initializer overwrites on a repeated key
    /// instead of throwing: copying a line and changing only the method would silently drop the
    /// earlier check. Keys are matched ordinally, and each one is also the test argument and the
    /// heading of the failure message, so rewording a key renames its test case. Every case gets
    /// its own report, so the order of the entries carries no meaning.
    /// </summary>
    public static IReadOnlyDictionary<string, Action<LintContext, LintReport>> All { get; } = new Dictionary<string, Action<LintContext, LintReport>>(StringComparer.Ordinal)
    {
        ["collectibles are well formed"] = ItemInvariants.CollectiblesAreWellFormed,
        ["collectible prices rise with rarity and size"] = ItemInvariants.CollectiblePricesRiseWithRarityAndSize,
        ["every drawable rarity has a one-cell collectible"] = ItemInvariants.EveryDrawableRarityHasAOneCellCollectible,
        ["the equipment the game names exists"] = ItemInvariants.NamedEquipmentExists,
        ["weapons are well formed"] = ItemInvariants.WeaponsAreWellFormed,
        ["damage rates cover every weapon"] = ItemInvariants.DamageRatesCoverEveryWeapon,
        ["armour and packs are well formed"] = ItemInvariants.ArmourAndPacksAreWellFormed,
        ["equipment prices rise with rarity"] = ItemInvariants.EquipmentPricesRiseWithRarity,
        ["minion backpacks hold their drop"] = ItemInvariants.MinionBackpacksHoldTheirDrop,
        ["maps list B, A and S in order"] = RaidInvariants.MapsListTheirLevelsInOrder,
        ["exits name their start points"] = RaidInvariants.ExitsNameTheirStartPoints,
        ["containers cover every level"] = RaidInvariants.ContainersCoverEveryLevel,
        ["minion loot covers every minion"] = RaidInvariants.MinionLootCoversEveryMinion,
        ["every level has a drawable operator"] = RaidInvariants.EveryLevelHasADrawableOperator,
        ["operators are fully equipped"] = RaidInvariants.OperatorsAreFullyEquipped,
        ["minions are fully equipped"] = RaidInvariants.MinionsAreFullyEquipped,
        ["AI rows hold ascending thresholds"] = RaidInvariants.AiRowsHoldAscendingThresholds,
        ["dialog covers every speaker"] = RaidInvariants.DialogCoversEverySpeaker,
        ["character names hold no underscore"] = MapPinInvariants.CharacterNamesHoldNoUnderscore,
        ["appraisal weights are distinct within a pool"] = AppraisalInvariants.AppraisalWeightsAreDistinctWithinAPool,
        ["appraisal chains are complete"] = AppraisalInvariants.AppraisalChainsAreComplete,
        ["every grade reaches its range"] = AppraisalInvariants.EveryGradeReachesItsRange,
        ["guarantees cover every preset grade"] = AppraisalInvariants.GuaranteesCoverEveryPresetGrade,
        ["the shop prices every grade"] = AppraisalInvariants.TheShopPricesEveryGrade,
        ["appraisal levels ascend"] = AppraisalInvariants.AppraisalLevelsAscend,
        ["door keys are B1 to S3"] = AppraisalInvariants.DoorKeysAreB1ToS3,
        ["reward strings name what exists"] = MetaInvariants.RewardStringsNameWhatExists,
        ["VIP cards and the daily row"] = MetaInvariants.VipCardsAndTheDailyRow,
        ["sell prices never exceed buy prices"] = MetaInvariants.SellPricesNeverExceedBuyPrices,
        ["mails carry their placeholders"] = MetaInvariants.MailsCarryTheirPlaceholders,
        ["leaderboards reward every rank once"] = MetaInvariants.LeaderboardsRewardEveryRankOnce,
        ["the diamond draw has four cards"] = MetaInvariants.DiamondDrawHasFourCards,
        ["cheats cover every choice"] = MetaInvariants.CheatsCoverEveryChoice,
        ["risk ranges cover every sum"] = MetaInvariants.RiskRangesCoverEverySum,
        ["vouchers offer two kits of each type"] = MetaInvariants.VouchersOfferTwoKitsOfEachType,
        ["the voucher levels exist and cost diamonds"] = MetaInvariants.VoucherLevelsExistAndCostDiamonds,
        ["small tables are filled"] = MetaInvariants.SmallTablesAreFilled,
        ["the cloud document fits the tables"] = MetaInvariants.TheCloudDocumentFitsTheTables,
    };
}
