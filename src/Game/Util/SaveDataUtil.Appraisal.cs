using System.Numerics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.World;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

public static partial class SaveDataUtil
{
    public const string IdentifySound = "identify";
    private const string NoQuality = "C";
    private const int PresetLinesWeight = 60;
    private const int PresetAttempts = 1000;
    private const string TableErrorLine = "鉴定失败，藏品保持原样：";

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    /// <summary>Appraises one collectible in place: a preset quality keeps its grade and draws lines to match it,
    /// otherwise the lines are drawn fresh. A table error is logged and leaves the item as it was.</summary>
    public static void AppraisalItem(ItemData dt, Vector3 effectPos, bool needToCheck, bool ignoreEffectAndSound, bool uploadRank)
    {
        ArgumentNullException.ThrowIfNull(dt);
        SaveDataModel.PublicProxy?.OnCollectionIdentified(dt.StId);
        if (IsPreAppraisal(dt))
        {
            ApprasialScore(dt, effectPos, needToCheck, ignoreEffectAndSound, uploadRank);
            return;
        }

        Appraise(dt, () => FreshAppraisal(dt, needToCheck), effectPos, ignoreEffectAndSound, uploadRank);
    }

    /// <summary>The appraisal of a collectible whose quality was preset by the shop: lines are drawn until the
    /// price falls in the quality's ratio range, the guarantee row after 1000 misses. The quality stays.</summary>
    public static void ApprasialScore(ItemData dt, Vector3 effectPos, bool needToCheck, bool ignoreEffectAndSound, bool uploadRank)
    {
        ArgumentNullException.ThrowIfNull(dt);
        Appraise(dt, () => PresetAppraisal(dt, needToCheck), effectPos, ignoreEffectAndSound, uploadRank);
    }

    // The record is built aside and given to the item only when complete, so a table error leaves it as it was.
    private static void Appraise(ItemData dt, Func<AppraisalData> build, Vector3 effectPos, bool ignoreEffectAndSound, bool uploadRank)
    {
        AppraisalData record;
        try
        {
            record = build();
        }
        catch (Exception e) when (IsTableError(e))
        {
            RuntimeContext.Log.Error(TableErrorLine + dt.StId + "：" + e.Message);
            return;
        }

        dt.AppraisalData = record;
        Finish(dt, effectPos, ignoreEffectAndSound, uploadRank);
    }

    /// <summary>Appraises a list quietly, then one sound, at most one effect and one batch upload; no save.</summary>
    public static void AppraisalItem_Batch(List<ItemData> dt, Vector3 effectPos)
    {
        ArgumentNullException.ThrowIfNull(dt);
        foreach (var item in dt)
        {
            AppraisalItem(item, effectPos, true, true, false);
        }

        PlayIdentifySound();
        if (dt.Any(i => !CoreCommonUtil.IsNull(i.AppraisalData?.Red)))
        {
            UIManager.Instance.PlaySucOrFailEffect(true, new Vector2(effectPos.X, effectPos.Y));
        }

        SaveDataModel.RankProxy?.UploadSingleCollectionToRankInBatch(GameUpdateManager.Instance.OnlineTimeStamp, dt);
    }

    /// <summary>True when the item carries a preset (or earlier) quality other than "C".</summary>
    public static bool IsPreAppraisal(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        return dt.AppraisalData is { } a && !string.IsNullOrEmpty(a.Quality) && a.Quality != NoQuality;
    }

    private static AppraisalData FreshAppraisal(ItemData dt, bool needToCheck)
    {
        var record = new AppraisalData { NeedToCheck = needToCheck };
        var pool = Config.GetEntryPool(dt.StId);
        var lines = Config.GetEntryRow(pool, Drawn(RandomByWight(Config.GetWeight(pool))));
        var forceFirstTwo = lines.Count > 3;
        for (var k = 0; k < lines.Count; k++)
        {
            var q = lines[k];
            var modPool = Config.GetModPoolID(q, Drawn(RandomByWight(Config.GetCollectionWeight(q))));
            var modId = Config.GetModID(modPool, Drawn(RandomByWight1(Config.GetModWight(modPool))));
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
        record.SellPrice = GetFP(probe);
        record.FScore = GetAppraisalScore(probe);
        record.Quality = GetAppraisalQuality(record);
        return record;
    }

    private static AppraisalData PresetAppraisal(ItemData dt, bool needToCheck)
    {
        var quality = dt.AppraisalData.Quality;
        var range = Config.GetRatioRange(quality);
        var (lo, hi) = (range[0], range[1]);
        var combos = Config.GetWCDicByQuality(quality) ?? throw new UlkTableException(UlkWordComboRow.TableName, "没有品质" + quality + "的词条组合");
        if (combos.Count == 0)
        {
            throw new UlkTableException(UlkWordComboRow.TableName, "没有品质" + quality + "的词条组合");
        }

        var combo = combos[RuntimeContext.Random.Range(0, combos.Count)];
        var lines = Config.GetEntryRow(Config.GetEntryPool(dt.StId), PresetLinesWeight);
        var blues = CoreCommonUtil.IsNull(combo.Blue) ? [] : combo.Blue.Split(',').Select(CoreCommonUtil.ToInt32).ToList();
        var red = combo.Red == 1 ? Config.GetEntryBuffRed() : null;
        UlkEntryBuffRow? white = null, green = null, blue = null;
        var basePrice = PlainSellPrice(dt);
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
                price = GetFP(dt, white, green, blue, red);
                break;
            }

            white = WordRow(combo.White, lines[0]) ?? white;
            green = WordRow(combo.Green, lines[1]) ?? green;
            if (blues.Count > 0)
            {
                blue = Config.GetEntryBuffRow(blues[RuntimeContext.Random.Range(0, blues.Count)]);
            }

            price = GetFP(dt, white ?? throw MissingWhite(dt), green, blue, red);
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
        record.FScore = GetAppraisalScore(new ItemData { StId = dt.StId, Type = dt.Type, EquipPartData = dt.EquipPartData, AppraisalData = record });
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

    private static UlkEntryBuffRow? WordRow(string word, int qualityPool)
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
        return Config.GetEntryBuffRow(Config.GetModID(modPool, Drawn(RandomByWight1(Config.GetModWight(modPool)))));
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

    private static void Finish(ItemData dt, Vector3 effectPos, bool ignoreEffectAndSound, bool uploadRank)
    {
        if (!ignoreEffectAndSound)
        {
            PlayIdentifySound();
            if (!CoreCommonUtil.IsNull(dt.AppraisalData.Red))
            {
                UIManager.Instance.PlaySucOrFailEffect(true, new Vector2(effectPos.X, effectPos.Y));
            }
        }

        if (uploadRank)
        {
            SaveDataModel.RankProxy?.UploadSingleCollectionToRank(GameUpdateManager.Instance.OnlineTimeStamp, dt);
        }
    }

    private static void PlayIdentifySound() => AudioManager.Instance.PlayGlobalSoundEffect(IdentifySound, 0, ".wav", false);

    private static int Drawn(int draw) =>
        draw >= 0 ? draw : throw new UlkTableException(UlkEntryBuffRow.TableName, "权重抽取失败");

    private static UlkTableException MissingWhite(ItemData dt) =>
        new(UlkWordComboRow.TableName, "词条组合没有白色词条：" + dt.StId);

    private static bool IsTableError(Exception e) =>
        e is UlkTableException or ArgumentOutOfRangeException or KeyNotFoundException;

    /// <summary>True when the item carries an appraisal with at least one affix line.</summary>
    public static bool IsAppraisal(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        return dt.AppraisalData is { BuffId.Count: > 0 };
    }
}
