namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>Writes how the raid ended, shown by the summary. No save: the raid's end saves.</summary>
    public void RecordRaidEnd(string detail) => _map.OverDetail = detail ?? string.Empty;
}
