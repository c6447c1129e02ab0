using Skarnel.Engine.Rendering;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Kibo;
using Skarnel.Runtime.Kibo.Core;

namespace Skarnel.Game.Config;

/// <summary>The skin-quality artwork: the data asset "MtxConstConfig" of "config/", a JSON object whose
/// "_qualityNodes" array holds one object per quality with the sprite names and "Color_Name" ("#RRGGBB").</summary>
/// <remarks>The game itself reads none of this.</remarks>
public sealed class MtxConstConfig
{
    public const string AssetName = "MtxConstConfig";

    private static MtxConstConfig? _instance;

    private readonly List<MtxQualityNode> _qualityNodes = new();

    private MtxConstConfig()
    {
    }

    /// <summary>The artwork, loaded on first use; empty with an error line when the asset is missing or malformed.</summary>
    public static MtxConstConfig Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new MtxConstConfig();
                RuntimeContext.RegisterReset(static () => _instance = null);
                _instance.Read();
            }

            return _instance;
        }
    }

    /// <summary>One node per quality, in the asset's order.</summary>
    public IReadOnlyList<MtxQualityNode> QualityNodes => _qualityNodes;

    /// <summary>Does nothing; the asset is read when first used.</summary>
    public void Init()
    {
    }

    private void Read()
    {
        var asset = ConfigAssets.Load(PathConstant.GetConfigPath(), AssetName);
        if (asset is null)
        {
            RuntimeContext.Log.Error("没有找到" + AssetName);
            return;
        }

        try
        {
            var nodes = KiboUtility.ToObject(asset.Text)?.GetJsonArray("_qualityNodes");
            for (var i = 0; i < (nodes?.Count ?? 0); i++)
            {
                _qualityNodes.Add(Node(nodes!.Get<JsonObject>(i) ?? throw new FormatException($"_qualityNodes[{i}] is null")));
            }
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or KeyNotFoundException)
        {
            _qualityNodes.Clear();
            RuntimeContext.Log.Error(AssetName + "解析失败：" + ex.Message);
        }
    }

    private static MtxQualityNode Node(JsonObject json) => new(
        Text(json, "Spr_QualityBg"),
        Text(json, "Spr_QualityNameBg"),
        Text(json, "Spr_QualityBadge"),
        Text(json, "Spr_Glow"),
        Text(json, "Spr_QualityBg_Custom"),
        Text(json, "Spr_QualityBg_Preview"),
        Text(json, "Spr_QualityBg_MtxShop"),
        Color.TryParseHex(Text(json, "Color_Name"), out var color) ? color : throw new FormatException("Color_Name is not #RRGGBB"));

    private static string Text(JsonObject json, string key) => json.IsNull(key) ? string.Empty : json.GetObject<string>(key);
}
