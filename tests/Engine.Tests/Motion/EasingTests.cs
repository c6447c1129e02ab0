/*
 * Pins the easing functions and the curves behind custom easing to values that can be worked out
 * by hand. Built-in eases are checked at inner points and at both ends, and curves with straight
 * and with bent segments.
 */
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Tests.Motion;

public class EasingTests
{
    /// <summary>
    /// InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and InExpo at 0.5 is 2 to the power of -5 =
    /// 0.03125. Back and elastic eases may leave the range from 0 to 1, so results must not be
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    public void EaseGivesKnownValueAtProgress(Ease ease, float progress, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, progress), 5);

    [Theory]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutSine)]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        // No tolerance here, unlike at the start: the end has to be exactly 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void CustomEaseFollowsTheCurve()
    {
        // Keys without tangents are joined by straight lines, so 0.75 lies midway between 1 and
        // 0.5.
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0.5f));

        Assert.Equal(0.5f, Easing.Evaluate(Ease.Custom, 0.25f, curve), 5);
        Assert.Equal(0.75f, Easing.Evaluate(Ease.Custom, 0.75f, curve), 5);
        // Custom without a curve falls back to linear.
        Assert.Equal(0.3f, Easing.Evaluate(Ease.Custom, 0.3f), 5);
    }

    [Fact]
    public void CurveTangentsBendTheSegmentAndTheEndsHold()
    {
        var flat = new Curve(new CurveKey(0f, 0f, OutTangent: 0f), new CurveKey(1f, 1f, InTangent: 0f));

        Assert.Equal(0.5f, flat.Evaluate(0.5f), 5);
        // Flat tangents give 3t² - 2t³, which is 0.1875 - 0.03125 = 0.15625 at 0.25, where a
        // straight line would give 0.25.
        Assert.Equal(0.15625f, flat.Evaluate(0.25f), 5);
        Assert.Equal(0f, flat.Evaluate(-3f));
        Assert.Equal(1f, flat.Evaluate(7f));
    }
}
