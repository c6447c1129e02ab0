/*
 * Checks the tables a raid is built from: maps and their exits, containers, minion loot,
 * operators, minions, AI rows and dialog. The checks read the tables from the context's config and
 * collect problems in the report, and none needs another to have run first. Rules that two tables
 * share sit in private helpers: CheckDraw for the loot weights of containers and minions, CheckKit
 * and CheckFighter for what operators and minions carry. BuyPrice returns a price instead of
 * reporting, and serves to weigh the starter loadout against the first map.
 */
using Skarnel.Game.Config.Ulk;
using static Skarnel.Game.Tests.Content.LintText;

namespace Skarnel.Game.Tests.Content;

/// <summary>Invariants of the map, container, loot, character, AI and dialog tables.</summary>
public static class RaidInvariants
{
    /// <summary>
    /// An exclusive lower bound for remainTime; together with the upper bound of 999 it lets 151 to
    /// 998 pass.
    /// </summary>
    private const int TurnsWhenBotsHeadOut = 150;

    /// <summary>
    /// The aIName words an operator may have. AiRowsHoldAscendingThresholds asks for a
    /// UlkCharacterAI row for each word at each level, so a new word here makes three more rows
    /// necessary.
    /// </summary>
    private static readonly string[] _personalities = ["鼠鼠", "普通", "猛攻"];

    /// <summary>
    /// The aIName words a minion may have. They also form the first half of the keys in
    /// minionWeightListFinderByNameAndLevel, as in 小兵_B.
    /// </summary>
    private static readonly string[] _minionKinds = ["小兵", "精英1"];

    /// <summary>
    /// Compared exactly with occurWhen, so a spelling changed only here would be reported for each
    /// operator name.
    /// </summary>
    private static readonly string[] _operatorOccasions =
        ["Enemy_HaveCharacterInVision", "Enemy_Attack", "Enemy_GetFleePos", "Enemy_ValueMeetCondition", "Enemy_LeaveWait"];

    private static readonly string[] _minionOccasions = ["Enemy_HaveCharacterInVision", "Enemy_Attack"];

    /// <summary>
    /// Replaces the shorter minion list for those whose aIName is 精英1. The whole phrases are
    /// matched against occurWhen just like the event names.
    /// </summary>
    private static readonly string[] _eliteOccasions =
        ["Enemy_HaveCharacterInVision", "Enemy_Attack", "Enemy_GetNearestTerritoryEnemy", "嗯？这里看起来没什么异常！", "发现入侵者！", "目标丢失"];

    /// <summary>The starter loadout ("上次配装" of a new save).</summary>
    private static readonly (string Table, int Id)[] _starter =
        [("UlkWeapon", 20203), ("UlkHelmet", 1003), ("UlkArmour", 1003), ("UlkKnapsack", 1003), ("UlkConsumable", 1003), ("UlkConsumable", 1006)];

    public static void MapsListTheirLevelsInOrder(LintContext context, LintReport report)
    {
        var config = context.Config;
        var rows = Rows(config.UlkMapTable).ToList();
        // GroupBy keeps the table order within a group, which the level sequence and the rising
        // EnterValue below depend on.
        foreach (var map in rows.GroupBy(r => r.Value.name))
        {
            var levels = map.Select(r => r.Value.MapLevel).ToArray();
            // Exactly three rows pass, in the order B, A, S; a missing, repeated or swapped level
            // is reported.
            if (!levels.SequenceEqual(Levels))
            {
                report.Row(map.First(), "MapLevel", $"the rows of {map.Key} are {string.Join(", ", levels)}; the map choice needs B, A, S in this order");
            }

            // Starts below zero so that a first level with EnterValue 0 passes. Values must rise
            // strictly: 0, 500, 500 is reported at the third row.
            var entry = -1;
            foreach (var row in map)
            {
                var m = row.Value;
                if (m.EnterValue <= entry)
                {
                    report.Row(row, "EnterValue", "a harder level asks a higher loadout value than the one before it");
                }

                entry = m.EnterValue;
                if (m.remainTime <= TurnsWhenBotsHeadOut || m.remainTime >= 999)
                {
                    report.Row(row, "remainTime", $"the turn limit lies between {TurnsWhenBotsHeadOut}, when operators head out, and 999");
                }

                if (m.characterNum < 1)
                {
                    report.Row(row, "characterNum", "a raid places at least one operator");
                }

                if (m.rateForBrick is < 0 or > 100)
                {
                    report.Row(row, "rateForBrick", "a chance in percent, 0 to 100");
                }

                if (IsNull(m.prefab))
                {
                    report.Row(row, "prefab", "the map needs its template name");
                }

                var view = m.charaterView.Split('_');
                // The cell must split into exactly two parts, so the skin name itself cannot hold
                // "_". The skin only has to be non-empty, while the weapon must exist. The length
                // test comes first because view[1] is read after it.
                if (view.Length != 2 || view[0].Length == 0 || !int.TryParse(view[1], out var weapon) || config.UlkWeaponTable.GetDataByID(weapon) is null)
                {
                    report.Row(row, "charaterView", $"'{m.charaterView}' is not skin_weaponId with an existing weapon");
                }
            }
        }

        if (rows.Count > 0)
        {
            // BuyPrice counts an ID without a row as 0, so a missing starter piece lowers this sum
            // and can cause the problem below.
            var starter = _starter.Sum(p => BuyPrice(config, p.Table, p.Id));
            if (rows[0].Value.EnterValue > starter)
            {
                report.Row(rows[0], "EnterValue", $"a new player's loadout is worth {starter}; the first map's first level must let it in");
            }
        }
    }

    /// <summary>
    /// Start points run from 0 to characterNum inclusive, and each must be listed by at least one
    /// of the four exit columns. With characterNum 2, the exits "a:0,1" and "b:2" serve all three.
    /// </summary>
    public static void ExitsNameTheirStartPoints(LintContext context, LintReport report)
    {
        foreach (var row in Rows(context.Config.UlkMapTable))
        {
            var m = row.Value;
            var served = new HashSet<int>();
            string[] columns = [m.leave_1, m.leave_2, m.leave_3, m.leave_4];
            for (var n = 0; n < columns.Length; n++)
            {
                var text = columns[n];
                if (IsNull(text))
                {
                    continue;
                }

                var colon = text.IndexOf(':', StringComparison.Ordinal);
                // A colon in first place means an empty label, so it is refused like a missing
                // colon. Both leave starts null, as does a list that does not parse.
                var starts = colon > 0 ? Ints(text[(colon + 1)..], ',') : null;
                if (starts is null || starts.Any(s => s < 0 || s > m.characterNum))
                {
                    report.Row(row, "leave_" + (n + 1), $"'{text}' is not label:starts with starts 0 to {m.characterNum}");
                    // A refused exit adds no start points, so the same row may also be reported
                    // below for points that no exit serves.
                    continue;
                }

                served.UnionWith(starts);
            }

            for (var start = 0; start <= m.characterNum; start++)
            {
                if (!served.Contains(start))
                {
                    report.Row(row, "leave_1", $"no public exit serves start point {start}");
                }
            }
        }
    }

    public static void ContainersCoverEveryLevel(LintContext context, LintReport report)
    {
        var config = context.Config;
        var rows = Rows(config.UlkContainerTable).ToList();
        foreach (var group in rows.GroupBy(r => r.Value.name))
        {
            // Only absent levels are named; several rows for one level are accepted.
            var missing = Levels.Except(group.Select(r => r.Value.MapLevel)).ToList();
            if (missing.Count > 0)
            {
                report.Row(group.First(), "MapLevel", $"{group.Key} has no row for {string.Join(", ", missing)}; both maps place every container at every level");
            }
        }

        // Compares a prefix of the joined text, so a type that merely begins with 大箱子 counts as
        // well.
        if (!rows.Any(r => (r.Value.quality + "_" + r.Value.type).StartsWith("S_大箱子", StringComparison.Ordinal)))
        {
            report.Table("UlkContainer", "no container is a big chest (quality S, type 大箱子)");
        }

        foreach (var row in rows)
        {
            var c = row.Value;
            if (!Levels.Contains(c.MapLevel))
            {
                report.Row(row, "MapLevel", $"'{c.MapLevel}' is not B, A or S");
            }

            if (c.name.StartsWith("盒子", StringComparison.Ordinal))
            {
                report.Row(row, "name", "names starting with 盒子 are the loot boxes of the dead");
            }

            if (c.value <= 0 || Rarity(c.rarityCN) < 0)
            {
                report.Row(row, "value", "a container has a positive value and a rarity word");
            }

            CheckDraw(report, row, c.rarityWeight, c.numWeight, c.gridWeight, containerCells: 60);
        }
    }

    /// <summary>
    /// Checks the link both ways: a minion must find a loot row under characterName_MapLevel, and a
    /// loot row must carry the name of a minion. The draw weights and the collectibles minions drop
    /// follow.
    /// </summary>
    public static void MinionLootCoversEveryMinion(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkMinionTable))
        {
            if (!config.minionLootFinder.ContainsKey(row.Value.characterName + "_" + row.Value.MapLevel))
            {
                report.Row(row, "characterName", $"UlkMinionLoot has no row for {row.Value.characterName} at {row.Value.MapLevel}; its loot box would stay empty");
            }
        }

        foreach (var row in Rows(config.UlkMinionLootTable))
        {
            var l = row.Value;
            if (!config.minionNames.Contains(l.name))
            {
                report.Row(row, "name", $"'{l.name}' is the name of no minion; a loot box is looked up by the dead minion's name");
            }

            // A loot of 0 is accepted without a lookup.
            if (l.loot != 0 && config.UlkCollectionTable.GetDataByID(l.loot) is null)
            {
                report.Row(row, "loot", $"collectible {l.loot} does not exist");
            }

            // Minion loot is held to no practical cell limit, so in effect only the weight cells
            // are checked.
            CheckDraw(report, row, l.rarityWeight, l.numWeight, l.gridWeight, containerCells: int.MaxValue);
        }

        foreach (var id in config.UlkMinionCollectionTable.GetAllIds())
        {
            if (config.UlkCollectionTable.GetDataByID(id) is { } c && (c.removeWhileGameOver > 0 || c.isLimitedInContainer != 0))
            {
                report.Table("UlkMinionCollection", $"ID {id} is a limited or raid-only item; minions drop ordinary finds");
            }
        }
    }

    public static void EveryLevelHasADrawableOperator(LintContext context, LintReport report)
    {
        var config = context.Config;
        // Levels come from the map rows, so a level that no map uses asks for no operator or
        // minion.
        foreach (var level in config.UlkMapTable.GetAllRow().Select(m => m.MapLevel).Distinct())
        {
            // One operator is enough, but the same row must meet all three conditions.
            if (!config.UlkCharacterTable.GetAllRow().Any(c => c.MapLevel == level && c.weight > 0 && c.requireKDA <= 0))
            {
                report.Table("UlkCharacter", $"no operator of level {level} with a positive weight is open to a new player (requireKDA 0)");
            }

            foreach (var kind in _minionKinds)
            {
                // Y is the weight in these pairs. A missing key, an empty list and a list without
                // a positive weight are reported alike.
                if (config.minionWeightListFinderByNameAndLevel.GetValueOrDefault(kind + "_" + level) is not { } list || list.All(p => p.Y <= 0))
                {
                    report.Table("UlkMinion", $"no {kind} with a positive weight at level {level}");
                }
            }
        }
    }

    /// <summary>
    /// Follows an operator from its personality to its AI row, weapon pool, kit and fixers, then
    /// checks the pool entries themselves. No step ends the others, so one row can collect several
    /// problems.
    /// </summary>
    public static void OperatorsAreFullyEquipped(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkCharacterTable))
        {
            var c = row.Value;
            if (!_personalities.Contains(c.aIName))
            {
                report.Row(row, "aIName", $"'{c.aIName}' is none of the personalities {string.Join(", ", _personalities)}");
            }

            if (!Levels.Contains(c.MapLevel))
            {
                report.Row(row, "MapLevel", $"'{c.MapLevel}' is not B, A or S");
            }

            if (!config.getAwayValueFinder.ContainsKey(c.aIName + "_" + c.MapLevel))
            {
                report.Row(row, "aIName", $"UlkCharacterAI has no row for {c.aIName} at {c.MapLevel}");
            }

            // The finder is keyed by level first and pool ID second, so a pool that exists only at
            // another level counts as missing.
            if (config.CharacterWeaponIdAndWeightFinder.GetValueOrDefault(c.MapLevel)?.GetValueOrDefault(c.weaponPoolStId) is not { } pool || pool.All(p => p.Y <= 0))
            {
                report.Row(row, "weaponPoolStId", $"weapon pool {c.weaponPoolStId} has no weapon with a positive weight at {c.MapLevel}");
            }

            // For operators the shield and heal packs are mandatory; the minion check passes false
            // and lets them be 0.
            CheckKit(config, report, row, c.helmetStId, c.armourStId, c.knapStId, c.shieldConsStId, c.healConsStId, required: true);
            CheckFighter(config, report, row, c.holdKeys, c.shootWeightFixer, c.onShotWeightFixer);
            if (c.shotDistance_C1 < 1 || c.shotDistance_C2 < 1)
            {
                report.Row(row, "shotDistance_C1", "an operator shoots at least one tile far");
            }

            if (c.weight < 0 || c.requireKDA < 0)
            {
                report.Row(row, "weight", "weights and KDA requirements are not negative");
            }
        }

        foreach (var row in Rows(config.UlkCharacterWeaponTable))
        {
            if (config.UlkWeaponTable.GetDataByID(row.Value.WeaponID) is null)
            {
                report.Row(row, "WeaponID", $"weapon {row.Value.WeaponID} does not exist");
            }

            if (row.Value.Weight < 0 || !Levels.Contains(row.Value.MapLevel))
            {
                report.Row(row, "Weight", "a pool entry has a level B, A or S and a weight of 0 or more");
            }
        }
    }

    public static void MinionsAreFullyEquipped(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var row in Rows(config.UlkMinionTable))
        {
            var m = row.Value;
            if (!_minionKinds.Contains(m.aIName))
            {
                report.Row(row, "aIName", $"'{m.aIName}' is none of the minion kinds {string.Join(", ", _minionKinds)} the maps place");
            }

            if (config.UlkWeaponTable.GetDataByID(m.weaponStId) is null)
            {
                report.Row(row, "weaponStId", $"weapon {m.weaponStId} does not exist");
            }

            // A maxHpFixer of -99 passes and -100 is reported. A shotDistance below 1 appears
            // under the same column, so look at both cells.
            if (m.maxHpFixer <= -100 || m.shotDistance < 1)
            {
                report.Row(row, "maxHpFixer", "a minion starts alive and shoots at least one tile far");
            }

            CheckKit(config, report, row, m.helmetStId, m.armourStId, m.knapStId, m.shieldConsStId, m.healConsStId, required: false);
            CheckFighter(config, report, row, m.holdKeys, m.shootWeightFixer, m.onShotWeightFixer);
        }
    }

    public static void AiRowsHoldAscendingThresholds(LintContext context, LintReport report)
    {
        var config = context.Config;
        foreach (var personality in _personalities)
        {
            // Asks for each pair even if no operator uses it; OperatorsAreFullyEquipped looks at
            // the pairs in use.
            foreach (var level in Levels.Where(l => !config.getAwayValueFinder.ContainsKey(personality + "_" + l)))
            {
                report.Table("UlkCharacterAI", $"no row for {personality} at {level}");
            }
        }

        foreach (var row in Rows(config.UlkCharacterAITable))
        {
            var a = row.Value;
            // Strictly rising: 100|200|300 passes and 100|100|300 does not. Testing the first
            // value against 0 is enough, since the others must be larger.
            if (Ints(a.getAwayValue, '|') is not { Count: 3 } away || away[0] <= 0 || away[1] <= away[0] || away[2] <= away[1])
            {
                report.Row(row, "getAwayValue", $"'{a.getAwayValue}' is not three ascending positive backpack values");
            }

            // Equal neighbours are allowed here: 1|1|2|3 passes, while 1|3|2|4 is reported for the
            // pair (3, 2).
            if (Ints(a.chestsValue, '|') is not { Count: 4 } chests || chests.Any(v => v <= 0) || chests.Zip(chests.Skip(1)).Any(p => p.Second < p.First))
            {
                report.Row(row, "chestsValue", $"'{a.chestsValue}' is not four positive, non-decreasing interests by container value level");
            }

            if (a.ReportSuccessPercent is < 0 or > 100)
            {
                report.Row(row, "ReportSuccessPercent", "a chance in percent, 0 to 100");
            }
        }
    }

    public static void DialogCoversEverySpeaker(LintContext context, LintReport report)
    {
        var config = context.Config;
        var lines = config.UlkDialogTable.GetAllRow();
        // Pairs each name with the occasions it needs. Distinct compares the arrays by reference,
        // which works because they are shared static fields: rows of one name at several levels
        // collapse into one check, while a name with two different lists is checked against both.
        var speakers = config.UlkCharacterTable.GetAllRow().Select(c => (c.characterName, _operatorOccasions))
            .Concat(config.UlkMinionTable.GetAllRow().Select(m => (m.characterName, m.aIName == "精英1" ? _eliteOccasions : _minionOccasions)))
            .Distinct();
        foreach (var (speaker, occasions) in speakers)
        {
            // A line of weight 0 does not count, so an occasion with only such lines is reported
            // as having none.
            foreach (var occasion in occasions.Where(o => !lines.Any(d => d.occurByWho == speaker && d.occurWhen == o && d.occurWeight > 0)))
            {
                report.Table("UlkDialog", $"{speaker} has no line with a positive weight for {occasion}");
            }
        }

        // The opposite direction: a line whose speaker is neither an operator nor a minion is
        // reported.
        var known = config.UlkCharacterTable.GetAllRow().Select(c => c.characterName).Concat(config.minionNames).ToHashSet();
        foreach (var row in Rows(config.UlkDialogTable).Where(r => !known.Contains(r.Value.occurByWho)))
        {
            report.Row(row, "occurByWho", $"'{row.Value.occurByWho}' is the name of no character");
        }
    }

    /// <summary>
    /// A missing row is worth 0 and gives no error. A table name other than the five listed falls
    /// to the collectibles, which are valued by price_sell.
    /// </summary>
    public static int BuyPrice(UlkManagerConfig config, string table, int id) => table switch
    {
        "UlkWeapon" => config.UlkWeaponTable.GetDataByID(id)?.price ?? 0,
        "UlkHelmet" => config.UlkHelmetTable.GetDataByID(id)?.price ?? 0,
        "UlkArmour" => config.UlkArmourTable.GetDataByID(id)?.price ?? 0,
        "UlkKnapsack" => config.UlkKnapsackTable.GetDataByID(id)?.price ?? 0,
        "UlkConsumable" => config.UlkConsumableTable.GetDataByID(id)?.price ?? 0,
        _ => config.UlkCollectionTable.GetDataByID(id)?.price_sell ?? 0,
    };

    /// <summary>
    /// Checks the three weight cells of a loot draw one by one, then whether the largest draw they
    /// allow fits into containerCells.
    /// </summary>
    private static void CheckDraw<T>(LintReport report, LintRow<T> row, string rarityWeight, string numWeight, string gridWeight, int containerCells)
        where T : class, IUlkRow<T>, new()
    {
        // One weight for each entry of LintText.Rarities. Single zeros are fine, but a sum of 0
        // would leave nothing to draw.
        if (Ints(rarityWeight, '|') is not { Count: 7 } rarities || rarities.Any(w => w < 0) || rarities.Sum() <= 0)
        {
            report.Row(row, "rarityWeight", $"'{rarityWeight}' is not seven non-negative weights 白 to 黑 with a positive sum");
        }

        var counts = CountWeights(numWeight);
        // CountWeights returns an empty list for a cell without a group; All is true for it, so
        // that case is reported here too.
        if (counts.All(p => p.Weight <= 0))
        {
            report.Row(row, "numWeight", $"'{numWeight}' has no (count,weight) group of positive weight");
        }

        // At most six weights, because the position of a weight serves as an index into Grids,
        // which has six entries.
        if (Ints(gridWeight, '|') is not { Count: >= 1 and <= 6 } grids || grids.Any(w => w < 0) || grids.Sum() <= 0)
        {
            report.Row(row, "gridWeight", $"'{gridWeight}' is not one to six non-negative weights by cell count with a positive sum");
            // The size check below needs a parsed list no longer than Grids, so it is skipped.
            return;
        }

        // Only counts and sizes of positive weight can be drawn. For "(4,10)(11,5)(20,0)" most is
        // 11, and for 10|5|0|0|3|0 the last positive weight has index 4, a find of 6 cells. That
        // makes 66 cells, too many for 60, while a count of 10 would just fit.
        var most = counts.Where(p => p.Weight > 0).Select(p => p.Count).DefaultIfEmpty(0).Max();
        var largest = grids.Select((w, i) => w > 0 ? Grids[i] : 0).Max();
        // The cast to long keeps a large count from overflowing int before the comparison.
        if ((long)most * largest > containerCells)
        {
            report.Row(row, "numWeight", $"{most} finds of {largest} cells cannot fit the {containerCells} cells of a container");
        }
    }

    private static void CheckKit<T>(UlkManagerConfig config, LintReport report, LintRow<T> row, int helmet, int armour, int knapsack, int shield, int heal, bool required)
        where T : class, IUlkRow<T>, new()
    {
        void Check(string column, int id, bool exists, bool needed)
        {
            // For ID 0 only needed decides, for another ID only exists does. An optional helmet
            // may thus be 0, but a helmet ID without a row is still reported.
            if (id == 0 ? needed : !exists)
            {
                report.Row(row, column, id == 0 ? "this piece is required" : $"ID {id} is not in its table");
            }
        }

        Check("helmetStId", helmet, config.UlkHelmetTable.GetDataByID(helmet) is not null, false);
        Check("armourStId", armour, config.UlkArmourTable.GetDataByID(armour) is not null, false);
        // The knapsack is needed whatever the caller passes as required, while helmet and armour
        // are optional for both callers.
        Check("knapStId", knapsack, config.UlkKnapsackTable.GetDataByID(knapsack) is not null, true);
        // Both packs come from one table and are told apart by the "Heal" prefix of effect, so a
        // healing item in the shield slot is reported as if its ID were missing.
        Check("shieldConsStId", shield, config.UlkConsumableTable.GetDataByID(shield) is { } s && !s.effect.StartsWith("Heal", StringComparison.Ordinal), required);
        Check("healConsStId", heal, config.UlkConsumableTable.GetDataByID(heal) is { } h && h.effect.StartsWith("Heal", StringComparison.Ordinal), required);
    }

    private static void CheckFighter<T>(UlkManagerConfig config, LintReport report, LintRow<T> row, string holdKeys, string shoot, string onShot)
        where T : class, IUlkRow<T>, new()
    {
        // A shot walks the four outcomes and reads both fixers at each.
        if (Ints(shoot, '|') is not { Count: 4 })
        {
            report.Row(row, "shootWeightFixer", $"'{shoot}' is not four fixers head|body|feet|miss");
        }

        if (Ints(onShot, '|') is not { Count: 4 })
        {
            report.Row(row, "onShotWeightFixer", $"'{onShot}' is not four fixers head|body|feet|miss");
        }

        // A blank cell means that the fighter holds no key.
        if (!IsNull(holdKeys))
        {
            var keys = config.UlkDoorKeyTable.GetAllRow().Select(k => k.CardName).ToHashSet();
            // Keys are separated by "_" and each must equal a CardName exactly, so a card name
            // holding "_" could not be matched.
            foreach (var key in holdKeys.Split('_').Where(k => !keys.Contains(k)))
            {
                report.Row(row, "holdKeys", $"'{key}' is no door key");
            }
        }
    }
}
