using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>Appraising a collectible into affix lines, a price and a grade, from the tables and the random source.</summary>
public static class Appraiser
{
    private const int PresetLinesWeight = 60;
    private const int PresetAttempts = 1000;
    private const string TableErrorLine = "鉴定失败，藏品保持原样：";

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    /// <summary>Appraises one collectible in place with draws from <paramref name="random"/>: a preset quality keeps
    /// its grade and draws lines to match it, otherwise the lines are drawn fresh.</summary>
    /// <returns>False when a table error stopped it: the item is left as it was and <paramref name="failure"/> says why.</returns>
    public static bool TryAppraise(ItemData dt, bool needToCheck, IRandomSource random, out string failure)
    {
        ArgumentNullException.ThrowIfNull(dt);
        return SaveDataUtil.IsPreAppraisal(dt)
            ? TryAppraisePreset(dt, needToCheck, random, out failure)
            : TryAppraiseWith(dt, () => FreshAppraisal(dt, needToCheck, random), out failure);
    }

    /// <summary>The appraisal of a collectible whose quality was preset by the shop: lines are drawn until the
    /// price falls in the quality's ratio range, the guarantee row after 1000 misses. The quality stays.</summary>
    /// <returns>False when a table error stopped it, as <see cref="TryAppraise"/>.</returns>
    public static bool TryAppraisePreset(ItemData dt, bool needToCheck, IRandomSource random, out string failure)
    {
        ArgumentNullException.ThrowIfNull(dt);
        return TryAppraiseWith(dt, () => PresetAppraisal(dt, needToCheck, random), out failure);
    }

    /// <summary>Re-rolls the preset grades of the shop rows: one row from the guaranteed weights, the rest from
    /// the shop weights.</summary>
    public static void RefreshItemData(List<ItemData> dts, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(dts);
        ArgumentNullException.ThrowIfNull(random);
        if (dts.Count == 0)
        {
            return;
        }

        var guaranteed = random.Range(0, dts.Count);
        for (var i = 0; i < dts.Count; i++)
        {
            var weights = i == guaranteed ? Config.GetGuaranteedWeight() : Config.GetAPShopWeight();
            SetQuality(dts[i], Config.GetQualityName(SaveDataUtil.RandomByWight1(weights, random) + 1));
        }
    }

    /// <summary>Re-rolls the preset grade of one shop row from the shop weights.</summary>
    public static void RefreshSingleData(ItemData dt, IRandomSource random) =>
        SetQuality(dt, Config.GetQualityName(SaveDataUtil.RandomByWight1(Config.GetAPShopWeight(), random) + 1));

    // The record is built aside and given to the item only when complete, so a table error leaves it as it was.
    private static bool TryAppraiseWith(ItemData dt, Func<AppraisalData> build, out string failure)
    {
        AppraisalData record;
        try
        {
            record = build();
        }
        catch (Exception e) when (IsTableError(e))
        {
            failure = TableErrorLine + dt.StId + "：" + e.Message;
            return false;
        }

        dt.AppraisalData = record;
        failure = string.Empty;
        return true;
    }

    private static AppraisalData FreshAppraisal(ItemData dt, bool needToCheck, IRandomSource random)
    {
        var record = new AppraisalData { NeedToCheck = needToCheck };
        var pool = Config.GetEntryPool(dt.StId);
        var lines = Config.GetEntryRow(pool, Drawn(SaveDataUtil.RandomByWight(Config.GetWeight(pool), random)));
        var forceFirstTwo = lines.Count > 3;
        for (var k = 0; k < lines.Count; k++)
        {
            var q = lines[k];
            var modPool = Config.GetModPoolID(q, Drawn(SaveDataUtil.RandomByWight(Config.GetCollectionWeight(q), random)));
            var modId = Config.GetModID(modPool, Drawn(SaveDataUtil.RandomByWight1(Config.GetModWight(modPool), random)));
            var row = Config.GetEntryBuffRow(modId);
            var force = forceFirstTwo && k < 2;
            switch (k)
            {
                case 0: record.White = LineText(row, force); break;
                case 1: record.Green = GreenText(row, force); break;
                case 2: record.Blue = LineText(row, force); break;
                case 3: record.Red = LineText(row, force); break;
            }

            record.BuffId.Add(modId);
        }

        var probe = new ItemData { StId = dt.StId, Type = dt.Type, EquipPartData = dt.EquipPartData, AppraisalData = record };
        record.SellPrice = SaveDataUtil.GetFP(probe);
        record.FScore = SaveDataUtil.GetAppraisalScore(probe);
        record.Quality = SaveDataUtil.GetAppraisalQuality(record);
        return record;
    }

    private static AppraisalData PresetAppraisal(ItemData dt, bool needToCheck, IRandomSource random)
    {
        var quality = dt.AppraisalData.Quality;
        var range = Config.GetRatioRange(quality);
        var (lo, hi) = (range[0], range[1]);
        var combos = Config.GetWCDicByQuality(quality) ?? throw new UlkTableException(UlkWordComboRow.TableName, "没有品质" + quality + "的词条组合");
        if (combos.Count == 0)
        {
            throw new UlkTableException(UlkWordComboRow.TableName, "没有品质" + quality + "的词条组合");
        }

        var combo = combos[random.Range(0, combos.Count)];
        var lines = Config.GetEntryRow(Config.GetEntryPool(dt.StId), PresetLinesWeight);
        var blues = CoreCommonUtil.IsNull(combo.Blue) ? [] : combo.Blue.Split(',').Select(CoreCommonUtil.ToInt32).ToList();
        var red = combo.Red == 1 ? Config.GetEntryBuffRed() : null;
        UlkEntryBuffRow? white = null, green = null, blue = null;
        var basePrice = SaveDataUtil.PlainSellPrice(dt);
        var price = 0;
        var ratio = 0f;
        for (var left = PresetAttempts; ratio <= lo || ratio > hi; left--)
        {
            if (left == 0 || basePrice == 0)
            {
                var guarantee = Config.GetUlkEntryGuaranteeRow(dt.StId, quality);
                white = Config.GetEntryBuffRow(guarantee.WhiteGuarantee);
                green = Config.GetEntryBuffRow(guarantee.GreenGuarantee);
                blue = Config.GetEntryBuffRow(guarantee.BlueGuarantee);
                red = guarantee.RedGuarantee == -1 ? null : Config.GetEntryBuffRow(guarantee.RedGuarantee);
                price = SaveDataUtil.GetFP(dt, white, green, blue, red);
                break;
            }

            white = WordRow(combo.White, lines[0], random) ?? white;
            green = WordRow(combo.Green, lines[1], random) ?? green;
            if (blues.Count > 0)
            {
                blue = Config.GetEntryBuffRow(blues[random.Range(0, blues.Count)]);
            }

            price = SaveDataUtil.GetFP(dt, white ?? throw MissingWhite(dt), green, blue, red);
            ratio = (float)price / basePrice;
        }

        var record = new AppraisalData { NeedToCheck = needToCheck, Quality = quality, SellPrice = price };
        var force = red is not null;
        AddLine(record, white, force, (r, t) => r.White = t);
        if (green is not null)
        {
            record.Green = GreenText(green, force);
            record.BuffId.Add(green.ModID);
        }

        AddLine(record, blue, false, (r, t) => r.Blue = t);
        AddLine(record, red, false, (r, t) => r.Red = t);
        record.FScore = SaveDataUtil.GetAppraisalScore(new ItemData { StId = dt.StId, Type = dt.Type, EquipPartData = dt.EquipPartData, AppraisalData = record });
        return record;
    }

    private static void AddLine(AppraisalData record, UlkEntryBuffRow? row, bool force, Action<AppraisalData, string> set)
    {
        if (row is not null)
        {
            set(record, LineText(row, force));
            record.BuffId.Add(row.ModID);
        }
    }

    private static UlkEntryBuffRow? WordRow(string word, int qualityPool, IRandomSource random)
    {
        var key = word switch
        {
            "高" => 15,
            "中" => 30,
            "低" => 55,
            _ => 0,
        };
        if (key == 0)
        {
            return null;
        }

        var modPool = Config.GetModPoolID(qualityPool, key);
        return Config.GetEntryBuffRow(Config.GetModID(modPool, Drawn(SaveDataUtil.RandomByWight1(Config.GetModWight(modPool), random))));
    }

    /// <summary>The affix lines of another player's uploaded mod ids, as a board shows them: up to four, stopping at
    /// the first id without an affix row; the first two doubled when there are more than three.</summary>
    public static AppraisalData GenerateCollectionMods(IReadOnlyList<int> buffIds)
    {
        ArgumentNullException.ThrowIfNull(buffIds);
        var record = new AppraisalData();
        var force = buffIds.Count > 3;
        for (var i = 0; i < buffIds.Count && i < 4; i++)
        {
            if (Config.UlkEntryBuffTable.GetDataByID(buffIds[i]) is not { } row)
            {
                break;
            }

            record.BuffId.Add(buffIds[i]);
            switch (i)
            {
                case 0:
                    record.White = LineText(row, force);
                    break;
                case 1:
                    record.Green = GreenText(row, force);
                    break;
                case 2:
                    record.Blue = LineText(row, false);
                    break;
                default:
                    record.Red = LineText(row, false);
                    break;
            }
        }

        return record;
    }

    private static string LineText(UlkEntryBuffRow row, bool force) => Config.ParseTableString(row.Src, row, force, false);

    private static string GreenText(UlkEntryBuffRow row, bool force)
    {
        var text = LineText(row, force);
        return CoreCommonUtil.IsNull(row.Para1) ? text : text + "," + LineText(Config.GetEntryBuffRow(CoreCommonUtil.ToInt32(row.Para1)), force);
    }

    private static void SetQuality(ItemData dt, string quality) => (dt.AppraisalData ??= new AppraisalData()).Quality = quality;

    private static int Drawn(int draw) =>
        draw >= 0 ? draw : throw new UlkTableException(UlkEntryBuffRow.TableName, "权重抽取失败");

    private static UlkTableException MissingWhite(ItemData dt) =>
        new(UlkWordComboRow.TableName, "词条组合没有白色词条：" + dt.StId);

    private static bool IsTableError(Exception e) =>
        e is UlkTableException or ArgumentOutOfRangeException or KeyNotFoundException;
}
