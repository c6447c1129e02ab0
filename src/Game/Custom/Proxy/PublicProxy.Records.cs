using Skarnel.Engine.Text;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    private const int KeptRecords = 30;
    private const int KdaRecords = 5;
    private const int KdaCappedUpTo = 15;
    private const float KdaCap = 5f;
    private const string CheckKda = "CheckKDA";
    private const string PlayerColor = "09FF00";
    private const string EnemyColor = "EF606A";
    private const string NoRarityColor = "#FFFFFF";
    private const string Knife = "【小刀】";
    private const string DamageLine = "{0}{1}造成<color=#FFD773>{2}</color>点伤害和<color=#CCCCCC>{3}</color>点甲伤\n";

    // Turn to its fight-log record; built from the save on first use, cleared with it at raid start.
    private Dictionary<int, FightRecordData>? _fightRecordFinder;

    private AchievementData Achievements => Public.Achievements ??= new AchievementData();

    private static string Me => "<color=#" + PlayerColor + ">你</color>";

    private Dictionary<int, FightRecordData> FightRecordFinder =>
        _fightRecordFinder ??= Record.FightRecords.GroupBy(r => r.Round).ToDictionary(g => g.Key, g => g.First());

    /// <summary>Records the raid that just ended; a loss counts the safe box's gains only. The callers save.</summary>
    public void RecordWinOrLose(bool isWin)
    {
        var achievements = Achievements;
        achievements.HowManyGamePlayed += 1;
        var mapProxy = SaveDataModel.MapProxy ?? throw new InvalidOperationException("MapProxy is not built.");
        var repository = SaveDataModel.RepositoryProxy ?? throw new InvalidOperationException("RepositoryProxy is not built.");
        var map = mapProxy.GetMapData();
        var row = mapProxy.GetMapSt();
        var levelIndex = row is null ? -1 : IndexOfLevel(row.MapLevel);
        if (isWin && levelIndex >= 0)
        {
            while (achievements.WonTimes.Count <= levelIndex)
            {
                achievements.WonTimes.Add(0);
            }

            achievements.WonTimes[levelIndex] += 1;
        }

        var record = new WinOrLoseRecordData
        {
            IsWin = isWin,
            OverDetail = map.OverDetail,
            SurvivalRound = map.TotalTime,
            MapId = row?.ID ?? 0,
            TotalKiiled = map.TotalKill,
            NonMinionkilled = map.TotalNonMinionKill,
            BroughtLootsValue = repository.GetTotalValueInGame(!isWin),
            BroughPreparenessValue = map.TotalPreparenessValue,
            BrickBrought = map.BrickBrought,
        };
        achievements.HowManyValueLooted += record.BroughtLootsValue;
        record.WorthestRewardStIds.Add(repository.GetMostWorthyItemStIds(!isWin));
        var records = Record.WinOrLoseRecords;
        records.Add(record);
        if (records.Count == 1)
        {
            SetRedPoint(RedPointType.OnceGame, true, CheckKda, 0);
        }

        if (records.Count > KeptRecords)
        {
            records.RemoveAt(0);
        }
    }

    /// <summary>A copy of the raid records, oldest first.</summary>
    public List<WinOrLoseRecordData> GetWinOrLoseRecord() => Record.WinOrLoseRecords.ToList();

    public (long Played, long Looted) HowManyGamePlayedAndLootValued() =>
        (Achievements.HowManyGamePlayed, Achievements.HowManyValueLooted);

    /// <summary>The player's average of non-minion kills over the newest five raids on <paramref name="level"/>;
    /// capped at 5 while the player has 15 records or fewer. Records whose map row is gone are skipped.</summary>
    public float GetUserKDA(string level)
    {
        var records = Record.WinOrLoseRecords;
        var table = UlkManagerConfig.Instance.UlkMapTable;
        var taken = 0;
        var sum = 0;
        for (var i = records.Count - 1; i >= 0 && taken < KdaRecords; i--)
        {
            if (table.GetDataByID(records[i].MapId) is { } row && row.MapLevel == level)
            {
                sum += records[i].NonMinionkilled;
                taken++;
            }
        }

        if (taken == 0)
        {
            return 0f;
        }

        var average = (float)sum / taken;
        return records.Count <= KdaCappedUpTo ? MathF.Min(average, KdaCap) : average;
    }

    /// <summary>Raids won on <paramref name="level"/> ("B", "A", "S"); 0 for any other text.</summary>
    public int GetGameLevelWinTimes(string level)
    {
        var index = IndexOfLevel(level);
        var won = Achievements.WonTimes;
        return index >= 0 && index < won.Count ? won[index] : 0;
    }

    /// <summary>"B" (and any unknown text) is always open; a level above needs a win on the level below.</summary>
    public bool IsAbleToChooseThisMapLevel(string level)
    {
        var index = IndexOfLevel(level);
        return index <= 0 || GetGameLevelWinTimes(CommonConstant.MapLevel[index - 1]) > 0;
    }

    /// <summary>The player hit <paramref name="who"/>; a miss writes nothing.</summary>
    public void SetFightRecords_PlayerAttack(int round, string who, DamagePartType damageType, int weaponId, int hp, int armour, bool isDead)
    {
        if (damageType == DamagePartType.Miss)
        {
            return;
        }

        var other = Other(who);
        var line = string.Format(global::System.Globalization.CultureInfo.InvariantCulture, DamageLine, Me, Action(weaponId, other, damageType), hp, armour);
        AddFightLine(round, isDead ? line + "成功击败" + other + "\n" : line);
    }

    /// <summary><paramref name="who"/> hit the player; a miss writes nothing.</summary>
    public void SetFightRecords_PlayerBeAttacked(int round, string who, DamagePartType damageType, int weaponId, int hp, int armour, bool isDead)
    {
        if (damageType == DamagePartType.Miss)
        {
            return;
        }

        var line = string.Format(global::System.Globalization.CultureInfo.InvariantCulture, DamageLine, Other(who), Action(weaponId, Me, damageType), hp, armour);
        AddFightLine(round, isDead ? line + Me + "血量耗尽，行动失败\n" : line);
    }

    /// <summary>The player's helmet (Head) or body armour (Body) broke.</summary>
    public void SetFightRecords_PlayerArmourBroken(int round, int armourId, DamagePartType type) =>
        AddFightLine(round, Me + "的" + ArmourText(armourId, type) + "被打碎\n");

    /// <summary>The player broke <paramref name="who"/>'s helmet (Head) or body armour (Body).</summary>
    public void SetFightRecords_PlayerBreakArmour(int round, int armourId, string who, DamagePartType type) =>
        AddFightLine(round, Other(who) + "的" + ArmourText(armourId, type) + "被打碎\n");

    /// <summary>A copy of the fight log, the latest turn first.</summary>
    public List<FightRecordData> GetFightRecord() => Record.FightRecords.OrderByDescending(r => r.Round).ToList();

    private void ClearFightRecords()
    {
        FightRecordFinder.Clear();
        Record.FightRecords.Clear();
    }

    private void AddFightLine(int round, string line)
    {
        if (!FightRecordFinder.TryGetValue(round, out var record))
        {
            record = new FightRecordData { Round = round };
            Record.FightRecords.Add(record);
            FightRecordFinder[round] = record;
        }

        record.WhatHapped.Add(line);
    }

    /// <summary>The place of a level word in "B", "A", "S"; −1 for any other text.</summary>
    public static int IndexOfLevel(string? level)
    {
        for (var i = 0; i < CommonConstant.MapLevel.Count; i++)
        {
            if (CommonConstant.MapLevel[i] == level)
            {
                return i;
            }
        }

        return -1;
    }

    // Another player's display name may hold markup of its own.
    private static string Other(string who) => "<color=#" + EnemyColor + ">" + RichText.Escape(who ?? string.Empty) + "</color>";

    private static string Action(int weaponId, string target, DamagePartType type)
    {
        var part = type switch
        {
            DamagePartType.Head => "头部 ",
            DamagePartType.Body => "躯干",
            DamagePartType.Feet => "四肢",
            DamagePartType.Melee => string.Empty,
            _ => null,
        };
        if (part is null)
        {
            return string.Empty;
        }

        var weapon = UlkManagerConfig.Instance.UlkWeaponTable.GetDataByID(weaponId) is { } row ? Named(row.name, row.rarityCN) : Knife;
        return "使用" + weapon + "对" + target + part;
    }

    private static string ArmourText(int armourId, DamagePartType type)
    {
        var config = UlkManagerConfig.Instance;
        return type switch
        {
            DamagePartType.Head when config.UlkHelmetTable.GetDataByID(armourId) is { } helmet => Named(helmet.name, helmet.rarityCN),
            DamagePartType.Body when config.UlkArmourTable.GetDataByID(armourId) is { } body => Named(body.name, body.rarityCN),
            _ => string.Empty,
        };
    }

    private static string Named(string name, string rarity)
    {
        var color = CommonConstant.RarityColor_Equipment.TryGetValue(rarity, out var c) ? c : NoRarityColor;
        return "<color=" + color + ">【" + name + "】</color>";
    }
}
