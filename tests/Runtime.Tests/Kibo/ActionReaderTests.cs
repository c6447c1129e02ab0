/*
 * Tests the reader for bracketed action text such as "[A:1,x]": a name, a colon and arguments
 * split by commas. ActionReader finds the outer brackets in a text, and ActionParser turns what is
 * inside into a name and typed arguments, which can be actions themselves. Two samples are checked
 * as a whole, then the rules for arguments, errors and stray text one by one.
 */
using Skarnel.Runtime.Kibo;
using Skarnel.Runtime.Kibo.Core;

namespace Skarnel.Runtime.Tests.Kibo;

public sealed class ActionReaderTests
{
    [Fact]
    public void The_first_sample_reads_as_five_actions_and_skips_the_empty_brackets()
    {
        var actions = ActionReader.ReadActionParsers(ActionReader.SampleText, true);

        Assert.Equal(
            ["Action_Story :  7 [num:1]", "Action_Fight :  1 8 9 [num:3]", "Action_Story :  10 [num:1]",
                "Action_Story2 :  [num:0]", "Action_Story3 :  [num:0]"],
            actions.Select(a => a.ToString()));
        Assert.Equal([1, 8, 9], actions[1].ActionArgs!);
        // Both actions print [num:0], but this one gives null for its arguments while the next
        // gives an empty string and an empty list.
        Assert.Null(actions[3].ActionStrArg);
        Assert.Null(actions[3].ActionArgs);
        Assert.Equal("", actions[4].ActionStrArg);
        Assert.Empty(actions[4].ActionArgs!);
    }

    [Fact]
    public void The_second_sample_reads_as_one_action_holding_a_nested_action()
    {
        var action = Assert.Single(ActionReader.ReadActionParsers(ActionReader.NestedSampleText, true));

        Assert.Equal("Action_text", action.ActionName);
        var nested = Assert.IsType<ActionParser>(Assert.Single(action.ActionArgs!));
        Assert.Equal("Action_aaa", nested.ActionName);
        Assert.Equal([0, 1, 2], nested.ActionArgs!);
        Assert.Equal("Action_text :  Action_aaa :  0 1 2 [num:3] [num:1]", action.ToString());
    }

    /// <summary>
    /// A known prefix decides the type, so #s12 stays text and #f2 is a float. Without one the form
    /// decides, and near-numbers such as "1." or "1-2" stay text.
    /// </summary>
    [Theory]
    [InlineData("#s12", "12")]
    [InlineData("#i12", 12)]
    [InlineData("12", 12)]
    [InlineData("-5", -5)]
    [InlineData("1.5", 1.5f)]
    [InlineData(".5", 0.5f)]
    [InlineData("-.5", -0.5f)]
    [InlineData("#f2", 2f)]
    [InlineData("TRUE", true)]
    [InlineData("#b False ", false)]
    [InlineData("1.", "1.")]
    [InlineData("1-2", "1-2")]
    [InlineData("1.2.3", "1.2.3")]
    [InlineData("#x7", "#x7")]
    [InlineData("", "")]
    public void Arguments_are_typed_by_their_form(string arg, object expected)
    {
        // The added ",end" also proves that reading stops at the comma and goes on with the next
        // argument.
        var action = new ActionParser("A", arg + ",end", true);

        Assert.Equal(expected, action.ActionArgs![0]);
        Assert.Equal(expected.GetType(), action.ActionArgs[0].GetType());
        Assert.Equal("end", action.ActionArgs[1]);
    }

    [Theory]
    [InlineData("-")]
    [InlineData("#")]
    [InlineData("#iabc")]
    [InlineData("[B:1")]
    public void Bad_arguments_raise_format_errors(string arg)
    {
        Assert.Throws<FormatException>(() => new ActionParser("A", arg, true));
    }

    [Fact]
    public void Text_around_and_after_actions_is_handled_as_written()
    {
        string? text = "junk[A:[B:1],x]tail[C]";

        // Brackets are matched by depth, so the result runs to the one that closes A; "junk" is
        // dropped and the rest stays in text.
        Assert.Equal("A:[B:1],x", ActionReader.ReadNext(ref text));
        Assert.Equal("tail[C]", text);
        var args = new ActionParser("A:x,[B:1] junk,2", true).ActionArgs!;
        Assert.Equal(["x", "B", 2], args.Select(a => a is ActionParser p ? p.ActionName : a));
        Assert.Equal(0, new ActionParser("NoColon", true).Count);
        Assert.Null(ActionParser.CreateAction("[]", true));
        string? open = "[A:[B]";
        // Only the inner bracket closes, so there is no action, and text becomes null because
        // nothing is left to read.
        Assert.Null(ActionReader.ReadNext(ref open));
        Assert.Null(open);
    }
}
