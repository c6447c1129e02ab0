using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Kibo;

namespace Skarnel.Game.Config;

/// <summary>The build's channel settings: the data asset "GameVersionConfig" of "config/" (a JSON object with
/// "Channel" and "EveryDayAdLimit"), and the store SDK's client settings.</summary>
/// <remarks>The store SDK's client id, token and URL are never shipped in data: they come from the user's
/// settings SKARNEL_TAP_CLIENT_ID, SKARNEL_TAP_TOKEN and SKARNEL_TAP_URL, are empty without them, and are
/// never logged. The game itself reads none of this.</remarks>
public sealed class GameChannelConfig
{
    public const string AssetName = "GameVersionConfig";

    private static GameChannelConfig? _instance;

    private GameChannelConfig()
    {
    }

    /// <summary>The settings, loaded on first use.</summary>
    public static GameChannelConfig Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = Load();
                RuntimeContext.RegisterReset(static () => _instance = null);
            }

            return _instance;
        }
    }

    public GameChannel Channel { get; private init; }

    public string TapClientId { get; } = Setting("SKARNEL_TAP_CLIENT_ID");

    public string TapToken { get; } = Setting("SKARNEL_TAP_TOKEN");

    public string TapUrl { get; } = Setting("SKARNEL_TAP_URL");

    /// <summary>The most adverts a day.</summary>
    public int EveryDayAdLimit { get; private init; } = 99;

    private static GameChannelConfig Load()
    {
        var config = new GameChannelConfig();
        var asset = ConfigAssets.Load(PathConstant.GetConfigPath(), AssetName);
        if (asset is null)
        {
            RuntimeContext.Log.Warning("没有找到" + AssetName + "，使用默认渠道设置");
            return config;
        }

        try
        {
            var json = KiboUtility.ToObject(asset.Text);
            return json is null ? config : new GameChannelConfig
            {
                Channel = json.ContainsKey("Channel") ? (GameChannel)json.GetObject<int>("Channel") : config.Channel,
                EveryDayAdLimit = json.ContainsKey("EveryDayAdLimit") ? json.GetObject<int>("EveryDayAdLimit") : config.EveryDayAdLimit,
            };
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException)
        {
            RuntimeContext.Log.Error(AssetName + "解析失败：" + ex.Message);
            return config;
        }
    }

    private static string Setting(string name) => Environment.GetEnvironmentVariable(name) ?? string.Empty;
}
