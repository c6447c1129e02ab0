using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A test of a state proxy over fixture roots and tables of its own, with the events it raised, the
/// sounds it asked for and the banners it showed recorded.</summary>
public abstract class ProxyTest : ConfigRuleTest
{
    private const string MissingClip = "未找到音频文件：";
    private const string Banner = "横幅提示：";

    protected ProxyTest()
    {
        // An empty bundle folder: every clip is missing, so each sound asked for leaves its name in the log.
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(Folders.Streaming, Host.Engine.Scenes), Host.Engine.Scenes));
    }

    protected SaveDataVASK Vask { get; } = new() { PublicModel = new PublicModel(), MtxModel = new MtxModel() };

    protected SaveDataTerlo Terlo { get; } = new() { PlayerData = new CharacterData() };

    /// <summary>The payloads of every later <paramref name="eventId"/>, in order.</summary>
    protected List<List<object?>> Heard(int eventId)
    {
        var heard = new List<List<object?>>();
        EventManager.BindEvent(eventId, arg => heard.Add([.. arg.GetValues()]));
        return heard;
    }

    /// <summary>The sound effects asked for so far, in order.</summary>
    protected List<string> Sounds() => Prefixed(LogLevel.Error, MissingClip);

    /// <summary>The banners shown so far, in order.</summary>
    protected List<string> Banners() => Prefixed(LogLevel.Info, Banner);

    private List<string> Prefixed(LogLevel level, string prefix) =>
        Lines(level).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToList();
}
