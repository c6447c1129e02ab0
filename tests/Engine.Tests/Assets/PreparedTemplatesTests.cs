/*
 * Checks that templates parsed ahead by PreparedTemplates give a store the same result as its own
 * parsing. Begin starts from the template First in the scenes bundle and also parses the one it
 * names, Panel in the ui bundle. Take hands a template over once, and only for the same registry
 * and equal bytes. The tests ask Take directly, or load through a BundleStore and look at the
 * panel title, the logged errors and what is left to take.
 */
using System.Text;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Tests.Templates;

namespace Skarnel.Engine.Tests.Assets;

/// <summary>Templates parsed ahead are taken by a store's first load only when they are what it would parse itself.</summary>
public sealed class PreparedTemplatesTests : IDisposable
{
    private readonly TestBuild _build = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Begin and the stores must share this instance, as a second registry from the same factory is
    /// refused.
    /// </summary>
    private readonly ComponentRegistry _registry = TestRegistry.Create();

    /// <summary>
    /// Names the panel of the other bundle as "ui:Panel", which is the link the preparation
    /// follows.
    /// </summary>
    private static byte[] First => PanelXml("First", "TestPanel.cell=\"ui:Panel\"");

    public PreparedTemplatesTests()
    {
        _build.Bundle("scenes", ["ui"], (AssetKind.Template, "First", First))
            .Bundle("ui", [], Panel("a"))
            .Finish();
    }

    public void Dispose() => _build.Dispose();

    [Theory]
    [InlineData("the bytes and the registry parsed", true)]
    [InlineData("other bytes", false)]
    [InlineData("another registry", false)]
    public void ATemplateNamedByTheFirstIsHandedOutOnceAndOnlyForWhatItWasParsedFrom(string asked, bool taken)
    {
        var prepared = PreparedTemplates.Begin(_build.Root, "scenes", "First", _registry);
        // Panel builds a new array on each call, so a match rests on the content of the bytes and
        // not on the array.
        var bytes = asked == "other bytes" ? Panel("b").Bytes : Panel("a").Bytes;
        var registry = asked == "another registry" ? TestRegistry.Create() : _registry;

        var template = prepared.Take(registry, "ui", "Panel", bytes);

        Assert.Equal(taken, template?.Name == "Panel");
        // Null in all three cases: an ask that was refused uses the template up just as a
        // successful one does.
        Assert.Null(prepared.Take(_registry, "ui", "Panel", Panel("a").Bytes));
    }

    [Fact]
    public void AStoreTakesTheFirstTemplateAndTheOneItNames()
    {
        var prepared = PreparedTemplates.Begin(_build.Root, "scenes", "First", _registry);

        Assert.Equal("a", Load(new BundleStore(_build.Root, _host.Engine.Scenes, _registry) { PreparedTemplates = prepared }));

        // Both are gone because the store took them; templates it had parsed itself would still be
        // waiting here.
        Assert.Null(prepared.Take(_registry, "scenes", "First", First));
        Assert.Null(prepared.Take(_registry, "ui", "Panel", Panel("a").Bytes));
    }

    [Theory]
    [InlineData("a bundle rewritten after the parse")]
    [InlineData("a template naming an unknown component")]
    [InlineData("a file that is no bundle")]
    [InlineData("a missing file")]
    public void WhatWasNotParsedFromTheSameBytesLoadsAndReportsAsWithoutThePreparation(string damage)
    {
        void Damage()
        {
            // Only ui.ab is touched, so First still loads and the damage shows in its cell alone.
            switch (damage)
            {
                case "a bundle rewritten after the parse": _build.WriteFile("ui.ab", BundleFile.Write([Panel("b")])); break;
                case "a template naming an unknown component": _build.WriteFile("ui.ab", BundleFile.Write([(AssetKind.Template, "Panel", Xml("<Object name=\"Panel\" components=\"Nope\" />"))])); break;
                case "a file that is no bundle": _build.WriteFile("ui.ab", [1, 2, 3]); break;
                default: File.Delete(Path.Combine(_build.Root, "AB", "ui.ab")); break;
            }
        }

        var rewritten = damage.StartsWith("a bundle", StringComparison.Ordinal);
        // The other kinds of damage must be on disk before the parsing starts, so that the
        // preparation itself meets them.
        if (!rewritten)
        {
            Damage();
        }

        var prepared = PreparedTemplates.Begin(_build.Root, "scenes", "First", _registry);
        // Waits for the parsing to end.
        _ = prepared.Take(_registry, "none", "none", []);
        // This rewrite must wait until the old bytes are parsed, or the prepared panel could
        // already be "b" and nothing would be refused.
        if (rewritten)
        {
            Damage();
        }

        var (with, withErrors) = LoadAndReport(new BundleStore(_build.Root, _host.Engine.Scenes, _registry) { PreparedTemplates = prepared });
        // The same load without preparation sets the title and errors to expect.
        var (without, withoutErrors) = LoadAndReport(new BundleStore(_build.Root, _host.Engine.Scenes, _registry));

        Assert.Equal(without, with);
        Assert.Equal(withoutErrors, withErrors);
        // Pins the title itself, since two equal results could both be wrong: "b" comes from the
        // new bytes, "none" from a cell that did not load.
        Assert.Equal(rewritten ? "b" : "none", with);
    }

    /// <summary>
    /// Both stores write to one log, so only the errors added after the count was taken belong to
    /// this load.
    /// </summary>
    private (string Title, List<string> Errors) LoadAndReport(BundleStore store)
    {
        var before = _host.Engine.Log.Errors().Count;
        var title = Load(store);
        return (title, _host.Engine.Log.Errors().Skip(before).ToList());
    }

    // The title of the panel the first template names, built as the first scene builds it.
    private string Load(BundleStore store)
    {
        var first = store.Load<Template>("scenes", "First")!.Instantiate(_host.Engine.Scenes).GetComponent<TestPanel>()!;
        // A null cell skips the whole chain and gives "none"; otherwise the cell is instantiated
        // and its panel's title read.
        return first.Cell?.Instantiate(_host.Engine.Scenes).GetComponent<TestPanel>()!.Title ?? "none";
    }

    private static (AssetKind, string, byte[] Bytes) Panel(string title) =>
        (AssetKind.Template, "Panel", PanelXml("Panel", $"TestPanel.title=\"{title}\""));

    // A panel with the children its component must find.
    private static byte[] PanelXml(string name, string values) => Xml(
        $"<Object name=\"{name}\" components=\"TestPanel\" {values}><Object name=\"btn_close\" components=\"TestButton\" /><Object name=\"trans_knob\" /><Object name=\"obj_mark\" /></Object>");

    private static byte[] Xml(string xml) => Encoding.UTF8.GetBytes(xml);
}
