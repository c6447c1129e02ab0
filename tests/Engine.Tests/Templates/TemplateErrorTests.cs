/*
 * Feeds broken templates to the parser and checks the file, line and wording of what it reports.
 * Each case goes through TemplateFixture.Errors, which also asserts that no template came back,
 * and each input holds one mistake so that Assert.Single can demand exactly one error. The cases
 * cover XML syntax, unknown names, values that cannot be converted, references that cannot be
 * wired and malformed asset references.
 */
namespace Skarnel.Engine.Tests.Templates;

public sealed class TemplateErrorTests
{
    /// <summary>
    /// Supplies the children that TestPanel's three required references look for by name. Without
    /// them those references would add errors of their own and break the single-error checks.
    /// </summary>
    private const string Wired = """<Object name="btn_close" components="TestButton" /><Object name="trans_knob" /><Object name="obj_mark" />""";

    [Theory]
    [InlineData("<Object name=\"Bad\"><Thing name=\"x\" /></Object>", 1, "unknown element <Thing>")]
    [InlineData("<Object name=\"Bad\" colour=\"#fff\" />", 1, "unknown attribute 'colour' on 'Bad'")]
    [InlineData("<Object name=\"Bad\" components=\"Missing\" />", 1, "unknown component 'Missing'")]
    [InlineData("<Object name=\"Bad\" TestButton.interactable=\"true\" />", 1, "'TestButton' is neither in its components nor its transform")]
    [InlineData("<Object name=\"Bad\" components=\"TestButton\" TestButton.enabled=\"true\" />", 1, "TestButton has: interactable")]
    [InlineData("<Object name=\"Bad\" components=\"TestButton\" TestButton.interactable=\"yes\" />", 1, "'yes' is not a boolean")]
    [InlineData("<Object name=\"Bad\" position=\"1,x\" />", 1, "'1,x' is not a vector")]
    [InlineData("<Object name=\"Bad\" transform=\"Rect\" />", 1, "unknown transform 'Rect'")]
    [InlineData("<Object name=\"Other\" />", 1, "the root object is named 'Other' but the file makes the template 'Bad'")]
    [InlineData("<Object name=\"Bad\">\n<Object />\n</Object>", 2, "every <Object> needs a name")]
    [InlineData("<Object name=\"Bad\">\n<Object name=\"a\">\n</Object>", 3, "the XML cannot be read")]
    [InlineData("<!DOCTYPE x [<!ENTITY e \"boom\">]><Object name=\"Bad\" />", 0, "the XML cannot be read")]
    [InlineData("<Object name=\"Bad\">\n<!-- a\nb -->\n<Object\n  name=\"a\"\n  colour=\"x\" />\n</Object>", 6, "unknown attribute 'colour' on 'a'")]
    [InlineData("<Object name=\"Bad\" a=\"1\" a=\"2\" />", 1, "'a' is a duplicate attribute name")]
    [InlineData("<Object name=\"Bad\" a=\"<\" />", 1, "the XML cannot be read")]
    [InlineData("<Object name=\"Bad\"a=\"1\" />", 1, "the XML cannot be read")]
    [InlineData("<Object name=\"Bad\" a=\"&nope;\" />", 1, "undeclared entity 'nope'")]
    [InlineData("<Object name=\"Bad\">\n<!-- a -- b -->\n</Object>", 2, "the XML cannot be read")]
    [InlineData("<Object name=\"Bad\">]]></Object>", 1, "the XML cannot be read")]
    [InlineData("<Object name=\"Bad\">\n<Object name=\"a\"></Objec>\n</Object>", 2, "does not match the end tag")]
    [InlineData("<Object name=\"Bad\" />\ntrailing", 2, "the XML cannot be read")]
    public void ProblemsNameTheLineAndTheFix(string xml, int line, string message)
    {
        var error = Assert.Single(TemplateFixture.Errors(xml));

        Assert.Equal("Bad.xml", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Enum.Parse would accept "1" as Popup, so this pins down that the parser takes only the
    /// names.
    /// </summary>
    [Fact]
    public void EnumsTakeNamesOnly()
    {
        var errors = TemplateFixture.Errors($"<Object name=\"Bad\" components=\"TestPanel\" TestPanel.layer=\"1\">{Wired}</Object>");

        Assert.Contains("'1' is not one of Normal, Popup, System", Assert.Single(errors).Message);
    }

    [Fact]
    public void AFieldWithoutATargetFails()
    {
        // Only trans_knob is missing, and the error carries the line of the object that holds the
        // component. The obj_optional reference has no target either, but it is registered as
        // optional and adds no error.
        var errors = TemplateFixture.Errors("""
            <Object name="Bad" components="TestPanel">
              <Object name="btn_close" components="TestButton" /><Object name="obj_mark" />
            </Object>
            """);

        var error = Assert.Single(errors);
        Assert.Equal(1, error.Line);
        Assert.Contains("TestPanel.trans_knob on 'Bad' has no target", error.Message);
    }

    [Fact]
    public void AFieldWithTwoTargetsNamesBoth()
    {
        var errors = TemplateFixture.Errors("""
            <Object name="Bad" components="TestPanel">
              <Object name="btn_close" components="TestButton" /><Object name="obj_mark" />
              <Object name="a"><Object name="trans_knob" /></Object>
              <Object name="b"><Object name="trans_knob" /></Object>
            </Object>
            """);

        var error = Assert.Single(errors);
        Assert.Contains("has 2 targets ('Bad/a/trans_knob' line 3, 'Bad/b/trans_knob' line 4)", error.Message);
    }

    [Fact]
    public void AFieldTargetMustCarryTheFieldsType()
    {
        // The name btn_close matches, but the object has no TestButton. The other two references
        // ask for a transform and an object, which plain objects satisfy.
        var errors = TemplateFixture.Errors("""
            <Object name="Bad" components="TestPanel">
              <Object name="btn_close" /><Object name="trans_knob" /><Object name="obj_mark" />
            </Object>
            """);

        Assert.Contains("needs a TestButton on 'Bad/btn_close', which has none", Assert.Single(errors).Message);
    }

    /// <summary>
    /// The children include a trans_knob that would match by name, yet the error still comes: a
    /// path replaces the name search and does not fall back to it.
    /// </summary>
    [Fact]
    public void AnExplicitPathMustExist()
    {
        var errors = TemplateFixture.Errors($"""
            <Object name="Bad" components="TestPanel" TestPanel.trans_knob="x/y">
              {Wired}
            </Object>
            """);

        Assert.Contains("points at 'x/y', which does not exist under 'Bad'", Assert.Single(errors).Message);
    }

    /// <summary>
    /// The first and third values break the rules for the part before the colon, with a parent step
    /// and a leading slash; the second has a slash in the name after it.
    /// </summary>
    [Theory]
    [InlineData("../secret:x", "'..' part")]
    [InlineData("ui:a/b", "is a path")]
    [InlineData("/etc:passwd", "rooted path")]
    public void AssetReferencesMustBeSafeNames(string value, string message)
    {
        var errors = TemplateFixture.Errors($"<Object name=\"Bad\" components=\"TestPanel\" TestPanel.icon=\"{value}\">{Wired}</Object>");

        Assert.Contains(message, Assert.Single(errors).Message);
    }
}
