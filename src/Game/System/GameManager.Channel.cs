using Skarnel.Game.Custom.Proxy;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.System;

public sealed partial class GameManager
{
    public const string ChannelNotFoundMark = "[NotFound]";

    private static readonly string[] ChannelKeys = [ChannelProxy.GameChannel_A, ChannelProxy.GameChannel_B, ChannelProxy.GameChannel_C];

    /// <summary>Picks this build's channel variants from the cloud's splitter text "version:specA*specB*specC|…".</summary>
    /// <remarks>A stored variant is kept while the cloud gives it weight; one set to weight 0 is drawn again.
    /// Every letter is worked out before any is written, so a bad splitter changes nothing.</remarks>
    /// <exception cref="FormatException">An entry has more than three specs, a variant has no "-", or a letter that
    /// must draw finds every weight 0.</exception>
    public static void SetGameChannel(string channelSplitter)
    {
        var preferences = RuntimeContext.Preferences;
        var version = preferences.GetString(ChannelProxy.GameChannelVersion);
        if (CoreCommonUtil.IsNull(version) || CoreCommonUtil.IsNull(channelSplitter))
        {
            return;
        }

        var specs = FindSpecs(channelSplitter, version);
        if (specs is null)
        {
            foreach (var key in ChannelKeys)
            {
                preferences.SetInt(key, 0);
            }

            preferences.SetString(ChannelProxy.GameChannelVersion, version + ChannelNotFoundMark);
            preferences.Save();
            return;
        }

        var chosen = new int[specs.Length];
        for (var j = 0; j < specs.Length; j++)
        {
            chosen[j] = ChooseVariant(specs[j], ChannelKeys[j], preferences.GetInt(ChannelKeys[j]));
        }

        for (var j = 0; j < specs.Length; j++)
        {
            preferences.SetInt(ChannelKeys[j], chosen[j]);
        }

        preferences.Save();
    }

    private static string[]? FindSpecs(string channelSplitter, string version)
    {
        foreach (var entry in channelSplitter.Split('|'))
        {
            var colon = entry.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0 || entry[..colon] != version)
            {
                continue;
            }

            var specs = entry[(colon + 1)..].Split('*');
            if (specs.Length > ChannelKeys.Length)
            {
                throw new FormatException("渠道配置超过三组：" + entry);
            }

            return specs;
        }

        return null;
    }

    private static int ChooseVariant(string spec, string key, int stored)
    {
        var letter = key[^1];
        var variants = new List<Vector2Int>();
        foreach (var variant in spec.Split(','))
        {
            var dash = variant.IndexOf('-', StringComparison.Ordinal);
            if (dash < 0)
            {
                throw new FormatException("渠道变体缺少权重：" + variant);
            }

            var id = CoreCommonUtil.ToInt32(variant[..dash].Replace(letter.ToString(), string.Empty, StringComparison.Ordinal));
            var weight = CoreCommonUtil.ToInt32(variant[(dash + 1)..]);
            if (weight == 0 && id == stored)
            {
                stored = 0;
            }

            variants.Add(new Vector2Int(id, weight));
        }

        if (stored != 0)
        {
            return stored;
        }

        var drawn = CoreCommonUtil.GetIdAndNumByWeightRandomlly(variants, 1);
        return drawn.Count > 0 ? drawn[0] : throw new FormatException("渠道变体的权重都为0：" + spec);
    }
}
