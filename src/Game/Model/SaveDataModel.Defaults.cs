/*
 * Brings the two save roots to a state the game can start on, whether just read from a slot or
 * newly created. Callers run the account check first: it settles which installation owns the save
 * and throws on a mismatch, before the world check draws ids for the player and the starter gear.
 * Both work in place on the model's root fields and create what is missing, so they suit a full
 * save as well as an empty one.
 */
using Google.Protobuf.Collections;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;

namespace Skarnel.Game.Model;

public sealed partial class SaveDataModel
{
    /// <summary>The installation's save-owner id in the key-value preferences.</summary>
    public const string AuthIdKey = "AuthId";

    private const string NoSaveText = "没有存档，直接创建";
    private const string NotOwnSaveText = "存档凭证存在差异，并非玩家自己的存档";
    private const int MaxAffixLines = 4;

    /// <summary>
    /// Ids are positional, in the order Plan reads them: weapon, helmet, armour, knapsack, health
    /// pack, armour pack. The last two stand the other way round in StarterLoadout, so 1006 at the
    /// end of the second plan is the armour pack.
    /// </summary>
    private static readonly (string Name, int[] Ids)[] OfficialPlans =
    [
        ("轻装上阵", [0, 1001, 1001, 1001, 1001, 0]),
        ("战局生存", [20203, 1003, 1003, 1003, 1003, 1006]),
        ("战局主宰", [20105, 1006, 1006, 1006, 1005, 1009]),
    ];

    /// <summary>
    /// Durability becomes both the current and the maximum value, so starter gear begins undamaged.
    /// A slot added here also needs its own case in StarterPrepareness.
    /// </summary>
    private static readonly (PreparenessType Slot, int StId, int Durability)[] StarterLoadout =
    [
        (PreparenessType.Weapon, 20203, 60),
        (PreparenessType.Helmet, 1003, 35),
        (PreparenessType.Armour, 1003, 75),
        (PreparenessType.Knapsack, 1003, 20),
        (PreparenessType.ArmourPack, 1006, 50),
        (PreparenessType.HealthPack, 1003, 220),
    ];

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    /// <summary>Completes the account root with its defaults and checks that it belongs to this installation.</summary>
    /// <exception cref="InvalidOperationException">The save was made by another installation.</exception>
    public void CheckSaves_VASK()
    {
        if (_saveDataVASK is null)
        {
            RuntimeContext.Log.Info(NoSaveText);
            _saveDataVASK = new SaveDataVASK();
        }

        // May draw and store a new id when the preferences hold none. Accept therefore adopts a
        // loaded save's owner id beforehand; otherwise the comparison below would reject the
        // player's save against a fresh id.
        var authId = AuthId();
        var vask = _saveDataVASK;
        var model = vask.PublicModel ??= new PublicModel();
        model.Authorization ??= new AuthorizeData { NeedLogin = true, User = new UserData() };
        // 0 means the save has no owner yet, and this installation claims it. With a stored id of
        // 7, a save with 0 becomes 7, one with 7 passes and one with 9 throws.
        if (model.Authorization.SaveId == 0)
        {
            model.Authorization.SaveId = authId;
        }
        else if (model.Authorization.SaveId != authId)
        {
            throw new InvalidOperationException(NotOwnSaveText);
        }

        model.Record ??= new RecordData();
        if (model.AppraisalVaults.Count == 0)
        {
            model.AppraisalVaults.Add(new AppraisalVaultData { Season = 1, IsAdWatched = false, LeftRewards = { 1, 2, 3, 4 }, LeftGuaranteedRewards = { 1, 2, 3, 4 } });
        }

        if (model.Achievements is null)
        {
            model.Achievements = new AchievementData();
            // Seeds the count from the match history already saved, which is why Record has to be
            // filled in first.
            model.Achievements.HowManyGamePlayed += model.Record.WinOrLoseRecords.Count;
        }

        if (model.Achievements.WonTimes.Count == 0)
        {
            // A save with 12 games played starts with 1, 1, 1 and one with no games with 0, 0, 0.
            var won = model.Achievements.HowManyGamePlayed != 0 ? 1 : 0;
            model.Achievements.WonTimes.Add([won, won, won]);
        }

        model.RedPoints ??= new RedPointData();
        var setting = model.GameSt ??= new GameSettingData { BgmVolume = 1f, SeVolume = 1f };
        if (setting.Zimiao is null)
        {
            // Kept as shipped: a fresh aim record also resets the wallhack record.
            setting.Zimiao = new CheaterData_Zimiao { ModeId = 8, FuncId = 8, AimEnemyPartIndex = 2, AimRate = 30 };
            setting.Toushi = new CheaterData_Toushi();
        }

        setting.Wuzi ??= new CheaterData_Wuzi();
        setting.Ban ??= new CheaterData_Banned();
        if (model.HintBlocker is null)
        {
            // Kept as shipped: a fresh hint record also resets the important times.
            model.HintBlocker = new HintBlockData();
            model.ImportantTime = new ImportantTimeData();
        }

        model.Rank ??= new RankData { RankSettledTimestamp = GameUpdateManager.Instance.OnlineTimeStamp };
        var role = vask.RoleModel ??= new RoleModel();
        role.RecentPlan ??= Plan("上次配装", [20203, 1003, 1003, 1003, 1003, 1006]);
        role.RecentMapChosen ??= new MapChooseData { MapSTId = 0, MapChosenLevel = "B" };
        // A list holding one or two plans is not topped up to three. Each slot gets its own
        // PlanData, so editing one leaves the others alone.
        if (role.CustomPlans.Count == 0)
        {
            for (var i = 0; i < 3; i++)
            {
                role.CustomPlans.Add(Plan(string.Empty, [0, 0, 0, 0, 0, 0]));
            }
        }

        // The plans are copied into the save once, so later edits to the table do not reach a save
        // that already holds some.
        if (role.OfficialPlans.Count == 0)
        {
            role.OfficialPlans.Add(OfficialPlans.Select(p => Plan(p.Name, p.Ids)));
        }

        model.AdFeedBack ??= new AdFeedBackData();
        foreach (var id in RecordIds.CompareUlksAndDatas(Config.UlkDlcTable.GetAllRow(), model.DlcGifts))
        {
            model.DlcGifts.Add(new DlcGiftData { Id = id, Unlocked = false, UnlockedTimestamp = 0, RewardedDayIndex = { 0, 1, 2 } });
        }

        vask.MtxModel ??= new MtxModel { UnlockedRoleSkin = { 1 }, UsingRoleSkin = 1 };
    }

    /// <summary>Completes the world root with its defaults: no raid, the display rows, the starter loadout, and
    /// appraisals with more affix lines than a collectible can hold taken away.</summary>
    public void CheckSaves_Terlo()
    {
        if (_saveDataTerlo is null)
        {
            RuntimeContext.Log.Info(NoSaveText);
            _saveDataTerlo = new SaveDataTerlo();
        }

        var terlo = _saveDataTerlo;
        terlo.MapData ??= new MapData { IsGameOver = true };
        terlo.ExtendRepository ??= new RepositoryExtendData { HistoryHighestExtraRepositoryRecord = 0 };
        terlo.CabinetData ??= new CabinetData();

        // Rows added to the table after the save was made get their entries too; nothing present is touched.
        AddDisplayRows(terlo.CabinetData.Items, row => new ItemData { Id = 0, StId = row.ItemID, AppraisalData = new AppraisalData() });
        terlo.CollectionShopData ??= new CollectionShopData { AllowedToRefreshAmount = 10, BoughtAmountToday = 0, FreeRefreshAmount = 1 };
        AddDisplayRows(terlo.CollectionShopData.Items, row => new ItemData
        {
            Id = 0,
            StId = row.ItemID,
            AppraisalData = new AppraisalData { Quality = "C" },
            Rarity = Config.IsRarestCollection(row.ItemID) ? "黑" : "红",
        });

        var player = terlo.PlayerData ??= new CharacterData();
        // Id 0 marks a player not set up yet. A loaded player with an id keeps the saved health,
        // even 0.
        if (player.Id == 0)
        {
            // A new player is whole before the first raid, not at 0 of 100 on the home screen.
            player.Id = GetUnrepeatedId;
            player.MaximumHealth = CommonConstant.CharacterMaxHealth;
            player.Health = CommonConstant.CharacterMaxHealth;
        }

        if (player.AtlasTree is null)
        {
            player.AtlasTree = new AtlasTreeData { MeleeDamageFixer = 0, MeleeDamageTakenFixer = 0 };
            player.AtlasTree.ShootWeightFixer.Add([0, 0, 0, 0]);
            player.AtlasTree.OnShotWeightFixer.Add([0, 0, 0, 0]);
        }

        player.Prepareness ??= StarterPrepareness();
        // Clearing an appraisal changes the item, not the list it sits in, so the joined lists can
        // be enumerated while they are repaired.
        RepairAppraisals(player.KnapsackData.Concat(player.KnapsackDataAd).Concat(player.SafeboxData));
        RepairAppraisals(terlo.RepositoryData);
        var extend = terlo.ExtendRepository;
        RepairAppraisals(extend.Repository2.Concat(extend.Repository3).Concat(extend.Repository4).Concat(extend.Repository5));
    }

    private static ulong AuthId()
    {
        if (StoredAuthId() is { } id)
        {
            return id;
        }

        // The pattern variable is still in scope after the if and is reused here. Storing the id
        // before returning lets the next call find the same one.
        id = Instance.GetUnrepeatedId;
        StoreAuthId(id);
        return id;
    }

    /// <summary>
    /// Needs at least six ids; a shorter array throws IndexOutOfRangeException.
    /// </summary>
    private static PlanData Plan(string name, int[] ids) => new()
    {
        WeaponSTId = ids[0],
        HelmetSTId = ids[1],
        ArmourSTId = ids[2],
        KnapsackSTId = ids[3],
        HealthPackSTId = ids[4],
        ArmourPackSTId = ids[5],
        PlanName = name,
    };

    private static void AddDisplayRows(RepeatedField<ItemData> items, Func<UlkShowItemRow, ItemData> make)
    {
        var present = items.Select(i => i.StId).ToHashSet();
        foreach (var row in Config.UlkShowItemTable.GetAllRow())
        {
            // Add returns false for an id already present, which also skips a second table row
            // with the same ItemID.
            if (!present.Add(row.ItemID))
            {
                continue;
            }

            if (row.IsPrecious == 1)
            {
                // Each precious row goes in front of the earlier ones, so they end up in reverse
                // table order: rows A, B, C with A and C precious turn an empty list into C, A, B.
                items.Insert(0, make(row));
            }
            else
            {
                items.Add(make(row));
            }
        }
    }

    private PreparenessData StarterPrepareness()
    {
        var slots = new PreparenessData();
        foreach (var (slot, stId, durability) in StarterLoadout)
        {
            var parts = new EquipPartData { DurabilityData = new DurabilityData { CurDurability = durability, MaxDurability = durability } };
            if (slot == PreparenessType.Weapon)
            {
                parts.WeaponData = new WeaponData { Power = 1 };
            }

            // The slot's enum name is saved as Type, so renaming a PreparenessType member changes
            // what new gear carries.
            var piece = new EquipmentData { ID = GetUnrepeatedId, StId = stId, Type = slot.ToString(), Rarity = "蓝", EquipPartData = parts };
            switch (slot)
            {
                case PreparenessType.Weapon: slots.CurWeapon = piece; break;
                case PreparenessType.Helmet: slots.CurHelmet = piece; break;
                case PreparenessType.Armour: slots.CurArmour = piece; break;
                case PreparenessType.Knapsack: slots.CurKnapsack = piece; break;
                case PreparenessType.ArmourPack: slots.CurArmourPack = piece; break;
                // Takes HealthPack, the one slot in the table without a case; any other unlisted
                // slot would overwrite the health pack here.
                default: slots.CurHealthPack = piece; break;
            }
        }

        return slots;
    }

    private static void RepairAppraisals(IEnumerable<ItemData> items)
    {
        foreach (var item in items)
        {
            // The pattern fails on a null AppraisalData, so items without one pass untouched. With
            // 4 lines an appraisal is kept; with 5 it is dropped whole rather than cut down, and
            // the item itself stays.
            if (item.AppraisalData is { BuffId.Count: > MaxAffixLines })
            {
                item.AppraisalData = null;
            }
        }
    }
}
