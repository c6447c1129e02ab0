/*
 * Drives the home screen through its keys, buttons and cloud settings, and checks what it shows,
 * opens, sends and saves. The constructor sets up an account with nothing pending, then a test
 * changes the save or the cloud document and calls OpenHome, which opens the screen and runs one
 * frame. That order matters, because much of what is checked is decided while the screen opens.
 * Open and Heard read back the active views under a parent and the events sent.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Rendering;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Custom.Email;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Rank;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Custom.VIP;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.UI;
using Home = Skarnel.Game.Custom.HomePanel.HomePanel;

namespace Skarnel.Game.Tests.Custom.HomePanel;

public sealed class HomePanelTests : MetaScreenTest
{
    public HomePanelTests(SharedViewsContent content)
        : base(content)
    {
        Vask.MtxModel.UsingRoleSkin = 1;
        Vask.MtxModel.UnlockedRoleSkin.Add(1);
        // The last play is set to today's midnight, so opening home sees no new day. The new day
        // test moves this value back by one Day to get one.
        Vask.PublicModel.ImportantTime = new ImportantTimeData { LastPlayingGameSharpTimestamp = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(Now) };
    }

    /// <summary>
    /// The step gives the screen a frame before anything is read. Tests call this again after
    /// changing the save, to see what a new visit to home does.
    /// </summary>
    private Home OpenHome()
    {
        var home = Manager.OpenUI<Home>(UIParentType.Panel)!;
        Host.Step();
        return home;
    }

    /// <summary>
    /// Reads the one active child, so call it again after the figure may have been replaced. It
    /// throws when no figure is active, as for a banned player, or when several are.
    /// </summary>
    private static CharacterView Figure(Home home) => home.trans_characterView!.Owner.Children.Single(c => c.ActiveInHierarchy).GetComponent<CharacterView>()!;

    /// <summary>
    /// From skin 1 a step either way gives 2, and a second step the same way gives 1 again. The
    /// list therefore behaves as a ring of two, and each key crosses an end once in its two
    /// presses.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, 2)]
    [InlineData(Key.A, 2)]
    [InlineData(Key.Right, 2)]
    [InlineData(Key.D, 2)]
    public void BrowsingWrapsAtBothEndsOfTheSkinList(Key key, int expected)
    {
        var home = OpenHome();

        PressKey(key);
        Assert.Equal(expected, SaveDataModel.MtxProxy!.ViewingRoleSkinId);
        PressKey(key);
        Assert.Equal(1, SaveDataModel.MtxProxy!.ViewingRoleSkinId);
        Assert.Equal("麦小鼠", TextOf(home.txt_skinName));
    }

    [Fact]
    public void ALockedSkinReadsUnlockShowsAHalfGreyFigureAndItsSwitchOnlyAsksForTheGiftPack()
    {
        var home = OpenHome();
        Assert.True(Shows(home.obj_isUsingCurSkin));
        Assert.False(Shows(home.btn_switchSkin!.Owner));
        var asked = Heard(EventConstant.DlcGiftView_OpenPanel);

        Click(home.btn_switchSkin_right!.Owner);
        Host.Step();
        Assert.Equal(("呱呱", "解锁"), (TextOf(home.txt_skinName), TextOf(home.txt_switchBtn)));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Figure(home).spineController!.skeletonGraphic!.Color);
        Assert.True(Shows(home.btn_switchSkin.Owner));
        Assert.False(Shows(home.obj_isUsingCurSkin));

        // While skin 2 is locked the click may only send the gift pack event, so the skin in use
        // stays 1. Once its id is in UnlockedRoleSkin the same button switches, without home being
        // opened again.
        Click(home.btn_switchSkin.Owner);
        Host.Step();
        Assert.Single(asked);
        Assert.Equal(1, Vask.MtxModel.UsingRoleSkin);

        Vask.MtxModel.UnlockedRoleSkin.Add(2);
        Click(home.btn_switchSkin.Owner);
        Host.Step();
        Assert.Equal(2, Vask.MtxModel.UsingRoleSkin);
        Assert.Equal(("切换", true), (TextOf(home.txt_switchBtn), Shows(home.obj_isUsingCurSkin)));
        Assert.Equal(Color.White, Figure(home).spineController!.skeletonGraphic!.Color);
    }

    [Fact]
    public void TheFigureHoldsTheKnifeWithoutAWeaponAndTheWeaponOnceOneIsEquipped()
    {
        var home = OpenHome();
        var figure = Figure(home);
        Assert.True(Shows(figure.img_melee!.Owner));
        Assert.Empty(Open<WeaponView_Normal>(figure.trans_weapon!));

        // The weapon goes into the loadout before home is opened again, and the figure is fetched
        // anew, so the asserts below look at the figure of that second opening.
        Terlo.PlayerData.Prepareness.CurWeapon = new EquipmentData { StId = 10101, Type = nameof(PreparenessType.Weapon) };
        home = OpenHome();
        figure = Figure(home);

        Assert.False(Shows(figure.img_melee!.Owner));
        Assert.Equal(10101, Open<WeaponView_Normal>(figure.trans_weapon!).Single()._weaponSt?.ID);
        // The negative X mirrors the figure, while its size on both axes stays FigureScale.
        Assert.Equal(new global::System.Numerics.Vector3(-Home.FigureScale, Home.FigureScale, 1f), figure.trans_view!.LocalScale);
    }

    [Fact]
    public void TheReviewRewardWaitsForTheAccountsSecondDayAndComesOnce()
    {
        OpenHome();
        Assert.Empty(Open<CommentRewardPanel>(UIParentType.Hint));
        // A creation time of 0 must not be read as 1970, which would make the account look long
        // past its second day and bring the reward at once.
        Vask.PublicModel.Authorization.User.CreateAtTimeStamp = 0;
        OpenHome();
        Assert.Empty(Open<CommentRewardPanel>(UIParentType.Hint));

        Vask.PublicModel.Authorization.User.CreateAtTimeStamp = Now - Day;
        OpenHome();
        // The second opening is deliberate: Single below fails if it brings another panel, and
        // IsCommentsRewarded must stay set.
        OpenHome();

        Assert.Single(Open<CommentRewardPanel>(UIParentType.Hint));
        Assert.True(Proxy.IsCommentsRewarded);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(13, true)]
    public void TheReviewRewardCountsDaysFromTheMomentTheServiceMadeTheAccount(int hoursAgo, bool shows)
    {
        // The clock reads 12:00 UTC+8: five hours ago is the same day there (and yesterday in UTC), thirteen is yesterday.
        var made = DateTimeOffset.FromUnixTimeMilliseconds(Now - (hoursAgo * 3600000L));
        // CreateAt is passed as local time, which depends on the zone of the machine. The first
        // assert checks that SetUser turns it back into the same instant, since the day count
        // rests on it.
        Proxy.SetUser(new BrylSDK.FUserFull { Id = 1201, Token = "t", CreateAt = made.LocalDateTime });

        OpenHome();

        Assert.Equal(made.ToUnixTimeMilliseconds(), Proxy.User.CreateAtTimeStamp);
        Assert.Equal(shows, Open<CommentRewardPanel>(UIParentType.Hint).Any());
    }

    [Fact]
    public void TheVaultMarkerFollowsItsRedPoint()
    {
        Proxy.SetRedPoint(RedPointType.OnceGame, false, "VaultTip", 0);
        var home = OpenHome();
        Assert.False(Shows(home.Owner.Find("btn_appraisalVault/redPoint_vault")));

        // Changed while home is open and with no step after it, so the marker must follow the call
        // itself and not wait for a later frame or opening.
        Proxy.SetRedPoint(RedPointType.OnceGame, true, "VaultTip", 0);

        Assert.True(Shows(home.Owner.Find("btn_appraisalVault/redPoint_vault")));
    }

    /// <summary>
    /// Ids are separated by a bar, and a ban needs the player's own id among them. An entry of 0
    /// bans nobody, not even user 0, and is logged as a warning, as in "0|-3|77". A list of "77"
    /// with user 0 gives neither a ban nor a warning.
    /// </summary>
    [Theory]
    [InlineData("1201", 1201, true, false)]
    [InlineData("77|1201", 1201, true, false)]
    [InlineData("0", 0, false, true)]
    [InlineData("0|-3|77", 1201, false, true)]
    [InlineData("77", 0, false, false)]
    public void OnlyAListedSignedInPlayerIsBanned(string list, int user, bool banned, bool warned)
    {
        UseCloud(new CloudDocument().Set("extend/NotAllowPlayerUploadCollection", list));
        Vask.PublicModel.Authorization.User.Id = user;

        var home = OpenHome();

        Assert.Equal(banned, Open<ForceHintPanel>(UIParentType.Hint).Any(p => TextOf(p.txt_content) == Home.BanNotice));
        // The ban stops the figure from being shown as well, so a banned player has the notice and
        // no active character view.
        Assert.Equal(!banned, home.trans_characterView!.Owner.Children.Any(c => c.ActiveInHierarchy));
        Assert.Equal(warned, Lines(Engine.Diagnostics.LogLevel.Warning).Any(l => l.Contains("封禁名单", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("1", false)]
    public void BlockRankHidesTheLeaderboardAndThePromotion(string blockRank, bool shown)
    {
        // A promotion is queued in both cases, so a count of 0 comes from BlockRank and not from
        // an empty queue.
        UseCloud(new CloudDocument().Set("extend/BlockRank", blockRank).Set("rec_queue/rec_1/game_tapid", "100001"));

        var home = OpenHome();

        Assert.Equal(shown, Shows(home.btn_rank!.Owner));
        Assert.Equal(shown ? 1 : 0, Open<GamePropagandaView>(home.trans_propaganda!).Count);
        Assert.False(Shows(home.btn_gm!.Owner));
    }

    /// <summary>
    /// The first id of the list wins, so "10075|10076" gives 10075. The text "null" holds no id and
    /// falls back to the first row of the show item table; -1 only marks that case here, because
    /// the row is read inside the test.
    /// </summary>
    [Theory]
    [InlineData("10075|10076", 10075)]
    [InlineData("null", -1)]
    public void TheVaultRouteOpensTheWorkbenchOnTheFirstAllowedCollectibleOrTheFirstShowItem(string allowed, int expected)
    {
        UseCloud(new CloudDocument().Set("extend/AllowUploadCollections", allowed));
        var first = Skarnel.Game.Config.Ulk.UlkManagerConfig.Instance.UlkShowItemTable.GetAllRow()[0].ItemID;

        Assert.Equal(expected < 0 ? first : expected, Home.VaultCollectionId());
    }

    [Fact]
    public void TheNewDayCheckAsksTheServerOnlyWhenTheDayChanged()
    {
        OpenHome();
        Assert.Equal(0, ServerTime.Requests);

        // Moving the stored midnight back by one Day makes the next opening see a new day.
        // DeliverHttp must run before the asserts, so that the server's answer has arrived when
        // the stored midnight is compared.
        Proxy.ImportantTime.LastPlayingGameSharpTimestamp -= Day;
        ServerTime.Time = Now;
        OpenHome();
        DeliverHttp();

        Assert.True(ServerTime.Requests > 0);
        Assert.Equal(CoreTimeUtil.ToSharpAtMidnightTimeStamp13(Now), Proxy.ImportantTime.LastPlayingGameSharpTimestamp);
    }

    /// <summary>
    /// Button, panel name, layer, and whether home stays active. The layer does not decide the last
    /// one: mail opens in the Panel layer like the screens that replace home, yet home stays.
    /// </summary>
    public static TheoryData<string, string, UIParentType, bool> Routes => new()
    {
        { "btn_start", nameof(MapChoosePanel), UIParentType.Panel, false },
        { "btn_repository", nameof(RepositoryPanel), UIParentType.Panel, false },
        { "btn_appraisal", nameof(AppraisalPanel), UIParentType.Panel, false },
        { "btn_appraisalVault", nameof(AppraisalVaultPanel), UIParentType.Panel, false },
        { "btn_rank", nameof(RankPanel), UIParentType.Panel, false },
        { "btn_email", nameof(EmailPanel), UIParentType.Panel, true },
        { "btn_addDiamond", nameof(VipPanel), UIParentType.Hint, true },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void EachButtonLeadsToItsScreenAndOnlyMailAndDiamondsKeepTheHomeScreen(string button, string screen, UIParentType layer, bool stays)
    {
        var home = OpenHome();

        // Some buttons are direct children of the screen and others sit under obj_skinBrowser, so
        // the second path is tried when the first finds nothing.
        Click(home.Owner.Find(button) ?? home.Owner.Find("obj_skinBrowser/" + button)!);
        Host.Step();

        Assert.Contains(Layer(layer).Owner.Children, c => c.ActiveInHierarchy && c.Name == screen);
        Assert.Equal(stays, home.Owner.ActiveInHierarchy);
        // The vault route opens two panels in the same layer: the one named in the row and the
        // switch panel checked here.
        if (button == "btn_appraisalVault")
        {
            Assert.Single(Open<AppraisalSwitchPanel>(UIParentType.Panel));
        }
    }

    [Fact]
    public void EnterStartsARaidAndTheCurrencyBarIsShownWhileHomeIsOpen()
    {
        // Bound before OpenHome so that the event sent on opening is caught too. Its first
        // argument is a bool array whose first entry reads true on opening and false once Enter
        // has led to the map.
        var shown = Heard(EventConstant.CurrencyPanel_ShowOrHide);
        OpenHome();

        PressKey(Key.Enter);

        Assert.Single(Open<MapChoosePanel>(UIParentType.Panel));
        Assert.Equal([true, false], shown.Select(s => ((bool[])s[0]!)[0]).ToArray());
    }

    [Fact]
    public void TheStatusWidgetShowsOutsideARaidAndEscIsItsSettingsButtonWithoutGivingUp()
    {
        var home = OpenHome();
        var widget = Assert.Single(Open<Skarnel.Game.Custom.AreaPanel.RoleConditionView>(home.trans_roleCondition!));
        Assert.False(Shows(widget.obj_areaData));

        PressKey(Key.Escape);

        // Escape opens the same PausePanel type that belongs to the raid screens. Here its
        // btn_gameOver must be hidden, as there is no raid to give up, and home stays visible
        // underneath.
        var settings = Assert.Single(Open<Skarnel.Game.Custom.AreaPanel.PausePanel>(UIParentType.Hint));
        Assert.False(Shows(settings.btn_gameOver!.Owner));
        Assert.True(Shows(home.Owner));
    }

    [Theory]
    [InlineData("btn_email", "EmailAdded")]
    [InlineData("btn_switchSkin_right", "UnlockRoleSkin")]
    [InlineData("btn_appraisalVault", "VaultTip")]
    [InlineData("btn_addDiamond", "VipDailyReward")]
    public void ARedPointDismissedFromTheHomeScreenIsInTheSaveForTheNextStart(string button, string key)
    {
        // A store over the test's own folder, so that the last assert reads the slot back and does
        // not just look at the model in memory.
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, new MemoryCredentials());
        SaveArchiver.Install(new SaveArchiver(store, new TestSaveWriter(store), Host.Engine.Log));
        // The save model is pointed at the objects this test works on, so that the red point
        // dismissed through the screen is in the data that gets saved.
        SaveDataModel.Instance._saveDataVASK = Vask;
        SaveDataModel.Instance._saveDataTerlo = Terlo;
        var home = OpenHome();

        Click(((Engine.UI.Controls.Button)typeof(Home).GetField(button)!.GetValue(home)!).Owner);
        // The save may finish after the click returns, so the host runs until IsSaving clears. The
        // limit keeps a save that never ends from hanging the test.
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);

        Assert.Contains(key, store.Read(0).Vask!.PublicModel.RedPoints.RedpointsAtOnceNew);
    }

    /// <summary>
    /// Looks at direct children only and skips inactive ones, so a hidden view is not counted.
    /// OfType then drops the children that have no T component.
    /// </summary>
    private List<T> Open<T>(Engine.Scene.Transform parent)
        where T : UIBase =>
        parent.Owner.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<T>()).OfType<T>().ToList();

    /// <summary>
    /// Returns a live list that starts empty and grows with each event, so call it before the
    /// action under test. The argument values are copied into a new list when the event arrives.
    /// </summary>
    private List<List<object?>> Heard(int eventId)
    {
        var heard = new List<List<object?>>();
        Runtime.Event.EventManager.BindEvent(eventId, arg => heard.Add([.. arg.GetValues()]));
        return heard;
    }
}
