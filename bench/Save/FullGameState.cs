/*
 * Builds large save data in memory from fixed counts and constants, with no randomness or clock.
 * Account makes the account side (records, mails, boards) and World the raid and storage side.
 * They share only the id counter, so the ids in a state depend on what was built before it in the
 * process, while its shape and other values stay the same. World relies on Character, Memory and
 * Fill for its parts, and every grid is filled through Fill.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;

namespace Skarnel.Bench.Save;

/// <summary>A game state at the top of what a player can hold: every stash page, both backpacks and the safe box
/// full, a raid of 20 operators among 150 filled containers, 30 raid records, 100 mails and 5 cached boards.</summary>
public static class FullGameState
{
    public const string Token = "bench-own-token";

    /// <summary>
    /// Never reset, so building a state twice gives the same content under new ids. Ids stay seven
    /// digits long up to 9999999, which keeps their written length even.
    /// </summary>
    private static ulong _nextId = 1000000;

    public static SaveDataVASK Account()
    {
        var publicModel = new PublicModel
        {
            LatestGameVersion = "1.0.0",
            Currencies = { new CurrencyData { CurrencyName = nameof(CurrencyType.Normal), CurrencyPool = { 2000000000, 2000000000, 1234 } } },
            Authorization = new AuthorizeData { User = new UserData { Id = 1, Token = Token, Name = "玩家" }, SaveId = 99 },
            Record = new RecordData(),
            Rank = new RankData(),
        };
        // Even i are wins, so 15 of the 30 records are. MapId cycles through 1, 2 and 3, and the
        // loot value climbs from 0 to 2900000.
        for (var i = 0; i < 30; i++)
        {
            publicModel.Record.WinOrLoseRecords.Add(new WinOrLoseRecordData
            {
                Id = NextId(), IsWin = i % 2 == 0, TotalKiiled = i, BroughtLootsValue = 100000L * i, MapId = 1 + i % 3,
                SurvivalRound = 30 + i, OverDetail = "北侧撤离点", WorthestRewardStIds = { 2001, 2002, 2003 },
            });
        }

        // StId cycles through 1 to 10, and the timestamps rise by one, so no two mails share one.
        for (var i = 0; i < 100; i++)
        {
            publicModel.Emails.Add(new EmailData
            {
                Id = NextId(), StId = 1 + i % 10, Title = "系统邮件 " + i, Content = "感谢您的支持，请查收附件中的奖励。",
                Timestamp = 1767225600000 + i, Rewards = { new EmailRewardData { RewardInfo = "Currency:Normal:1000" } },
            });
        }

        for (var board = 0; board < 5; board++)
        {
            var cache = new RankUserCacheData { CollectionStId = 2001 + board, CachedTimestamp = 1767225600000 };
            // Each board lists the same 100 users, ids 1000 to 1099, already in order: the price
            // falls from 900000 at index 0 to 899901 at index 99. Five boards give 500 entries.
            for (var i = 0; i < 100; i++)
            {
                cache.UsersOnChart.Add(new RankUserData
                {
                    User = new UserData { Id = 1000 + i, Name = "玩家" + i, Avatar = "avatar_" + (i % 8) },
                    CollectionJson = "{\"StId\":" + (2001 + board) + ",\"Price\":" + (900000 - i) + "}",
                    UploadTimestamp = 1767225600000 - i,
                    Index = i,
                });
            }

            publicModel.Rank.Caches.Add(cache);
        }

        // The role and mtx models stay at their defaults; the bulk is in the public model.
        return new SaveDataVASK { RoleModel = new RoleModel(), PublicModel = publicModel, MtxModel = new MtxModel() };
    }

    public static SaveDataTerlo World()
    {
        var page0 = CommonConstant.MainRepositorySize;
        var page = CommonConstant.ExtraRepositorySize;
        // The record of 4 agrees with the four extra pages filled below.
        var extend = new RepositoryExtendData { HistoryHighestExtraRepositoryRecord = 4, ExtendKnapsackLevel = 1 };
        var terlo = new SaveDataTerlo
        {
            PlayerData = Character("玩家", string.Empty, 60),
            MapData = new MapData { IsGameOver = false, RemainingTime = 40, TotalTime = 12 },
            ExtendRepository = extend,
        };
        Fill(terlo.RepositoryData, page0.X, page0.Y);
        Fill(extend.Repository2, page.X, page.Y);
        Fill(extend.Repository3, page.X, page.Y);
        Fill(extend.Repository4, page.X, page.Y);
        Fill(extend.Repository5, page.X, page.Y);
        // Character has already filled KnapsackData with 60 items; this fills the player's other
        // backpack.
        Fill(terlo.PlayerData.KnapsackDataAd, CommonConstant.AdKnapsackSize.X, CommonConstant.AdKnapsackSize.Y);
        Fill(terlo.PlayerData.SafeboxData, CommonConstant.SafeboxSize.X, CommonConstant.SafeboxSize.Y);
        for (var i = 0; i < 20; i++)
        {
            var character = Character("干员" + i, "AI_Normal", 10);
            terlo.MapData.Characters.Add(character);
            // The memory takes its character's id, which ties each entry in Enemies to one in
            // Characters.
            terlo.MapData.Enemies.Add(Memory(character.Id));
        }

        for (var i = 0; i < 150; i++)
        {
            // Positions run along rows of 40, so no two containers share a cell: i = 39 gives (39,
            // 0), i = 40 gives (0, 1) and the last, i = 149, gives (29, 3).
            var container = new ContainerData { Id = NextId(), Position = { i % 40, i / 40 }, ContainerName = "保险箱", ContainerType = "Safe", StId = 3 };
            // Five items in one row for each container, 750 over the raid.
            Fill(container.Items, 5, 1);
            terlo.MapData.Containers.Add(container);
        }

        return terlo;
    }

    private static CharacterData Character(string name, string ai, int backpackItems)
    {
        var character = new CharacterData
        {
            Id = NextId(), Name = name, AIName = ai, Health = 100, MaximumHealth = 100, AttackDistance = 5, Position = { 3, 4 },
            Prepareness = new PreparenessData
            {
                CurWeapon = Equipment(101, PreparenessType.Weapon, new EquipPartData { WeaponData = new WeaponData { Power = 3 } }),
                CurHelmet = Equipment(201, PreparenessType.Helmet, Durable()),
                CurArmour = Equipment(301, PreparenessType.Armour, Durable()),
                CurKnapsack = Equipment(401, PreparenessType.Knapsack, Durable()),
                CurHealthPack = Equipment(501, PreparenessType.HealthPack, Durable()),
                CurArmourPack = Equipment(601, PreparenessType.ArmourPack, Durable()),
            },
            AtlasTree = new AtlasTreeData { ShootWeightFixer = { 0, 0, 0, 0 }, OnShotWeightFixer = { 0, 0, 0, 0 } },
        };
        // Only whole rows of ten are added: 60 gives six rows and 10 gives one, while 15 would
        // also give one and anything below 10 none.
        Fill(character.KnapsackData, 10, backpackItems / 10);
        return character;
    }

    private static EnemyData Memory(ulong id)
    {
        var memory = new EnemyData
        {
            Id = id, TrackingCharacterId = id + 1, ValueThresholdList = { 1000, 5000, 20000 }, HealthThreshold = 30,
            EquipmentThreshold = 0.5f, TimeThreshold = 10, LastMoveDirStr = "Up", NearstCharacterPosStr = "4,5", IsPatrol = true,
        };
        // Twenty entries go into each of the four lists; i = 2 adds id + 2, "2,3", "3,2" and
        // "2,2".
        for (var i = 0; i < 20; i++)
        {
            memory.ContainerIds.Add(id + (ulong)i);
            memory.VisitedPosStrList.Add($"{i},{i + 1}");
            memory.PathStrList.Add($"{i + 1},{i}");
            memory.TerritoryStrList.Add($"{i},{i}");
        }

        return memory;
    }

    /// <summary>
    /// Adds width × height items row by row behind whatever the collection already holds. A zero
    /// width or height adds nothing.
    /// </summary>
    private static void Fill(ICollection<ItemData> grid, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                grid.Add(Collectible(x, y));
            }
        }
    }

    /// <summary>
    /// StId stays within 2001 to 2040 and depends only on the cell: (3, 4) gives 25, so 2026.
    /// Neighbours differ by 7 across and by 1 down, modulo 40, so adjacent cells never hold the
    /// same one.
    /// </summary>
    private static ItemData Collectible(int x, int y) => new()
    {
        Id = NextId(),
        StId = 2001 + (x * 7 + y) % 40,
        Rarity = "红",
        Position = { x, y },
        AppraisalData = new AppraisalData
        {
            White = "成色+12%", Green = "年代久远,做工精良", Blue = "稀有材质", Red = "传世孤品",
            SellPrice = 1234567, BuffId = { 11, 21, 31, 41 }, Quality = "SSR", FScore = 3.5f,
        },
    };

    private static EquipmentData Equipment(int stId, PreparenessType type, EquipPartData parts) =>
        new() { ID = NextId(), StId = stId, Type = type.ToString(), Rarity = "金", EquipPartData = parts };

    /// <summary>
    /// Makes a new object on each call, so no two pieces of equipment share their durability.
    /// </summary>
    private static EquipPartData Durable() => new() { DurabilityData = new DurabilityData { CurDurability = 40, MaxDurability = 50 } };

    /// <summary>
    /// Returns the value before raising it, so the first id is 1000000.
    /// </summary>
    private static ulong NextId() => _nextId++;
}
