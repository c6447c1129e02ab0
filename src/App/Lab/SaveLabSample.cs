/*
 * Builds the fixed state that the save checks write and read back. Fill replaces both roots of the
 * model: Account makes the signed-in user and the currencies, World the player, the stash and a
 * raid in progress. The small factories below them draw ids from the model passed in, so ids
 * differ between items while the other values stay the same from run to run. Many fields get
 * values other than their defaults, so that a field lost in saving shows up as a difference.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.App.Lab;

/// <summary>A hand-built game state for the save checks: a stash page, an equipped player, a raid with operators
/// and their memories, and a signed-in user.</summary>
internal static class SaveLabSample
{
    /// <summary>
    /// A recognisable text that TokenKeptOut looks for in the save files and the log, and expects
    /// back after loading.
    /// </summary>
    public const string Token = "s3-sample-token";

    public static void Fill(SaveDataModel model)
    {
        model._saveDataVASK = Account();
        model._saveDataTerlo = World(model);
    }

    private static SaveDataVASK Account() => new()
    {
        RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = 1, MapChosenLevel = "A" } },
        PublicModel = new PublicModel
        {
            LatestGameVersion = "1.0.0",
            Currencies = { new CurrencyData { CurrencyName = nameof(CurrencyType.Normal), CurrencyPool = { 2000000000, 35000 } } },
            Authorization = new AuthorizeData
            {
                SaveId = 424242,
                User = new UserData { Id = 1201, Token = Token, Name = "实验员", CreateAtTimeStamp = 1767225600000 },
            },
        },
    };

    private static SaveDataTerlo World(SaveDataModel model)
    {
        var terlo = new SaveDataTerlo
        {
            PlayerData = Character(model, "玩家", string.Empty, [2, 3]),
            MapData = new MapData { IsGameOver = false, RemainingTime = 40, TotalTime = 12, TargetPos = { 9, 9 } },
        };
        // Six items in one row, StId 2001 to 2006, at x = 0, 2, 4, 6, 8 and 10.
        for (var i = 0; i < 6; i++)
        {
            terlo.RepositoryData.Add(Collectible(model, 2001 + i, [i * 2, 0]));
        }

        // Three operators side by side at (10,4), (11,4) and (12,4), each with a record of its
        // memories.
        for (var i = 0; i < 3; i++)
        {
            var operatorData = Character(model, "干员" + (i + 1), "AI_Normal", [10 + i, 4]);
            terlo.MapData.Characters.Add(operatorData);
            // The record carries the operator's own Id, which ties the two entries together, and
            // tracks the player by Id.
            terlo.MapData.Enemies.Add(new EnemyData
            {
                Id = operatorData.Id,
                TrackingCharacterId = terlo.PlayerData.Id,
                VisitedPosStrList = { "10,4", "11,4" },
                PathStrList = { "11,4", "12,5" },
                ValueThresholdList = { 1000, 5000 },
                EquipmentThreshold = 0.5f,
                IsPatrol = true,
            });
        }

        var box = new ContainerData { Id = model.GetUnrepeatedId, Position = { 6, 7 }, ContainerName = "保险箱", StId = 3 };
        box.Items.Add(Collectible(model, 2010, [0, 0]));
        terlo.MapData.Containers.Add(box);
        // Only the first operator remembers the box, so the saved state has both a filled and an
        // empty list of container ids.
        terlo.MapData.Enemies[0].ContainerIds.Add(box.Id);
        return terlo;
    }

    /// <summary>
    /// Shared by the player and the operators; an empty ai marks the player. The collection
    /// initialisers add to the message's existing lists, so cell ends up as the two entries of
    /// Position.
    /// </summary>
    private static CharacterData Character(SaveDataModel model, string name, string ai, int[] cell) => new()
    {
        Id = model.GetUnrepeatedId,
        Name = name,
        AIName = ai,
        Health = 100,
        MaximumHealth = 100,
        AttackDistance = 5,
        Position = { cell },
        Prepareness = new PreparenessData
        {
            CurWeapon = Equipment(model, 101, nameof(PreparenessType.Weapon), new EquipPartData { WeaponData = new WeaponData { Power = 1 } }),
            CurHelmet = Equipment(model, 201, nameof(PreparenessType.Helmet), Durable(30)),
            CurArmour = Equipment(model, 301, nameof(PreparenessType.Armour), Durable(50)),
        },
        KnapsackData = { Collectible(model, 2020, [0, 0]) },
        AtlasTree = new AtlasTreeData { ShootWeightFixer = { 0, 0, 0, 0 }, OnShotWeightFixer = { 0, 0, 0, 0 } },
    };

    private static EquipmentData Equipment(SaveDataModel model, int stId, string type, EquipPartData parts) =>
        new() { ID = model.GetUnrepeatedId, StId = stId, Type = type, Rarity = "蓝", EquipPartData = parts };

    /// <summary>
    /// Five points below the maximum, for example 25 of 30, so that mixing up the two fields would
    /// not go unnoticed.
    /// </summary>
    private static EquipPartData Durable(int max) =>
        new() { DurabilityData = new DurabilityData { CurDurability = max - 5, MaxDurability = max } };

    private static ItemData Collectible(SaveDataModel model, int stId, int[] cell) => new()
    {
        Id = model.GetUnrepeatedId,
        StId = stId,
        Rarity = "紫",
        Position = { cell },
        AppraisalData = new AppraisalData { White = "成色+5%", Quality = "R", SellPrice = 12000, BuffId = { 11 }, FScore = 1.2f },
    };
}
