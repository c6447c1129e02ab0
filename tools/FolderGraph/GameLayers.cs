namespace Skarnel.FolderGraph;

/// <summary>The one direction through src/Game: a folder uses only folders of its own layer or below.</summary>
public static class GameLayers
{
    /// <summary>The layers from the bottom up; a folder not named here has no place yet.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> Bottom =
    [
        ["Protocol"],
        ["Constant"],
        ["Config"],
        ["Model"],
        // The rules over the save roots and the plain helpers the proxies stand on.
        ["Rules", "Util", "Custom/Adaptor", "Bryl"],
        ["Custom/Proxy"],
        // The raid world's views.
        ["Custom/World", "Custom/Atlas", "Custom/Animator", "Vision"],
        ["Custom/EnemyAI"],
        // The screens and the services they use.
        [
            "CommonUI", "Handler", "Custom/Appraisal", "Custom/AppraisalPanel", "Custom/AreaPanel", "Custom/Cheater",
            "Custom/Common", "Custom/Currency", "Custom/DrawDiamond", "Custom/Email", "Custom/HomePanel",
            "Custom/Inventory", "Custom/MainPanel", "Custom/MapPanel", "Custom/Prepareness", "Custom/Rank",
            "Custom/Repository", "Custom/ShopPanel", "Custom/SummaryPanel", "Custom/VIP",
        ],
        // Start-up and the component registrations.
        ["System", GameFolders.Root],
    ];

    /// <summary>The folders whose files may change saved records: the proxies and the rules under them, and the
    /// save model and schema, which build, load and migrate the roots.</summary>
    public static readonly IReadOnlySet<string> RecordWriters = new HashSet<string> { "Custom/Proxy", "Rules", "Model", GameScan.SavedRecordsFolder };

    /// <summary>The folders whose files may ask for the save: the proxies, each after its change, the rules under
    /// them, the save model once a load has built the proxies, and start-up, whose saving answers the requests (it
    /// hands them on, and holds one asked during a drag until the drag ends).</summary>
    public static readonly IReadOnlySet<string> SaveRequesters = new HashSet<string> { "Custom/Proxy", "Rules", "Model", "System" };

    /// <summary>Whether a file of <paramref name="folder"/> may make <paramref name="write"/>.</summary>
    public static bool MayWrite(string folder, StateWrite write) =>
        (write.Target is GameScan.SaveRequest or GameScan.Saving ? SaveRequesters : RecordWriters).Contains(folder);

    /// <summary>The layer of <paramref name="folder"/>, from 0 at the bottom; null when it has none.</summary>
    public static int? LayerOf(string folder)
    {
        for (var layer = 0; layer < Bottom.Count; layer++)
        {
            if (Bottom[layer].Contains(folder))
            {
                return layer;
            }
        }

        return null;
    }

    /// <summary>Whether a file of <paramref name="from"/> may use a type of <paramref name="to"/>.</summary>
    public static bool Allows(string from, string to) => LayerOf(from) >= LayerOf(to);
}
