/*
 * Tests the small views the raid screen offers beside doors and extraction points, and the
 * automatic wait. Tests open a view on its own, click it and record the round events it sends.
 * Where a view asks the raid screen something, such as whether a turn is running, the test binds
 * the answer itself before opening the view or clicking. Results are read from the event lists,
 * the diamond balance, the map data and the banners.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.VIP;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class InteractionViewsTests(SharedViewsContent content) : RaidHudTest(content)
{
    private const int B1Price = 30;

    private readonly List<DoorData> _doorActions = new();

    /// <summary>
    /// Created once per test instance, so the assertions can expect the very same door object back
    /// from the recorded events.
    /// </summary>
    private DoorData LockedB1 { get; } = new() { Id = 7, DoorStatus = DoorState.Locked, RequiredKey = "B1", Position = { 3, 2 } };

    [Theory]
    [InlineData(B1Price, "09FF00")]
    [InlineData(B1Price - 1, "EF606A")]
    public void ALockedDoorWithoutItsKeyShowsItsPriceAndATapPaysAndSavesOrOpensTheShop(int diamonds, string colour)
    {
        Proxy.AddCurrency(CurrencyType.Diamond, diamonds, false, false, default);

        // Today's VIP rewards are taken and its red point seen, so the VIP screen a short player is sent to pays
        // and saves nothing.
        (Vask.PublicModel.Record ??= new()).IsDailyVipRewarded = true;
        Proxy.SetRedPoint(RedPointType.OnceGame, false, SettingIdConstant.RedPoint_VipDailyReward, 0);
        var view = Door(LockedB1);

        // Read before the tap, because paying changes the balance that decides the price colour.
        var price = TextOf(view.txt_needAmount);
        Click(view.btn_door!.Owner);

        Assert.Contains("<color=#" + colour + ">-" + B1Price + "</color>", price, StringComparison.Ordinal);
        var enough = diamonds >= B1Price;
        Assert.Equal(enough ? 0 : diamonds, Diamonds);
        Assert.Equal(enough ? [LockedB1] : [], _doorActions);
        Assert.Equal(enough, GameManager.Instance.IsSaving);
        Assert.Equal(!enough, Manager.ExistUI<VipPanel>());
    }

    [Fact]
    public void WithItsKeyALockedDoorShowsNoPriceAndEveryTapIsFree()
    {
        Terlo.PlayerData.TempKeys.Add("B1");
        var view = Door(LockedB1);

        Click(view.btn_door!.Owner);
        // A second tap shows that the key is not used up by the first: both taps request the door
        // action and neither costs diamonds.
        Click(view.btn_door.Owner);

        Assert.False(Shows(view.txt_needAmount!.Owner));
        Assert.Equal([LockedB1, LockedB1], _doorActions);
        Assert.Equal(0, Diamonds);
    }

    [Fact]
    public void WhileATurnRunsATapSpendsNothingAndStartsNothing()
    {
        // The player can afford the door, so the running turn is the one thing left to stop the
        // tap.
        Proxy.AddCurrency(CurrencyType.Diamond, B1Price, false, false, default);
        EventManager.BindMessage(EventConstant.RoundIsRunning, _ => new EventArg(true));
        var view = Door(LockedB1);

        Click(view.btn_door!.Owner);

        Assert.Equal((B1Price, 0), (Diamonds, _doorActions.Count));
    }

    /// <summary>
    /// A key name of one character or none gives an empty tier instead of failing.
    /// </summary>
    [Theory]
    [InlineData("B1", "1")]
    [InlineData("B", "")]
    [InlineData("", "")]
    public void ADoorsPictureTierIsItsKeyNameAfterTheFirstCharacter(string key, string tier) => Assert.Equal(tier, DoorView.TierOf(key));

    [Fact]
    public void AClosedDoorIsDrawnTurnedAndItsBubbleShowsItsInformationWhileTheViewIsOpen()
    {
        var shown = new List<(ulong, bool)>();
        EventManager.BindEvent(EventConstant.ShowDoorAuxInfo, e => shown.Add((e.GetValue<ulong>(0), e.GetValue<bool>(1))));
        var view = Door(new DoorData { Id = 5, DoorStatus = DoorState.Closed, RequiredKey = "B2", Position = { 1, 1 } });
        var rect = view.img_door!.RectTransform;

        // Taken before the view closes. The sprite name combines tier 2, from key B2, with the
        // closed state.
        var look = (rect.AnchoredPosition, rect.LocalRotation, rect.LocalScale.X, view.img_door.Sprite?.Name);
        view.Close();

        Assert.Equal((new global::System.Numerics.Vector2(-37.4f, 3f), 12.5f, 0.584f, "Door_2_close_h"), look);
        Assert.Equal([(5UL, true), (5UL, false)], shown);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheAutomaticWaitWaitsEveryStepWhileTheCountdownShowsAndClosesWhenItStops(bool leaving, bool stillOpen)
    {
        var waits = 0;
        EventManager.BindEvent(EventConstant.Round_Stay, _ => waits++);
        // Plays the raid screen's part: the automatic wait keeps going while this answers true and
        // closes its panel on false.
        EventManager.BindMessage(EventConstant.PlayerIsLeaving, _ => new EventArg(leaving));
        Manager.OpenUI<LeavingPanel>(UIParentType.Hint);

        Seconds(0.1);

        Assert.Equal(stillOpen, Manager.ExistUI<LeavingPanel>());
        Assert.Equal(leaving, waits > 2);
    }

    /// <summary>
    /// PlayerIsLeaving is left unbound here, so the request returns no value at all, and the panel
    /// must treat that like false.
    /// </summary>
    [Fact]
    public void WithTheRaidScreenClosedTheAutomaticWaitReadsNoAnswerAsNotLeaving()
    {
        Manager.OpenUI<LeavingPanel>(UIParentType.Hint);

        Seconds(0.1);

        Assert.False(Manager.ExistUI<LeavingPanel>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheExtractionButtonStartsTheAutomaticWaitUnlessAnEnemyIsInSight(bool enemyNear)
    {
        EventManager.BindMessage(EventConstant.IsAnyoneNearPlayer, _ => new EventArg(enemyNear));
        // Answers true in both rows, so the label of the reopened view has to follow whether the
        // automatic wait is open. The true answer also keeps that panel from closing itself.
        EventManager.BindMessage(EventConstant.PlayerIsLeaving, _ => new EventArg(true));
        var view = Manager.OpenUI<LeaveView>(Layer(UIParentType.Panel), 0.4f)!;
        var first = (TextOf(view.txt_stay), view.img_leave!.FillAmount);

        Click(view.btn_leave!.Owner);
        // A second view is opened after the click to show that a new one picks up the wait already
        // in progress.
        var reopened = Manager.OpenUI<LeaveView>(Layer(UIParentType.Panel), 0.5f)!;

        Assert.Equal(("一键等待", 0.4f), first);
        Assert.Equal(enemyNear ? [LeaveView.EnemyNearTip] : [], BannersShown());
        Assert.Equal(!enemyNear, Manager.ExistUI<LeavingPanel>());
        Assert.Equal(enemyNear ? "一键等待" : "撤离中...", TextOf(reopened.txt_stay));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissionExtractionLeavesWithTheCollectibleAndSaysWhatIsMissingWithout(bool carried)
    {
        var waits = 0;
        EventManager.BindEvent(EventConstant.Round_Stay, _ => waits++);
        // Starts from a map that is not over, so a true IsGameOver at the end can come only from
        // the click.
        Terlo.MapData = new MapData { IsGameOver = false };
        if (carried)
        {
            Terlo.PlayerData.KnapsackData.Add(new ItemData { StId = 10001, Type = string.Empty });
        }

        var view = Manager.OpenUI<LeaveView_Submit>(Layer(UIParentType.Panel), 10001, "任务撤离点")!;
        var label = TextOf(view.txt_stay);
        Click(view.btn_leave!.Owner);

        Assert.Equal(carried ? "<color=#FFFFFF>提交：</color>" : "<color=#E70200>缺少：</color>", label);
        // A successful extraction spends one wait and ends the map; without the item neither
        // happens, and a banner names what is missing.
        Assert.Equal(carried ? 1 : 0, waits);
        Assert.Equal(carried, Terlo.MapData.IsGameOver);
        Assert.Equal(carried ? [] : ["无法撤离：缺少螺丝钉~"], BannersShown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnExtractionEndsTheRaidUnlessTheLossCurtainAlreadyShows(bool lost)
    {
        Terlo.MapData = new MapData { IsGameOver = false };
        Terlo.PlayerData.KnapsackData.Add(new ItemData { StId = 10001, Type = string.Empty });
        if (lost)
        {
            // Opened before the click, so the raid already counts as lost when the extraction is
            // tried, although the needed item is carried.
            Manager.OpenUI<GameOverPanel>(UIParentType.Hint);
        }

        var view = Manager.OpenUI<LeaveView_Submit>(Layer(UIParentType.Panel), 10001, "任务撤离点")!;
        Click(view.btn_leave!.Owner);

        // The detail is the prefix plus the point's name passed to the view; after a loss it must
        // not be written.
        Assert.Equal(!lost, Terlo.MapData.OverDetail == "撤离点:任务撤离点");
    }

    private DoorView Door(DoorData door)
    {
        // Binds a new recorder on each call, so a test should open its door through here once, or
        // every action would be listed twice.
        EventManager.BindEvent(EventConstant.Round_DoorOperation, e => _doorActions.Add(e.GetValue<DoorData>(0)));
        return Manager.OpenUI<DoorView>(Layer(UIParentType.Panel), door)!;
    }
}
