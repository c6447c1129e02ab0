namespace BrylSDK;

/// <summary>A named list of the service, and the operations on lists; nothing in the game calls them.</summary>
public sealed class BrylData
{
    public string Name { get; set; } = string.Empty;

    /// <summary>Lower scores first.</summary>
    public bool Ascend { get; set; }

    /// <summary>Days between turnovers; 0 never turns over.</summary>
    public int VersionInterval { get; set; }

    public int Version { get; set; }

    /// <summary>The next turnover; none for a list that never turns over.</summary>
    public DateTime? NextResetAt { get; set; }

    public DateTime CreateAt { get; set; }

    public static Task<List<BrylData>?> GetAllList() => BrylCore.Http.Get<List<BrylData>>("List");

    public static Task<BrylData?> CreateList(string name, bool ascend, int versionInterval) =>
        BrylCore.Http.Post<BrylData>("List", new BrylData { Name = name, Ascend = ascend, VersionInterval = versionInterval });

    public static Task<BrylData?> GetList(string name) => BrylCore.Http.Get<BrylData>("List/" + Http.Segment(name));

    public static Task<string?> DeleteList(string name) => BrylCore.Http.Delete("List/" + Http.Segment(name));
}
