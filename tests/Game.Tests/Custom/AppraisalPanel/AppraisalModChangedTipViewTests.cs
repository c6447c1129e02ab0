/*
 * Checks the tip shown when the cabinet's total value changes: it is opened with the old total,
 * the new total and the interest gap, then stepped through time to watch its texts, marks and
 * closing.
 */
using Skarnel.Engine.Rendering;
using Skarnel.Game.Custom.Appraisal;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AppraisalPanel;

public sealed class AppraisalModChangedTipViewTests : MetaScreenTest
{
    public AppraisalModChangedTipViewTests(SharedViewsContent content)
        : base(content)
    {
    }

    /// <summary>
    /// The value gap is after minus before, so 500 to 1700 reads +1200, while the interest gap is
    /// passed in as it is. Zero is the split case: it takes the plus sign and the rising marks but
    /// the same colour as a loss.
    /// </summary>
    [Theory]
    [InlineData(500L, 500L, 0L, "总价值+0", "#B00101", "利息+0", "#B00101", true)]
    [InlineData(500L, 1700L, 30L, "总价值+1200", "#6AB101", "利息+30", "#6AB101", true)]
    [InlineData(1700L, 500L, -30L, "总价值-1200", "#B00101", "利息-30", "#B00101", false)]
    public void TheGapsReadWithTheirSignColourAndMarks(long before, long after, long interest, string value, string valueColour, string gain, string gainColour, bool rise)
    {
        var tip = Manager.OpenUI<AppraisalModChangedTipView>(UIParentType.Hint, before, after, interest)!;
        Host.Step();

        Assert.Equal((value, gain), (TextOf(tip.txt_valueGap), TextOf(tip.txt_interestGap)));
        Assert.Equal(Color.TryParseHex(valueColour, out var v) ? v : default, tip.txt_valueGap!.Color);
        Assert.Equal(Color.TryParseHex(gainColour, out var g) ? g : default, tip.txt_interestGap!.Color);
        Assert.Equal((rise, rise, !rise), (Shows(tip.obj_inc), Shows(tip.obj_inc_value), Shows(tip.obj_dec_value)));
        Assert.Equal(interest >= 0, Shows(tip.obj_inc_interest));
    }

    /// <summary>
    /// The waits add up: at 1.2 seconds the number has arrived and nothing fades, at 1.4 the fade
    /// is running, and by 1.6 the tip is gone.
    /// </summary>
    [Fact]
    public void TheTotalRollsToTheNewValueAndTheTipFadesAndCloses()
    {
        var tip = Manager.OpenUI<AppraisalModChangedTipView>(UIParentType.Hint, 100L, 1100L, 5L)!;

        Seconds(1.2);
        Assert.Equal("1100", TextOf(tip.txt_totalValue_inc));
        Assert.False(tip.fading);
        Seconds(0.2);
        Assert.True(tip.fading);
        Seconds(0.2);
        Assert.Empty(Open<AppraisalModChangedTipView>(UIParentType.Hint));
    }
}
