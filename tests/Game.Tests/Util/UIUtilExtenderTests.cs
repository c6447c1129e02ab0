/*
 * Covers the UI helpers that write currency texts, roll a number in a label and keep a panel
 * inside its canvas. The text tests compare whole strings with their sprite and color tags. The
 * rolling and placing tests build real UI objects through NewLabel and NewPanel; a roll advances
 * only as the test calls Host.Step.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;

namespace Skarnel.Game.Tests.Util;

public sealed class UIUtilExtenderTests : ConfigRuleTest
{
    [Fact]
    public void ACostIsGreenWhenThePlayerCanPayIt()
    {
        // Only Diamond is marked affordable, so the DoorVoucher cost below takes the red color.
        Services.Affordable.Add(CurrencyType.Diamond);

        Assert.Equal("<sprite name=Diamond><color=#09FF00>-30</color>", UIUtilExtender.ToCurrencyCost(CurrencyType.Diamond, 30));
        Assert.Equal("<sprite name=DoorVoucher><color=#EF606A>-2</color>", UIUtilExtender.ToCurrencyCost(CurrencyType.DoorVoucher, 2));
    }

    /// <summary>
    /// 123456 is 12.3456万 and shows as 12.34, so digits are cut, not rounded to 12.35. A rate of 0
    /// drops the bracket; 1.25 is green and 0.456 red.
    /// </summary>
    [Theory]
    [InlineData(123456L, 0f, "<sprite name=Normal>12.34万")]
    [InlineData(500L, 1.25f, "<sprite name=Normal>500(<color=#07D700>125%</color>)")]
    [InlineData(500L, 0.456f, "<sprite name=Normal>500(<color=#FF3726>45.6%</color>)")]
    public void AValueShowsItsRateWhenItHasOne(long value, float rate, string text) =>
        Assert.Equal(text, UIUtilExtender.ToCurrencyValue(CurrencyType.Normal, value, rate));

    [Fact]
    public void TheAdvertQuestionNamesTheReward() =>
        Assert.Equal("确定要观看广告获取<sprite name=Diamond>吗?每次观看可获取<sprite name=Diamond>*5000", UIUtilExtender.GetAdAskContent());

    [Fact]
    public void ANumberRollsBeyondThirtyTwoBitsAndEndsExactly()
    {
        var label = NewLabel();
        // Beyond int range, and floats near this size lie 1024 apart, so a roll ending on a float
        // value would miss the final 7.
        const long Target = 10_000_000_007;

        UIUtilExtender.RollNumberFromAtoB(label, 5, Target, 0.5f);
        var shown = new List<long>();
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            shown.Add(long.Parse(label.Text));
        }

        // The shown values must never fall, must pass through at least one value above 32 bits
        // before the target, and must end on the target exactly.
        Assert.True(shown.SequenceEqual(shown.Order()));
        Assert.Contains(shown, v => v > int.MaxValue && v < Target);
        Assert.Equal(Target, shown[^1]);
    }

    [Fact]
    public void ANewRollStopsTheOneBefore()
    {
        var label = NewLabel();

        UIUtilExtender.RollNumberFromAtoB(label, 0, 100, 1f);
        Host.Step(10);
        UIUtilExtender.RollNumberFromAtoB(label, 500, 600, 0.2f);
        // These steps run past the second roll's end; a first roll still alive could write a value
        // of at most 100 over the 600.
        Host.Step(120);

        Assert.Equal("600", label.Text);
    }

    [Theory]
    [InlineData(530f, 1070f)]
    [InlineData(5f, 5f)]
    [InlineData(270f, 540f)]
    public void APlacedPanelNeverSticksOutOfTheCanvas(float x, float y)
    {
        var (canvas, content) = NewPanel();

        UIUtilExtender.FixRectInCanvas(content, new Vector2(x, y), canvas);

        // Corners 0 and 2 are opposite, giving the lowest and highest X and Y; 0.01 allows for
        // float rounding.
        Span<Vector2> bounds = stackalloc Vector2[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        canvas.GetWorldCorners(bounds);
        content.GetWorldCorners(corners);
        foreach (var corner in corners)
        {
            Assert.InRange(corner.X, bounds[0].X - 0.01f, bounds[2].X + 0.01f);
            Assert.InRange(corner.Y, bounds[0].Y - 0.01f, bounds[2].Y + 0.01f);
        }
    }

    [Fact]
    public void APanelWithRoomStaysWhereItIsPut()
    {
        var (canvas, content) = NewPanel();

        UIUtilExtender.FixRectInCanvas(content, new Vector2(200f, 300f), canvas);

        var pivot = UiSpace.LocalToScreen(content, Vector2.Zero);
        Assert.Equal(200f, pivot.X, 2);
        Assert.Equal(300f, pivot.Y, 2);
    }

    private Label NewLabel() =>
        Host.Engine.Scenes.CreateUi("txt_value", UiSystem.Install(Host.Engine).CreateCanvas(Canvas.MainName, 0).Owner).AddComponent<Label>();

    private (RectTransform Canvas, RectTransform Content) NewPanel()
    {
        var canvas = UiSystem.Install(Host.Engine).CreateCanvas(Canvas.MainName, 0);
        var content = Host.Engine.Scenes.CreateUi("TipPanel", canvas.Owner, new Vector2(200f, 100f));
        return (canvas.Owner.Rect(), content.Rect());
    }
}
