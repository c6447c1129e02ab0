using Skarnel.Runtime;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    /// <summary>The cloud configuration; none until the first document has been read.</summary>
    public UlkGameCloud? CloudData { get; private set; }

    /// <summary>Reads a fetched cloud document; only a complete read replaces <see cref="CloudData"/> and starts the
    /// button tracking. Image addresses are checked against the setting <see cref="CloudImageHosts.Setting"/>.</summary>
    /// <remarks><paramref name="channelSplitter"/> is the document's channel-split text ("null" when it has none);
    /// <paramref name="splitChannel"/>, when given, runs the split with it as a part of the read, before the record is
    /// taken. <paramref name="error"/> says why a document could not be read, for the retry dialog.</remarks>
    /// <returns>False when the document is unreadable or its split fails; then the record stays as it was.</returns>
    public bool ReadCloudData(string? document, out string channelSplitter, out string error, Action<string>? splitChannel = null)
    {
        UlkGameCloud cloud;
        try
        {
            cloud = UlkGameCloudReader.Read(document, CloudImageHosts.FromSetting(), out channelSplitter);
            splitChannel?.Invoke(channelSplitter);
        }
        catch (FormatException ex)
        {
            RuntimeContext.Log.Warning("云端配置数据解析失败：" + ex.Message);
            channelSplitter = "null";
            error = ex.Message;
            return false;
        }

        CloudData = cloud;
        CloudButtonTracker.Bind();
        RuntimeContext.Log.Info("云端配置数据加载成功！");
        error = string.Empty;
        return true;
    }
}
