/*
 * Scans a tiny game held in memory and compares the lines the check reports. A theory case adds
 * one faulty file to the shared sources in Floors and looks for its line. The proxy test adds
 * files that may change and save, and pins the whole result. Both go from texts to sources, to a
 * scan, to violations. The cycle test leaves sources out and hands a folder graph its edges
 * directly.
 */
using Skarnel.FolderGraph;

namespace Skarnel.Architecture.Tests;

/// <summary>The check on a small game of a few files: each kind of fault the game's code shows today is a line.</summary>
public sealed class CheckTests
{
    /// <summary>
    /// Declares the types that the case texts refer to. These files must raise no line themselves,
    /// because the proxy test scans them too and expects exactly one line, from its own file. Paths
    /// are relative to src/Game, which the reported lines put in front. The texts write
    /// global::System.Action because inside Skarnel.Game a plain System would bind to the namespace
    /// Skarnel.Game.System.
    /// </summary>
    private static readonly (string Path, string Text)[] Floors =
    [
        ("Protocol/ContainerData.cs", """
            namespace Skarnel.Game.Protocol;
            public sealed partial class ContainerData
            {
                public bool IsOpened { get; set; }
                public Google.Protobuf.Collections.RepeatedField<int> Items { get; } = new();
            }
            """),
        ("Config/IDurabilityRecord.cs", "namespace Skarnel.Game.Config; public interface IDurabilityRecord { }"),
        ("Util/ColorUtils.cs", "namespace Skarnel.Game.Util; public static class ColorUtils { public static int Gold => 1; }"),
        ("System/GameManager.cs", "namespace Skarnel.Game.System; public sealed class GameManager { public static readonly GameManager Instance = new(); public void SaveGame(global::System.Action? after) { } }"),
        ("Model/SaveRequest.cs", "namespace Skarnel.Game.Model; public static class SaveRequest { public static void Ask(global::System.Action? after) { } }"),
        ("Custom/SummaryPanel/SummaryPanel.cs", "namespace Skarnel.Game.Custom.SummaryPanel; public sealed class SummaryPanel : Skarnel.Runtime.UI.UIBase { }"),
        ("Custom/AreaPanel/AreaPanel.cs", "namespace Skarnel.Game.Custom.AreaPanel; public sealed class AreaPanel : Skarnel.Runtime.UI.UIBase { public static int Turn; }"),
    ];

    /// <summary>
    /// The first five cases break the direction and expect "from -&gt; to uses Type"; the other
    /// five change saved state or ask for a save outside the proxies and expect "writes". Repeats
    /// in one file are counted: two Items.Clear calls give "×2", while a single write has no count.
    /// Handing out c.Items.Add as a delegate is a write too, though nothing calls it there.
    /// </summary>
    [Theory]
    [InlineData("Constant/Rarity.cs", "namespace Skarnel.Game.Constant; public static class Rarity { public static int Colour => Skarnel.Game.Util.ColorUtils.Gold; }",
        "src/Game/Constant/Rarity.cs: Constant -> Util uses ColorUtils")]
    [InlineData("Protocol/DurabilityData.cs", "namespace Skarnel.Game.Protocol; public sealed partial class DurabilityData : Skarnel.Game.Config.IDurabilityRecord { }",
        "src/Game/Protocol/DurabilityData.cs: Protocol -> Config uses IDurabilityRecord")]
    [InlineData("Model/SaveDataModel.cs", "namespace Skarnel.Game.Model; public static class SaveDataModel { public static void Load() => Skarnel.Game.System.GameManager.Instance.SaveGame(null); }",
        "src/Game/Model/SaveDataModel.cs: Model -> System uses GameManager")]
    [InlineData("Custom/Proxy/PublicProxy.Raid.cs", "namespace Skarnel.Game.Custom.Proxy; public sealed class PublicProxy { public void Win() => Skarnel.Runtime.UI.UIManager.Instance.OpenUI<Skarnel.Game.Custom.SummaryPanel.SummaryPanel>(\"Win\", null); }",
        "src/Game/Custom/Proxy/PublicProxy.Raid.cs: Custom/Proxy -> Custom/SummaryPanel uses SummaryPanel")]
    [InlineData("Custom/World/CommonAtlas.cs", "namespace Skarnel.Game.Custom.World; public sealed class CommonAtlas { public int Turn() => Skarnel.Game.Custom.AreaPanel.AreaPanel.Turn; }",
        "src/Game/Custom/World/CommonAtlas.cs: Custom/World -> Custom/AreaPanel uses AreaPanel")]
    [InlineData("Custom/Inventory/InventoryView_Lock.cs", "namespace Skarnel.Game.Custom.Inventory; public static class InventoryView_Lock { public static void Open(Skarnel.Game.Protocol.ContainerData c) => c.IsOpened = true; }",
        "src/Game/Custom/Inventory/InventoryView_Lock.cs: writes ContainerData.IsOpened")]
    [InlineData("Custom/World/ContainerSingle.cs", "namespace Skarnel.Game.Custom.World; public static class ContainerSingle { public static void Take(Skarnel.Game.Protocol.ContainerData c) { c.Items.RemoveAt(0); c.Items.Clear(); c.Items.Clear(); } }",
        "src/Game/Custom/World/ContainerSingle.cs: writes ContainerData.Items.Clear ×2")]
    [InlineData("Custom/AreaPanel/Loot.cs", "namespace Skarnel.Game.Custom.AreaPanel; public static class Loot { public static global::System.Action<int> Grid(Skarnel.Game.Protocol.ContainerData c) => c.Items.Add; }",
        "src/Game/Custom/AreaPanel/Loot.cs: writes ContainerData.Items.Add")]
    [InlineData("Custom/AreaPanel/LootPanel.cs", "namespace Skarnel.Game.Custom.AreaPanel; public static class LootPanel { public static void Close() => Skarnel.Game.System.GameManager.Instance.SaveGame(null); }",
        "src/Game/Custom/AreaPanel/LootPanel.cs: writes GameManager.SaveGame")]
    [InlineData("Custom/Repository/RepositoryPanel.cs", "namespace Skarnel.Game.Custom.Repository; public static class RepositoryPanel { public static void Close() => Skarnel.Game.Model.SaveRequest.Ask(null); }",
        "src/Game/Custom/Repository/RepositoryPanel.cs: writes SaveRequest.Ask")]
    public void AFaultOfTheGameIsALine(string path, string text, string line)
    {
        var violations = ArchitectureCheck.Violations(GameScan.Run(GameSources.FromTexts([.. Floors, (path, text)])));

        // Asks only for the named line, so a text may raise others as well; ContainerSingle, for
        // one, also calls RemoveAt.
        Assert.Contains(line, violations);
    }

    /// <summary>
    /// The counterpart of the cases above: the same kinds of change raise no "writes" line when
    /// they stand in an allowed place.
    /// </summary>
    [Fact]
    public void TheProxiesChangeAndSaveAndUseWhatLiesBelowThem()
    {
        // Sets a property, adds to a list and saves, each of which is reported when a screen does
        // it. The use of ColorUtils points down to Util and is allowed; the use of GameManager
        // points up.
        var proxy = ("Custom/Proxy/MapProxy.cs", """
            namespace Skarnel.Game.Custom.Proxy;
            public sealed class MapProxy
            {
                public void Open(Skarnel.Game.Protocol.ContainerData c)
                {
                    c.IsOpened = true;
                    c.Items.Add(Skarnel.Game.Util.ColorUtils.Gold);
                    Skarnel.Game.System.GameManager.Instance.SaveGame(null);
                }
            }
            """);
        // Sets IsOpened in the initializer of an object it has just made. That is no write, unlike
        // the InventoryView_Lock case, which assigns to a container passed in.
        var screen = ("Custom/AreaPanel/Door.cs", "namespace Skarnel.Game.Custom.AreaPanel; public static class Door { public static Skarnel.Game.Protocol.ContainerData Fresh() => new() { IsOpened = true }; }");
        // Start-up answers the requests with its saving.
        var answer = ("System/ProxyAnswers.cs", "namespace Skarnel.Game.System; public static class ProxyAnswers { public static void Answer() => GameManager.Instance.SaveGame(null); }");

        var violations = ArchitectureCheck.Violations(GameScan.Run(GameSources.FromTexts([.. Floors, proxy, screen, answer])));

        // The save request's upward arrow stays until the request itself moves below the proxies.
        Assert.Equal(["src/Game/Custom/Proxy/MapProxy.cs: Custom/Proxy -> System uses GameManager"], violations);
    }

    [Fact]
    public void CyclesAreTheFoldersThatReachBack()
    {
        // Only the two folders matter to the expected cycles; the path and the type name "T" just
        // fill the record.
        TypeUse Use(string from, string to) => new("src/Game/" + from + "/F.cs", from, to, "T");
        // A, B and C form a ring, and D and E use each other. C -> D joins the two groups, but
        // nothing leads back from D or E, so they must stay separate.
        var graph = new FolderDependencies(["A", "B", "C", "D", "E"], [Use("A", "B"), Use("B", "C"), Use("C", "A"), Use("C", "D"), Use("D", "E"), Use("E", "D")]);

        // Compares sequences, so the order of the groups and of the names inside them is pinned
        // too.
        Assert.Equal([["A", "B", "C"], ["D", "E"]], graph.Cycles());
    }
}
