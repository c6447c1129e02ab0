namespace Skarnel.Game.Config;

/// <summary>A cross-promotion entry of the cloud configuration: the promoted game's store id, its icon's
/// address and the address of its poster.</summary>
public sealed class PropagandaInfo
{
    public PropagandaInfo()
    {
    }

    public PropagandaInfo(string _id, string _icon, string _post)
    {
        id = _id;
        icon = _icon;
        post = _post;
    }

    public string id { get; set; } = string.Empty;

    public string icon { get; set; } = string.Empty;

    public string post { get; set; } = string.Empty;
}
