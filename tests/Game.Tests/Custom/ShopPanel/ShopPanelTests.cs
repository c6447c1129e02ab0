/*
 * Opens the shop over a prepared save and checks its labels, purchases, daily limits and rerolls.
 * The constructor stocks one grade C offer for each row of the show table, with one free reroll
 * and ten paid ones. Tests adjust that save data or the currency, open the shop with OpenShop, and
 * act through buttons, keys or TryRefreshItems. Results are read back from the save, the labels,
 * the open dialogs and the logged banners.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.ShopPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Cabinet = Skarnel.Game.Custom.AppraisalPanel.AppraisalPanel;
using Shop = Skarnel.Game.Custom.ShopPanel.ShopPanel;

namespace Skarnel.Game.Tests.Custom.ShopPanel;

public sealed class ShopPanelTests : CabinetScreenTest
{
    private const int Earring = 10078;

    /// <summary>
    /// The save data is put in place first and the proxies are rebuilt last, so that they start
    /// from this stock and this time.
    /// </summary>
    public ShopPanelTests(SharedViewsContent content)
        : base(content)
    {
        ServerTime.Time = Now;
        Terlo.CollectionShopData = new CollectionShopData { FreeRefreshAmount = 1, AllowedToRefreshAmount = 10 };
        foreach (var row in UlkManagerConfig.Instance.UlkShowItemTable.GetAllRow())
        {
            Terlo.CollectionShopData.Items.Add(new ItemData { StId = row.ItemID, Type = string.Empty, AppraisalData = new AppraisalData { Quality = "C" } });
        }

        Proxy.OnOnlineTimeFound(Now);
        RebuildProxies();
    }

    /// <summary>
    /// Read from the save on each use. Tests write to it directly to set up counts and grades.
    /// </summary>
    private CollectionShopData Data => Terlo.CollectionShopData;

    private long Coins => Proxy.GetCurrency(CurrencyType.Normal).Shown;

    /// <summary>
    /// A frame runs on each side of DeliverHttp, so that whatever the panel asks for on opening is
    /// answered and worked in before a test reads it.
    /// </summary>
    private Shop OpenShop()
    {
        var shop = Manager.OpenUI<Shop>(UIParentType.Panel)!;
        Host.Step();
        DeliverHttp();
        Host.Step();
        return shop;
    }

    private static List<ShopItemView> Offers(Shop shop) => [.. shop.trans_Shop!.Owner.Children.Select(c => c.GetComponent<ShopItemView>()!)];

    /// <summary>
    /// Presses the offer with this id and returns the dialog it opens. It asserts that exactly one
    /// is open, so a tap that should be refused has to be made by hand.
    /// </summary>
    private ShopItemInfoView Tap(Shop shop, int stId)
    {
        Offers(shop).Single(o => o.itemData!.StId == stId).InvokeBtn(Offers(shop).Single(o => o.itemData!.StId == stId).btn_this!);
        Host.Step();
        return Assert.Single(Open<ShopItemInfoView>(UIParentType.Hint));
    }

    [Fact]
    public void ANewSavesOffersAreAllPlainGradeCAtTheirTablePrice()
    {
        var shop = OpenShop();

        var offers = Offers(shop);
        Assert.Equal(Data.Items.Count, offers.Count);
        Assert.All(offers, o => Assert.True(Shows(o.img_border!.Owner) && !Shows(o.img_red!.Owner) && !Shows(o.img_quality!.Owner)));
        var earring = offers.Single(o => o.itemData!.StId == Earring);
        // The table price of 7800 times 5 for grade C gives 39000.
        Assert.Equal(7800 * 5, earring.price);
        Assert.Equal("<color=#AAE613>可刷新</color>", TextOf(shop.txt_Time));
        Assert.Equal("今日还可购买<color=#AAE613>15</color><color=#FFFFFF>/15</color>件", TextOf(shop.txt_ableToBuyAmount));
        Assert.False(Shows(shop.txt_costPoint!.Owner));
        var card = Assert.Single(shop.trans_vipMarketSimple!.Owner.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<Skarnel.Game.Custom.Common.VipSimpleView>()));
        Assert.Equal(Skarnel.Game.Constant.SettingIdConstant.VIP_Market, card!._st!.ID);
    }

    [Fact]
    public void EveryPriceReadsAgainstItsPlateAtAContrastOfAtLeastFourAndAHalf()
    {
        // One SSR offer brings the red plate into the check, next to the plain ones. The assert on
        // img_red proves that it is really shown.
        Data.Items[0].AppraisalData.Quality = "SSR";
        RebuildProxies();
        var shop = OpenShop();

        var offers = Offers(shop);
        Assert.Contains(offers, o => Shows(o.img_red!.Owner));
        Assert.All(offers, o => Assert.True(Contrast(o.txt_money!.Color, o.img_priceBg!.Color) >= 4.5, $"{o.itemData!.StId}: {Contrast(o.txt_money.Color, o.img_priceBg.Color):0.00}"));
    }

    /// <summary>
    /// Contrast ratio of two colours from their relative luminance. Channels are made linear first,
    /// and the lighter colour goes on top, so the order of the arguments does not matter. White on
    /// black gives 1.05 / 0.05 = 21 and equal colours give 1. Alpha is ignored.
    /// </summary>
    private static double Contrast(Engine.Rendering.Color a, Engine.Rendering.Color b)
    {
        static double Channel(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Engine.Rendering.Color c) => (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
        var (l1, l2) = (Luminance(a), Luminance(b));
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }

    [Fact]
    public void BuyingChargesTheShownPricePutsTheGradedCopyInTheStashAndRollsTheOfferAgain()
    {
        Proxy.AddCurrency(CurrencyType.Normal, 100000, false, false, default);
        var shop = OpenShop();
        var dialog = Tap(shop, Earring);
        Assert.Equal("-39000", TextOf(dialog.txt_buy));

        // Enter confirms the purchase in the open dialog, the same as its buy button.
        PressKey(Key.Enter);

        Assert.Equal(100000 - 39000, Coins);
        var bought = Assert.Single(Terlo.RepositoryData);
        Assert.Equal((Earring, "C"), (bought.StId, bought.AppraisalData.Quality));
        Assert.Equal(1, Data.BoughtAmountToday);
        Assert.Empty(Open<ShopItemInfoView>(UIParentType.Hint));
        Assert.Equal("今日还可购买<color=#AAE613>14</color><color=#FFFFFF>/15</color>件", TextOf(shop.txt_ableToBuyAmount));
    }

    [Fact]
    public void TheDialogChargesExactlyThePriceItWasOpenedWith()
    {
        Proxy.AddCurrency(CurrencyType.Normal, 100000, false, false, default);
        var offer = Data.Items.Single(o => o.StId == Earring);
        // The dialog is opened directly with 58500, while the grade C offer itself costs 39000.
        // The 41500 coins left show that the price passed in is charged and not worked out again.
        var dialog = Manager.OpenUI<ShopItemInfoView>(UIParentType.Hint, offer, 3, 58500)!;
        Host.Step();
        Assert.Equal("58500", TextOf(dialog.txt_price));

        dialog.InvokeBtn(dialog.btn_buy!);

        Assert.Equal(100000 - 58500, Coins);
    }

    [Fact]
    public void TooFewCoinsOrAFullStashChargeNothingAndLeaveTheOffer()
    {
        var shop = OpenShop();
        // The same dialog serves both refusals: first with no coins, then with enough coins but no
        // room.
        var dialog = Tap(shop, Earring);
        Assert.Equal(ColorUtils.ToColor(ShopItemInfoView.NotEnough, 1f), dialog.txt_buy!.Color);
        dialog.InvokeBtn(dialog.btn_buy!);
        Assert.Equal([UIUtilExtender.ToCurrencyEmoji(CurrencyType.Normal) + "数量不够~"], BannersLogged());

        Proxy.AddCurrency(CurrencyType.Normal, 100000, false, false, default);
        var fill = 0UL;
        // Stores items under new ids until one is refused. The loop needs no body, as the call in
        // its condition does the work.
        while (SaveDataModel.RepositoryProxy!.PutItemToRepository(new ItemData { Id = ++fill, StId = 10117, Type = string.Empty }))
        {
        }

        // Counted after the filling, so that the comparison below sees only what the purchase
        // attempt did.
        var stashed = Terlo.RepositoryData.Count;
        dialog.InvokeBtn(dialog.btn_buy!);
        Assert.Equal(100000, Coins);
        Assert.Equal(stashed, Terlo.RepositoryData.Count);
        Assert.Equal("C", Data.Items.Single(o => o.StId == Earring).AppraisalData.Quality);
        Assert.Equal(0, Data.BoughtAmountToday);
        Assert.Equal("仓库已满~", BannersLogged()[^1]);
    }

    [Fact]
    public void TheMarketCardRaisesTheDailyLimitToTwentyAndTheTwentyFirstTapIsRefused()
    {
        Proxy.UnlockVip(SettingIdConstant.VIP_Market, Now + (3 * Day));
        Proxy.RefreshVipBuff();
        // Fifteen is the whole limit without the card, so the five that remain come from the card
        // alone.
        Data.BoughtAmountToday = 15;
        var shop = OpenShop();
        Assert.Equal("今日还可购买<color=#AAE613>5</color><color=#FFFFFF>/20</color>件", TextOf(shop.txt_ableToBuyAmount));
        Tap(shop, Earring).Close();

        // Changed while the shop is open: the tap has to check the current count and not the one
        // from opening.
        Data.BoughtAmountToday = 20;
        var earring = Offers(shop).Single(o => o.itemData!.StId == Earring);
        earring.InvokeBtn(earring.btn_this!);
        Host.Step();

        Assert.Empty(Open<ShopItemInfoView>(UIParentType.Hint));
        Assert.Equal("今天已经没有可购买次数了，明天再来吧~", BannersLogged()[^1]);
    }

    [Fact]
    public void TheDaysFirstRerollIsFreeAndTheNextCostsFourThousandDiamonds()
    {
        var shop = OpenShop();
        // Called directly, which goes past the question that the refresh button asks when a high
        // grade is on offer. The second call relies on this, as a reroll leaves such an offer
        // behind.
        shop.TryRefreshItems();
        // The free reroll uses up its own count and leaves the ten paid ones untouched.
        Assert.Equal((0, 10), (Data.FreeRefreshAmount, Data.AllowedToRefreshAmount));
        Assert.Equal("今日可刷新<color=#AAE613>10</color><color=#FFFFFF>/10</color>次", TextOf(shop.txt_ableToRefreshAmount));
        Assert.True(Shows(shop.txt_costPoint!.Owner));
        Assert.Contains(Data.Items, o => o.AppraisalData.Quality != "C");

        Proxy.AddCurrency(CurrencyType.Diamond, 5000, false, false, default);
        shop.TryRefreshItems();
        // 5000 diamonds less 4000 leaves 1000, and the paid count drops from 10 to 9.
        Assert.Equal((1000, 9), (Diamonds, Data.AllowedToRefreshAmount));
        // Just over a second passes before the label is read. Only its opening colour is checked,
        // so the text after it is not pinned.
        Seconds(1.1);
        Assert.StartsWith("<color=#FF1508>", TextOf(shop.txt_Time), StringComparison.Ordinal);
    }

    [Fact]
    public void APaidRerollWithoutEnoughDiamondsLeadsToTheDiamondsInsteadAndChangesNothing()
    {
        Data.FreeRefreshAmount = 0;
        // One diamond short of the 4000 a paid reroll costs, with the free one already used.
        Proxy.AddCurrency(CurrencyType.Diamond, 3999, false, false, default);

        // Today's VIP rewards are taken, so the VIP screen the shop leads to pays nothing on opening.
        (Vask.PublicModel.Record ??= new()).IsDailyVipRewarded = true;
        var shop = OpenShop();
        // The grades are copied out now, since a reroll would change the offers and a lazy query
        // would then compare them with themselves.
        var before = Data.Items.Select(o => o.AppraisalData.Quality).ToList();

        shop.TryRefreshItems();
        Host.Step();

        Assert.Equal((3999, 10), (Diamonds, Data.AllowedToRefreshAmount));
        Assert.Equal(before, Data.Items.Select(o => o.AppraisalData.Quality));
        Assert.Single(Open<Skarnel.Game.Custom.VIP.VipPanel>(UIParentType.Hint));
    }

    [Fact]
    public void WithNoPaidRerollLeftEvenTheFreeOneIsRefused()
    {
        // The free reroll is still there, but a paid count of zero blocks it too, and it must not
        // be used up by the attempt.
        Data.AllowedToRefreshAmount = 0;
        var shop = OpenShop();
        var before = Data.Items.Select(o => o.AppraisalData.Quality).ToList();

        shop.TryRefreshItems();

        Assert.Equal(1, Data.FreeRefreshAmount);
        Assert.Equal(before, Data.Items.Select(o => o.AppraisalData.Quality));
        Assert.Equal("今天已经没有刷新次数了~", BannersLogged()[^1]);
    }

    /// <summary>
    /// SR and SSR lie on the two sides of the limit, and SP stands for the grades above it.
    /// </summary>
    [Theory]
    [InlineData("SSR", true)]
    [InlineData("SP", true)]
    [InlineData("SR", false)]
    public void AnOfferOfSsrOrBetterAsksBeforeTheReroll(string quality, bool asks)
    {
        Data.Items[2].AppraisalData.Quality = quality;
        var shop = OpenShop();

        // Goes through the button, because the question belongs to it and not to TryRefreshItems.
        shop.InvokeBtn(shop.btn_refresh!);
        Host.Step();

        Assert.Equal(asks, Open<CommonHintPanel>(UIParentType.Hint).Count == 1);
        // While the question is open the free reroll is unspent. Without a question the reroll
        // happens at once and the count falls to 0.
        Assert.Equal(asks ? 1 : 0, Data.FreeRefreshAmount);
    }

    [Fact]
    public void EscClosesTheShopBackToTheCabinet()
    {
        OpenShop();
        PressKey(Key.Escape);

        Assert.Empty(Open<Shop>(UIParentType.Panel));
        // The cabinet is still open beneath the shop, and one Escape closes only the shop.
        Assert.Single(Open<Cabinet>(UIParentType.Panel));
    }
}
