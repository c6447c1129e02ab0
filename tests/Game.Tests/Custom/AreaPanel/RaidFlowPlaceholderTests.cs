/*
 * Opens the map choice and game over screens, which so far show a title and a "not yet open" text,
 * and closes them through their button. Each is checked for its place in the UI manager's
 * dictionary, keyed by type name, and for its parent layer. The template name in the test data
 * selects the typed open call, and an unknown name yields null, which fails the first assertion.
 */
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class RaidFlowPlaceholderTests(SharedViewsContent content) : SharedViewTest(content)
{
    [Theory]
    [InlineData("MapChoosePanel", UIParentType.Panel, "选择地图")]
    [InlineData("GameOverPanel", UIParentType.Hint, "行动失败")]
    public void EachScreenOfTheRaidsStartAndEndOpensRegisteredAsNotYetOpenAndItsButtonClosesIt(string template, UIParentType layer, string title)
    {
        var panel = Open(template, layer);
        Host.Step();

        Assert.NotNull(panel);
        var key = panel.GetType().Name;
        Assert.Same(panel, Manager.openedUIDic[key]);
        Assert.Same(Layer(layer).Owner, panel.Owner.Parent);
        string[] texts = [TextOf(panel.Owner.Find("txt_title")!.GetComponent<Label>()), TextOf(panel.Owner.Find("txt_content")!.GetComponent<Label>())];
        Assert.Equal([title, "暂未开放~"], texts);

        Click(panel.btn_close!.Owner);
        Host.Step();

        Assert.False(panel.Owner.ActiveInHierarchy);
        // Passes whether closing removes the entry or keeps it with an inactive panel.
        Assert.False(Manager.openedUIDic.TryGetValue(key, out var open) && open.Owner.ActiveInHierarchy);
    }

    // Each opened the way the raid opens it, with the arguments it passes.
    private static PlaceholderPanel? Open(string template, UIParentType layer) => template switch
    {
        nameof(MapChoosePanel) => Manager.OpenUI<MapChoosePanel>(layer),
        nameof(GameOverPanel) => Manager.OpenUI<GameOverPanel>(layer),
        _ => null,
    };
}
