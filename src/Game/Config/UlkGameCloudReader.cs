/*
 * Turns the cloud settings text into one record in a single pass, with a strict half and a lenient
 * half. Read is the way in and gives failures one exception type; ReadDocument walks down to the
 * groups, takes the required values first and then the optional ones, handing the packed texts to
 * small parsers. What an absent key means is settled in Group, Text and OptionalText. No state is
 * kept between calls, and the record is returned only once complete, so a failed read leaves the
 * caller no half-filled one.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Skarnel.Runtime;
using Skarnel.Runtime.Kibo;
using Skarnel.Runtime.Kibo.Core;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config;

/// <summary>Reads the cloud document ("data" → "api" → the groups "other", "extend", "group_now" and the optional
/// "rec_queue") into a new <see cref="UlkGameCloud"/>.</summary>
/// <remarks>Text values keep the reader's escapes except "\/", which becomes "/"; the two update notes are
/// un-escaped in full. Cross-promotion entries keep only digit store ids and https images on the allowed
/// hosts. Any missing required group or key, null text, unreadable number or bad button entry fails the
/// whole read with <see cref="FormatException"/>.</remarks>
public static class UlkGameCloudReader
{
    /// <summary>The record of <paramref name="document"/>, and its channel-split text ("null" when it has none).</summary>
    /// <exception cref="FormatException">The document is unreadable or misses a required value; the message says which.</exception>
    public static UlkGameCloud Read(string? document, IReadOnlySet<string> imageHosts, out string channelSplitter)
    {
        try
        {
            return ReadDocument(document, imageHosts, out channelSplitter);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidCastException or OverflowException or ArgumentException
            or IndexOutOfRangeException)
        {
            // A FormatException thrown further down isn't in the filter and passes through with
            // its own message; the listed types, such as the ArgumentException of a bad escape in
            // an update note, are wrapped here so callers need one catch.
            throw new FormatException(ex.Message, ex);
        }
    }

    private static UlkGameCloud ReadDocument(string? document, IReadOnlySet<string> imageHosts, out string channelSplitter)
    {
        var root = KiboUtility.ToObject(document) ?? throw new FormatException("云端配置为空");
        var api = Group(Group(root, "data"), "api");
        var other = Group(api, "other");
        var extend = Group(api, "extend");
        var groupNow = Group(api, "group_now");
        // Text throws on a null value, so none of these falls back to the record's defaults.
        // Regex.Unescape turns a written backslash and n into a real line break.
        var cloud = new UlkGameCloud
        {
            BanVersions_Android = Text(other, "ban_version_android"),
            RecommendVersion_Android = Text(other, "Lastversion_version_android"),
            SkipTapLogin_Android = other.GetObject<int>("is_skipadtaplogin_android"),
            ForceToVersion_Android = Text(other, "force_update_version_android"),
            RecommendContentIntro_Android = Regex.Unescape(Text(extend, "versionIntro_android")),
            BanVersions_Ios = Text(other, "ban_version_iosd"),
            RecommendVersion_Ios = Text(other, "Lastversion_version_ios"),
            SkipTapLogin_Ios = other.GetObject<int>("is_skipadtaplogin_ios"),
            ForceToVersion_Ios = Text(other, "force_update_version_ios"),
            RecommendContentIntro_Ios = Regex.Unescape(Text(extend, "versionIntro_ios")),
            AddQQGroupKey_Android = Text(groupNow, "group_key_android"),
            AddQQGroupKey_Ios = Text(groupNow, "group_key_ios"),
            AddQQGroupUid_Ios = Text(groupNow, "group_id"),
        };

        ReadButtonTracker(Text(extend, "UIButtonTracker"), cloud.CloudCustomEventTrackerFinder);
        var allowed = Text(extend, "AllowUploadCollections");
        // The key itself is required, but a value that IsNull accepts means no collectibles and
        // leaves the list empty.
        if (!CoreCommonUtil.IsNull(allowed))
        {
            cloud.AllowedUploadCollections.AddRange(CoreCommonUtil.ToList_Int(allowed, '|'));
        }

        cloud.ReportAd = extend.ContainsKey("ReportAd") ? CoreCommonUtil.ToInt32(Text(extend, "ReportAd")) : 0;
        if (OptionalText(extend, "CustomEmails") is { } emails && !CoreCommonUtil.IsNull(emails))
        {
            // Mails stay packed here; only "|" separates them, so a mail's own text can't contain
            // that character.
            cloud.CustomEmails.AddRange(emails.Split('|'));
        }

        if (OptionalText(extend, "NotAllowPlayerUploadCollection") is { } banned && !CoreCommonUtil.IsNull(banned))
        {
            cloud.NotAllowPlayerUploadCollection.AddRange(CoreCommonUtil.ToList_Int(banned, '|'));
        }

        if (OptionalText(extend, "BlockRank") is { } blockRank)
        {
            cloud.BlockRank = CoreCommonUtil.ToInt32(blockRank);
        }

        if (OptionalText(extend, "SigmaBrick") is { } sigmaBrick)
        {
            cloud.SigmaBrickStatus = CoreCommonUtil.ToInt32(sigmaBrick);
        }

        if (OptionalText(extend, "AppraisalVaultThreshold") is { } thresholds)
        {
            // The record starts with 30, 80, 140 and 240, so appending without clearing would give
            // eight thresholds. An absent key keeps those four, while a present one that IsNull
            // accepts leaves the list empty.
            cloud.AppraisalVaultThreshold.Clear();
            if (!CoreCommonUtil.IsNull(thresholds))
            {
                cloud.AppraisalVaultThreshold.AddRange(CoreCommonUtil.ToList_Int(thresholds, '|'));
            }
        }

        if (OptionalText(extend, "AppraisalVaultWeight") is { } weights)
        {
            ReadVaultWeights(weights, cloud.AppraisalVaultWeightFinder);
        }

        // Handed out beside the record, which has no property for it.
        channelSplitter = OptionalText(extend, "ChannelSplitter") ?? "null";
        if (api.ContainsKey("rec_queue") && api.GetJsonObject("rec_queue") is { } queue)
        {
            ReadPropaganda(queue, imageHosts, cloud.PropagandaInfos);
        }

        return cloud;
    }

    private static void ReadButtonTracker(string text, Dictionary<string, string> finder)
    {
        if (CoreCommonUtil.IsNull(text))
        {
            return;
        }

        // "panel_button:name_1" becomes the key "panel_button" with the value "name_1". A trailing
        // "|" yields an empty entry without a colon, which fails the read.
        foreach (var entry in text.Split('|'))
        {
            var parts = entry.Split(':');
            if (parts.Length < 2)
            {
                throw new FormatException("UIButtonTracker的一项缺少\":\"：" + entry);
            }

            // A repeated button fails even when both entries name the same event; TryAdd lets the
            // message name the button.
            if (!finder.TryAdd(parts[0], parts[1]))
            {
                throw new FormatException("UIButtonTracker重复的按钮：" + parts[0]);
            }
        }
    }

    private static void ReadVaultWeights(string text, Dictionary<int, List<Vector2Int>> finder)
    {
        // The default boxes must go first, or Add would throw on box 0.
        finder.Clear();
        if (CoreCommonUtil.IsNull(text))
        {
            return;
        }

        var groups = text.Split('|');
        for (var g = 0; g < groups.Length; g++)
        {
            // A group's position is its box and a number's position its grade: "0,50,50|0,30"
            // gives box 0 the pairs (0,0), (1,50), (2,50) and box 1 the pairs (0,0), (1,30).
            finder.Add(g, UlkGameCloud.Weights(CoreCommonUtil.ToIntArray(groups[g], ',')));
        }
    }

    private static void ReadPropaganda(JsonObject queue, IReadOnlySet<string> imageHosts, List<PropagandaInfo> infos)
    {
        // The keys run from "rec_1" to "rec_3". A gap is skipped, not kept as a blank, so with
        // "rec_2" absent the third entry follows the first directly.
        for (var i = 1; i <= 3; i++)
        {
            var key = string.Format(CultureInfo.InvariantCulture, "rec_{0}", i);
            if (!queue.ContainsKey(key) || queue.GetJsonObject(key) is not { } entry)
            {
                continue;
            }

            var id = OptionalText(entry, "game_tapid") ?? string.Empty;
            if (id.Length == 0)
            {
                continue;
            }

            // Only 0 to 9 pass, as char.IsDigit would also take digits of other scripts. An id
            // such as "12a" costs its own entry, not the whole read.
            if (!id.All(char.IsAsciiDigit))
            {
                RuntimeContext.Log.Warning("云端配置的推荐游戏id不是数字，已忽略：" + id);
                continue;
            }

            // An entry stays even when both images are refused; their addresses are then empty.
            infos.Add(new PropagandaInfo(id, Image(entry, "game_icon", imageHosts), Image(entry, "game_post_H", imageHosts)));
        }
    }

    /// <summary>An image address of the entry, or "" when it has none or it is not an https address on an allowed host.</summary>
    private static string Image(JsonObject entry, string key, IReadOnlySet<string> imageHosts)
    {
        var url = OptionalText(entry, key) ?? string.Empty;
        // An empty address returns before the host check, so an entry without an image logs no
        // warning.
        if (url.Length == 0 || CloudImageHosts.IsAllowed(url, imageHosts))
        {
            return url;
        }

        RuntimeContext.Log.Warning("云端配置的图片地址不在允许的https主机中（" + CloudImageHosts.Setting + "），已忽略：" + url);
        return string.Empty;
    }

    private static JsonObject Group(JsonObject parent, string key) =>
        parent.GetJsonObject(key) ?? throw new FormatException("云端配置缺少" + key);

    private static string Text(JsonObject group, string key) =>
        CoreCommonUtil.ConvertToString(group, key) ?? throw new FormatException("云端配置的" + key + "为空");

    /// <summary>
    /// Null means only that the key is absent; a key that is present with a null text still throws
    /// in Text. Callers rely on this to tell "keep the default" from a bad value.
    /// </summary>
    private static string? OptionalText(JsonObject group, string key) => group.ContainsKey(key) ? Text(group, key) : null;
}
