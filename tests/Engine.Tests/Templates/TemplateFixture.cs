/*
 * Holds the sample panel and the parse helpers that the template tests share. Parse is for XML
 * that must succeed and Errors for XML that must fail; both assert that outcome themselves, so
 * callers get a usable template or error list. References without a colon fall into the "ui" group
 * that both pass to the parser.
 */
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Templates;

namespace Skarnel.Engine.Tests.Templates;

internal static class TemplateFixture
{
    public const string Panel = """
        <Object name="PanelBag" components="TestPanel" TestPanel.freeze="true" TestPanel.count="3"
                TestPanel.speed="1.5" TestPanel.title="背包" TestPanel.offset="2,-4" TestPanel.tint="#FF000080"
                TestPanel.layer="Popup" TestPanel.icon="icon/Collection/:金条" TestPanel.cell="ItemCell">
          <Object name="frame" position="10,20,3" rotation="90" scale="2,2" transform="TestRect" TestRect.size="100,50">
            <Object name="btn_close" components="TestButton" TestButton.interactable="false" />
            <Object name="trans_knob" active="false" />
          </Object>
          <Object name="obj_mark" transform="Transform" />
        </Object>
        """;

    /// <summary>
    /// The name must equal the root object's name, or the parser reports an error. On failure the
    /// assertion message lists the errors found.
    /// </summary>
    public static Template Parse(string xml, ComponentRegistry? registry = null, string name = "PanelBag")
    {
        var errors = new List<TemplateError>();
        var template = TemplateParser.Parse($"{name}.xml", "ui", name, xml, registry ?? TestRegistry.Create(), errors);
        Assert.True(template is not null, string.Join("\n", errors));
        return template!;
    }

    public static List<TemplateError> Errors(string xml)
    {
        var errors = new List<TemplateError>();
        var template = TemplateParser.Parse("Bad.xml", "ui", "Bad", xml, TestRegistry.Create(), errors);
        Assert.Null(template);
        return errors;
    }

    public static HeadlessHost Host() => new();
}
