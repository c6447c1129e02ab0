/*
 * Checks the turn counter and the extraction countdown of the raid's time view. The map data and
 * its proxy are set before the view opens, because the counter shows the remaining time at once.
 * Events then drive the changes: a turn start strips the counter's colour, and the leave tip sends
 * the countdown's number.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class TimeViewTests(SharedViewsContent content) : SharedViewTest(content)
{
    /// <summary>
    /// The red limit includes 150. The opening state is captured before the event, since the event
    /// replaces the coloured text with the plain number.
    /// </summary>
    [Theory]
    [InlineData(151, "<color=#323232>151</color>", false)]
    [InlineData(150, "<color=#E55962>150</color>", true)]
    public void TheCounterTurnsRedWithAWarningAtOneHundredFiftyAndDropsItsColourAfterATurnStart(int left, string opened, bool warned)
    {
        Terlo.MapData = new MapData { RemainingTime = left };
        SaveDataModel.MapProxy = new MapProxy(Vask, Terlo);
        var view = Manager.OpenUI<TimeView>(UIParentType.Panel)!;
        var onOpen = (view.txt_step!.Text, Shows(view.obj_warning));

        EventManager.SendEvent(EventConstant.TimeAddStart);

        Assert.Equal((opened, warned), onOpen);
        Assert.Equal(left.ToString(global::System.Globalization.CultureInfo.InvariantCulture), view.txt_step.Text);
    }

    /// <summary>
    /// Five is still green and four is red. Zero also gets its text, but the strip slides from -60
    /// out to -450; the half second lets the slide finish.
    /// </summary>
    [Theory]
    [InlineData(5, "<color=#32C15D>5</color>", true, -60f)]
    [InlineData(4, "<color=#E55962>4</color>", true, -60f)]
    [InlineData(0, "<color=#E55962>0</color>", false, -450f)]
    public void TheExtractionCountdownSlidesInAndLeavesAtZero(int left, string text, bool showing, float x)
    {
        Terlo.MapData = new MapData { RemainingTime = 40 };
        SaveDataModel.MapProxy = new MapProxy(Vask, Terlo);
        var view = Manager.OpenUI<TimeView>(UIParentType.Panel)!;

        EventManager.SendEvent(EventConstant.RedstoneLeaveTip, left);
        Seconds(0.5);

        Assert.Equal((text, showing, "拉闸撤离点剩余"), (view.txt_redstoneLeaveTime!.Text, view.isLeaveTipShow, view.txt_redstoneDes!.Text));
        Assert.Equal(x, view.rt_redstoneLeave!.AnchoredPosition.X, 1f);
    }
}
