/*
 * Checks the chance helpers of CoreCommonUtil with a generator whose results are scripted. A test
 * queues its draws through Script, calls the helper and compares the outcome; IntRanges then shows
 * which bounds the helper asked for. Draws are handed out in the order they were queued, so a
 * helper that draws more often, less often or in another order changes the expected values.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Util;

public sealed class RandomDrawTests() : RuntimeTest(new ScriptedRandom())
{
    private ScriptedRandom Script => (ScriptedRandom)Random;

    /// <summary>
    /// The upper bound 101 is exclusive, and a roll succeeds when the draw is at most the rate.
    /// Rate 0 therefore fails even on the lowest draw, 1, and rate 100 passes on the highest.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(100, 100, true)]
    [InlineData(30, 30, true)]
    [InlineData(30, 31, false)]
    public void A_percent_roll_draws_from_1_to_100(int rate, int draw, bool expected)
    {
        Script.Ints(draw);

        Assert.Equal(expected, CoreCommonUtil.RateToBool(rate));
        Assert.Equal((1, 101), Script.IntRanges.Single());
    }

    [Fact]
    public void A_float_roll_must_fall_below_the_rate()
    {
        Script.Floats(0.5f, 0.49f);

        Assert.False(CoreCommonUtil.RateToBool(0.5f));
        Assert.True(CoreCommonUtil.RateToBool(0.5f));
    }

    /// <summary>
    /// With 2.5 a draw up to 50 adds one. As a float 2.37 is stored slightly too small, so its
    /// fraction is just under 37 % and a draw of 37 already misses.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 50, 3)]
    [InlineData(2.5f, 51, 2)]
    [InlineData(2.37f, 36, 3)]
    [InlineData(2.37f, 37, 2)]
    [InlineData(4f, 1, 4)]
    public void A_fraction_becomes_a_chance_of_one_more(float num, int draw, int expected)
    {
        Script.Ints(draw);

        Assert.Equal(expected, CoreCommonUtil.FToInt(num));
    }

    [Theory]
    [InlineData(89, 40)]
    [InlineData(90, 39)]
    public void A_gauss_weight_is_the_normal_density_scaled_and_made_whole_by_chance(int draw, int expected)
    {
        // 0.3989423 × 100 = 39.89: one more with a chance of 89 %.
        Script.Ints(draw);

        Assert.Equal(expected, CoreCommonUtil.GetGaussWeight(0, 1f, 100));
    }

    [Fact]
    public void A_weighted_draw_drops_weights_below_one_and_warns_when_none_is_left()
    {
        var none = CoreCommonUtil.GetIdAndNumByWeightRandomlly([new(7, 0), new(9, -3)], 3);
        var single = CoreCommonUtil.GetIdAndNumByWeightRandomlly([new(7, 5), new(8, 0)], 3);

        Assert.Empty(none);
        Assert.Equal(new[] { "所有权重都为零" }, Lines(LogLevel.Warning));
        Assert.Equal(new[] { 7, 7, 7 }, single);
        // With one usable weight left the result is certain, so no number is drawn.
        Assert.Empty(Script.IntRanges);
    }

    [Fact]
    public void Each_draw_takes_the_first_entry_whose_running_sum_exceeds_it()
    {
        List<Vector2Int> pairs = [new(1, 1), new(5, 0), new(2, 3)];
        // The weights 1 and 3 give running sums 1 and 4. Draw 0 lies below 1 and picks id 1; draws
        // 1, 2 and 3 pick id 2.
        Script.Ints(0, 1, 2, 3);

        var ids = CoreCommonUtil.GetIdAndNumByWeightRandomlly(pairs, 4);

        Assert.Equal(new[] { 1, 2, 2, 2 }, ids);
        Assert.All(Script.IntRanges, r => Assert.Equal((0, 4), r));
        // The running sums must not be written into the caller's list: this entry would then hold
        // 4 instead of 3.
        Assert.Equal(new Vector2Int(2, 3), pairs[2]);
        Assert.Empty(CoreCommonUtil.GetIdAndNumByWeightRandomlly(pairs, 0));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 20)]
    [InlineData(15, 30)]
    [InlineData(16, 40)]
    public void The_bisection_finds_the_owner_of_a_draw(int draw, int expected)
    {
        // X is the id and Y the running sum. A draw equal to a sum belongs to the next entry: 10
        // goes to id 20 and 15 to id 30.
        List<Vector2Int> sums = [new(10, 10), new(20, 15), new(30, 16), new(40, 20)];

        Assert.Equal(expected, CoreCommonUtil.BinarySearchForIndex(sums, draw));
    }

    [Fact]
    public void Rates_indexes_and_longest_unseen_choice()
    {
        Assert.Equal(new[] { 0.25f, 0.75f }, CoreCommonUtil.WeightToRateList([1, 3]));
        Assert.Empty(CoreCommonUtil.WeightToRateList([0, 0]));
        Assert.Equal(new[] { "怎么权重都是0？" }, Lines(LogLevel.Error));

        // Each draw is an index into what is left, in order: 2 from 0,1,2,3, then 0 from 0,1,3,
        // then index 1 of 1,3, which is 3.
        Script.Ints(2, 0, 1);
        Assert.Equal(new[] { 2, 0, 3 }, CoreCommonUtil.GetRandomSerialUnrepeatedIndex(4, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => CoreCommonUtil.GetRandomSerialUnrepeatedIndex(2, 3));

        // The first list is the history, oldest first, and the second the candidates. 4 was never
        // shown and wins; in the next case 2 was last shown earliest. No candidates give 0, and a
        // candidate listed twice throws.
        Assert.Equal(4, CoreCommonUtil.GetFarrestShowedElement([1, 2, 3], [1, 4, 2]));
        Assert.Equal(2, CoreCommonUtil.GetFarrestShowedElement([2, 1, 3, 1], [1, 2, 3]));
        Assert.Equal(0, CoreCommonUtil.GetFarrestShowedElement([1], []));
        Assert.Throws<ArgumentException>(() => CoreCommonUtil.GetFarrestShowedElement([], [1, 1]));
    }

    [Fact]
    public void Split_parts_scrambled_texts_and_points_in_a_border()
    {
        // The 1 picks "b"; 0 and 3 pick the replacement signs for the two characters. The full
        // stop stays and uses no draw.
        Script.Ints(1, 0, 3);
        Assert.Equal("b", CoreCommonUtil.ToRandomSplited("a|b|c", '|'));
        Assert.Equal("#。*", CoreCommonUtil.ToNonTranslated("你。好"));

        var scenes = Host.Engine.Scenes;
        // The markers stand for the top, bottom, left and right edges, so X runs from -5 to 5 and
        // Y from -10 to 10.
        var markers = new[] { (0f, 10f), (0f, -10f), (-5f, 0f), (5f, 0f) }
            .Select(p =>
            {
                var t = scenes.Create("m").Transform;
                t.LocalPosition = new Vector3(p.Item1, p.Item2, 0f);
                return t;
            })
            .ToList();
        Script.Floats(2f, -3f);
        Assert.Equal(new Vector3(2f, -3f, 0f), CoreCommonUtil.GetRandomPosInBorder(markers));
    }
}
