/*
 * Runs each entry of ContentInvariants.All as its own theory case over one shared ShippedContent.
 * A case installs the tables, parses the cloud document, lets the check fill a fresh report, and
 * fails with all its problems joined when any were added.
 */
using System.Text.Json;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Content;

/// <summary>The shipped tables and cloud document keep every invariant the code relies on; a failure lists each
/// offending file, row and column.</summary>
public sealed class ContentLintTests : GameTest, IClassFixture<ShippedContent>
{
    private readonly ShippedContent _content;

    public ContentLintTests(ShippedContent content)
    {
        _content = content;
    }

    public static TheoryData<string> Invariants => new(ContentInvariants.All.Keys);

    [Theory]
    [MemberData(nameof(Invariants))]
    public void TheShippedContentKeeps(string invariant)
    {
        // The store goes in before UlkManagerConfig.Instance is read below, so that the check sees
        // the shipped tables.
        ConfigAssets.Install(_content.Store(Host.Engine.Scenes));
        using var cloud = JsonDocument.Parse(File.ReadAllText(Path.Combine(_content.Folder, "cloud", "cloud-document.json")));
        var report = new LintReport();

        ContentInvariants.All[invariant](new LintContext(UlkManagerConfig.Instance, cloud.RootElement.GetProperty("data").GetProperty("api")), report);

        Assert.True(report.Problems.Count == 0, $"{invariant}:\n" + string.Join("\n", report.Problems));
    }
}
