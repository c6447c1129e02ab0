/*
 * Checks the skeleton reader from both sides: the fixture must turn into the right bones, slots,
 * skins, events and animations, and malformed text must fail with a message that helps to find the
 * mistake.
 */
using Skarnel.Engine.Effects.Skeletons;

namespace Skarnel.Engine.Tests.Effects;

public class SkeletonJsonTests
{
    [Fact]
    public void ReadsBonesSlotsSkinsEventsAndAnimations()
    {
        var data = SkeletonFixture.Load();

        Assert.Equal(["root", "body", "arm"], data.Bones.Select(b => b.Name));
        Assert.Same(data.FindBone("body"), data.FindBone("arm")!.Parent);
        Assert.Equal(10f, data.FindBone("body")!.Y);
        Assert.Equal(["body", "arm", "hat"], data.Slots.Select(s => s.Name));
        Assert.Null(data.FindSlot("hat")!.AttachmentName);
        Assert.Equal(["default", "red", "blue"], data.Skins.Select(s => s.Name));
        // Skins are looked up by slot index and attachment name; 2 is the hat's place in the slot
        // list.
        Assert.Equal("hat_red", data.FindSkin("red")!.GetAttachment(2, "hat")!.SpriteName);
        // The fixture gives this attachment no sprite, so the attachment's own name serves as the
        // sprite name.
        Assert.Equal("body", data.DefaultSkin!.GetAttachment(0, "body")!.SpriteName);
        // Without a stated duration the last key decides, as with 0.5 for "shuaka". "die" states 2
        // and keeps it although its last key is at 1.
        Assert.Equal([1f, 0.5f, 1f, 2f], new[] { "idle", "shuaka", "move", "die" }.Select(n => data.FindAnimation(n)!.Duration));

        var shots = data.FindAnimation("shuaka")!.Events;
        Assert.Equal((1, 0.5f, "bang"), (shots[0].Int, shots[0].Float, shots[0].String));
        // Values missing from a key come from the event's declaration: this one sets 7 and "pow"
        // but inherits the float 0.5.
        Assert.Equal((7, 0.5f, "pow"), (shots[1].Int, shots[1].Float, shots[1].String));
        Assert.IsType<SlotColorTimeline>(Assert.Single(data.FindAnimation("die")!.Timelines));
    }

    /// <summary>
    /// Each row breaks one rule, from references and duplicates through key order and value types
    /// to the JSON syntax itself, and names the fragment that must appear in the message.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" } ] }", "bone 'a'")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" }, { \"name\": \"a\" } ] }", "already has a bone named 'a'")]
    [InlineData("{ \"slots\": [ { \"name\": \"s\", \"bone\": \"none\" } ] }", "the bone 'none' does not exist")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\", \"color\": \"red\" } ] }", "slot 's'")]
    [InlineData("{ \"animations\": { \"x\": { \"events\": [ { \"time\": 0, \"name\": \"Nope\" } ] } } }", "not declared")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"x\": { \"bones\": { \"a\": { \"rotate\": [ { \"time\": 1 }, { \"time\": 0.5 } ] } } } } }", "in order")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"x\": { \"bones\": { \"a\": { \"shear\": [] } } } } }", "unknown timeline 'shear'")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"x\": \"ten\" } ] }", "'x' must be a finite number")]
    [InlineData("{ \"bones\": { } }", "'bones' must be an array")]
    [InlineData("{ \"bones\": [ ", "not valid JSON")]
    public void MalformedDataFailsNamingTheSkeletonAndTheElement(string json, string expected)
    {
        // Broken JSON syntax must surface as the same exception type as broken content, so callers
        // need to catch only one.
        var error = Assert.Throws<FormatException>(() => SkeletonJson.Read(json, "broken"));

        Assert.Contains("Skeleton 'broken'", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
