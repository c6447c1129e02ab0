/*
 * Checks what a parsed template becomes once instantiated: member values, transforms, active
 * states, wired references and resolved assets. Build prepares the shared panel with a resolver
 * that knows its sprite and cell template, and other tests parse small templates of their own. The
 * order matters throughout: parse, assign Assets if the XML refers to any, then Instantiate, which
 * wires references before components wake.
 */
using System.Numerics;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;

namespace Skarnel.Engine.Tests.Templates;

public sealed class TemplateInstantiateTests
{
    private static (SceneObject Root, FakeAssets Assets, Sprite Icon, Template Cell) Build()
    {
        var host = TemplateFixture.Host();
        var assets = new FakeAssets();
        var page = new Texture("page0", 4, 4, new byte[64]);
        var icon = new Sprite("金条", page, 0, 0, 2, 2, new Vector2(0.5f, 0.5f), default, 100f);
        var cell = TemplateFixture.Parse("<Object name=\"ItemCell\" />", name: "ItemCell");
        // The XML says "icon/Collection/:金条", so the lookup key is lower case and has lost its
        // trailing slash.
        assets.Assets[new AssetReference(AssetKind.Sprite, "icon/collection", "金条")] = icon;
        // The cell is written as plain "ItemCell", without a colon, so its key takes the "ui"
        // group given to the parser.
        assets.Assets[new AssetReference(AssetKind.Template, "ui", "ItemCell")] = cell;
        var template = TemplateFixture.Parse(TemplateFixture.Panel);
        template.Assets = assets;
        return (template.Instantiate(host.Engine.Scenes), assets, icon, cell);
    }

    [Fact]
    public void AttributesSetValuesTransformsAndActiveStates()
    {
        var (root, _, icon, cell) = Build();
        var panel = root.GetComponent<TestPanel>()!;

        Assert.Equal("PanelBag", root.Name);
        Assert.True(panel.Freeze);
        Assert.Equal(3, panel.Count);
        Assert.Equal(1.5f, panel.Speed);
        Assert.Equal("背包", panel.Title);
        Assert.Equal(new Vector2(2, -4), panel.Offset);
        // The XML tint #FF000080 ends in alpha 0x80, which is 128 out of 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), panel.Tint);
        Assert.Equal(PanelLayer.Popup, panel.Layer);
        Assert.Same(icon, panel.Icon);
        Assert.Same(cell, panel.Cell);

        var frame = root.Find("frame")!;
        Assert.IsType<TestRect>(frame.Transform);
        Assert.Equal(new Vector2(100, 50), ((TestRect)frame.Transform).Size);
        Assert.Equal(new Vector3(10, 20, 3), frame.Transform.LocalPosition);
        Assert.Equal(90f, frame.Transform.LocalRotation);
        // The XML gives only "2,2", and the missing third scale component comes out as 1, not 0.
        Assert.Equal(new Vector3(2, 2, 1), frame.Transform.LocalScale);

        // The transform type is inherited by children unless they name another.
        Assert.IsType<TestRect>(root.Find("frame/btn_close")!.Transform);
        Assert.IsType<Transform>(root.Find("obj_mark")!.Transform);
        Assert.False(root.Find("frame/btn_close")!.GetComponent<TestButton>()!.Interactable);
        Assert.False(root.Find("frame/trans_knob")!.ActiveSelf);
        Assert.True(root.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows cover entities, whitespace, quoting and character references. A literal tab or line
    /// break inside an attribute is normalised to a space, double quotes may stand bare between
    /// single quotes, and &amp;#x41; and &amp;#66; are hexadecimal and decimal for A and B.
    /// </summary>
    [Theory]
    [InlineData("\"a&lt;b&gt; &amp; &quot;c&apos;\"", "a<b> & \"c'")]
    [InlineData("\"tab\tand\nline\"", "tab and line")]
    [InlineData("'say \"hi\"'", "say \"hi\"")]
    [InlineData("\"&#x41;&#66;\"", "AB")]
    public void AttributeValuesReadAsXmlReadsThem(string quoted, string title)
    {
        // Without the asset members, so that no resolver is needed.
        var xml = TemplateFixture.Panel
            .Replace("TestPanel.title=\"背包\"", "TestPanel.title=" + quoted, StringComparison.Ordinal)
            .Replace("TestPanel.icon=\"icon/Collection/:金条\" TestPanel.cell=\"ItemCell\"", string.Empty, StringComparison.Ordinal);
        var root = TemplateFixture.Parse(xml).Instantiate(TemplateFixture.Host().Engine.Scenes);

        Assert.Equal(title, root.GetComponent<TestPanel>()!.Title);
    }

    [Fact]
    public void FieldsAreWiredByNameAndTypeBeforeComponentsWake()
    {
        var (root, _, _, _) = Build();
        var panel = root.GetComponent<TestPanel>()!;

        Assert.Same(root.Find("frame/btn_close")!.GetComponent<TestButton>(), panel.BtnClose);
        Assert.Same(root.Find("frame/trans_knob")!.Transform, panel.TransKnob);
        Assert.Same(root.Find("obj_mark"), panel.ObjMark);
        // No object is called obj_optional, and since the reference is optional it stays null
        // without a parse error.
        Assert.Null(panel.ObjOptional);
        // The panel records this in Awake, so it shows that wiring came first; checking the
        // references afterwards could not.
        Assert.True(panel.WiredAtAwake);
    }

    [Fact]
    public void EachInstantiationBuildsFreshObjects()
    {
        var host = TemplateFixture.Host();
        var template = TemplateFixture.Parse(TemplateFixture.Panel);
        template.Assets = new FakeAssets();

        var first = template.Instantiate(host.Engine.Scenes);
        // Placing the second instance under the first puts two objects named btn_close below the
        // first root, so the next assertions show that each panel was wired within its own
        // instance.
        var second = template.Instantiate(host.Engine.Scenes, parent: first);

        Assert.NotSame(first.GetComponent<TestPanel>(), second.GetComponent<TestPanel>());
        Assert.Same(second.Find("frame/btn_close")!.GetComponent<TestButton>(), second.GetComponent<TestPanel>()!.BtnClose);
        Assert.Same(first, second.Parent);
    }

    /// <summary>
    /// Neither trans_knob nor obj_mark exists as an object name here, so only the paths can supply
    /// them. A path starts at the object holding the component, and "." means that object itself.
    /// The button has no path and is still found by name, one level down.
    /// </summary>
    [Fact]
    public void AnExplicitPathOverridesWiringByName()
    {
        const string xml = """
            <Object name="Aux" components="TestPanel" TestPanel.trans_knob="trans_auxed/lt" TestPanel.obj_mark=".">
              <Object name="trans_auxed">
                <Object name="lt" />
                <Object name="btn_close" components="TestButton" />
              </Object>
            </Object>
            """;
        var host = TemplateFixture.Host();
        var root = TemplateFixture.Parse(xml, name: "Aux").Instantiate(host.Engine.Scenes);
        var panel = root.GetComponent<TestPanel>()!;

        Assert.Same(root.Find("trans_auxed/lt")!.Transform, panel.TransKnob);
        Assert.Same(root, panel.ObjMark);
    }

    /// <summary>
    /// An inactive object is built but its Awake waits until it is activated. The flag turning true
    /// then also shows that the references had been wired in the meantime.
    /// </summary>
    [Fact]
    public void AnInactiveTemplateComesOutInactiveAndUnwoken()
    {
        const string xml = """
            <Object name="Hidden" active="false" components="TestPanel">
              <Object name="btn_close" components="TestButton" /><Object name="trans_knob" /><Object name="obj_mark" />
            </Object>
            """;
        var host = TemplateFixture.Host();
        var root = TemplateFixture.Parse(xml, name: "Hidden").Instantiate(host.Engine.Scenes);

        Assert.False(root.ActiveSelf);
        Assert.False(root.GetComponent<TestPanel>()!.WiredAtAwake);
        root.SetActive(true);
        Assert.True(root.GetComponent<TestPanel>()!.WiredAtAwake);
    }

    /// <summary>
    /// Parsing succeeds without a resolver; the failure comes only from Instantiate, where the
    /// sprite and cell have to be looked up.
    /// </summary>
    [Fact]
    public void AssetReferencesNeedAResolver()
    {
        var host = TemplateFixture.Host();
        var template = TemplateFixture.Parse(TemplateFixture.Panel);

        var error = Assert.Throws<InvalidOperationException>(() => template.Instantiate(host.Engine.Scenes));
        Assert.Contains("no asset resolver", error.Message);
    }

    /// <summary>
    /// The list is available straight after parsing, with no resolver set, and holds the normalised
    /// keys in attribute order. Both attributes stand on the third line of the panel XML, hence the
    /// two 3s.
    /// </summary>
    [Fact]
    public void AssetReferencesAreListedWithTheirLines()
    {
        var template = TemplateFixture.Parse(TemplateFixture.Panel);

        Assert.Equal(
            [(new AssetReference(AssetKind.Sprite, "icon/collection", "金条"), 3), (new AssetReference(AssetKind.Template, "ui", "ItemCell"), 3)],
            template.AssetReferences);
    }
}
