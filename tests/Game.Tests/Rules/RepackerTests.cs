using System.Globalization;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Rules;

public sealed class RepackerTests
{
    // Items as "width x height" in the order given; the answer lists the groups in packing order, items by index.
    [Theory]
    [InlineData("1x1 2x1 1x2 2x2 1x1", "2x2:3 2x1:1 1x2:2 1x1:0,4")] // area, then width; a group keeps its items' order
    [InlineData("1x3 3x1 2x1 3x1", "3x1:1,3 1x3:0 2x1:2")]
    [InlineData("2x3 3x2 6x1 1x6", "6x1:2 3x2:1 2x3:0 1x6:3")]
    [InlineData("", "")]
    public void GroupsGoLargerAreasFirstThenWiderOnes(string items, string expected)
    {
        var list = Items(items);

        var groups = new Repacker<Item>(static i => i.Size).Group(list);

        Assert.Equal(expected, Describe(groups));
    }

    [Theory]
    [InlineData(false, "0x1:0 0x2:1")] // the inventory keeps the first seen first
    [InlineData(true, "0x2:1 0x1:0")] // the computer's repack puts the dearer first item first
    public void SizesOfEqualRankAreOrderedByTheTieBreakGiven(bool byValue, string expected)
    {
        var list = Items("0x1 0x2");
        list[1] = list[1] with { Value = 5f };
        var repacker = byValue ? new Repacker<Item>(static i => i.Size, static i => i.Value) : new Repacker<Item>(static i => i.Size);

        Assert.Equal(expected, Describe(repacker.Group(list)));
    }

    [Fact]
    public void AnotherGroupingStartsAfresh()
    {
        var repacker = new Repacker<Item>(static i => i.Size);
        repacker.Group(Items("2x2 1x1 1x1 3x1"));
        var second = Items("1x1 1x2");

        Assert.Equal("1x2:1 1x1:0", Describe(repacker.Group(second)));
    }

    private sealed record Item(int Index, Vector2Int Size, float Value);

    private static List<Item> Items(string sizes) =>
        [.. sizes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split('x'))
            .Select((p, i) => new Item(i, new Vector2Int(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)), 1f))];

    private static string Describe(List<(Vector2Int GroupSize, List<Item> Items)> groups) =>
        string.Join(' ', groups.Select(g => $"{g.GroupSize.X}x{g.GroupSize.Y}:{string.Join(',', g.Items.Select(i => i.Index))}"));
}
