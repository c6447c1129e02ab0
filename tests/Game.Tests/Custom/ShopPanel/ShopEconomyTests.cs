/*
 * Prices offers through ShopPrice.Draw and rerolls them through Appraiser.RefreshItemData, without
 * opening a screen. One test pins single prices for each grade, and the other averages many
 * rerolls of the full show table. The seeded source given to the base class makes that average
 * repeatable.
 */
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.ShopPanel;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.ShopPanel;

/// <summary>The shop's own prices and rerolls over the shipped tables and a seeded source land on the economy
/// report's figures, which are worked out apart from them.</summary>
public sealed class ShopEconomyTests(SharedViewsContent content) : MetaScreenTest(content, new SeededRandom(20261227))
{
    private const int Earring = 10078;
    private const int Obelisk = 10122;

    private static ItemData Offer(int stId, string grade) => new() { StId = stId, Type = string.Empty, AppraisalData = new AppraisalData { Quality = grade } };

    /// <summary>
    /// Both items follow the same steps between grades. Measured against the N row, C costs 5 times
    /// as much, R 3, SR 10, SSR 30, UR 100 and SP 300, for example 7800 * 30 = 234000.
    /// </summary>
    [Theory]
    [InlineData("C", 39000, 5450000)]
    [InlineData("N", 7800, 1090000)]
    [InlineData("R", 23400, 3270000)]
    [InlineData("SR", 78000, 10900000)]
    [InlineData("SSR", 234000, 32700000)]
    [InlineData("UR", 780000, 109000000)]
    [InlineData("SP", 2340000, 327000000)]
    public void TheCheapestAndDearestOffersCostTheReportsPriceAtEveryGrade(string grade, int earring, int obelisk)
    {
        Assert.Equal((earring, obelisk), (ShopPrice.Draw(Offer(Earring, grade)), ShopPrice.Draw(Offer(Obelisk, grade))));
    }

    [Fact]
    public void RerollsAverageTheReportsRateAndAlwaysHoldAnSsrOrBetter()
    {
        var offers = UlkManagerConfig.Instance.UlkShowItemTable.GetAllRow().Select(r => Offer(r.ItemID, "C")).ToList();
        var config = UlkManagerConfig.Instance;
        double bases = offers.Sum(o => config.GetBuyPrice(o.StId, o.Type));
        double rates = 0;
        const int Rerolls = 100000;
        for (var i = 0; i < Rerolls; i++)
        {
            Appraiser.RefreshItemData(offers, RuntimeContext.Random);
            Assert.Contains(offers, o => ShopPrice.WarnedQualities.Contains(o.AppraisalData.Quality));
            // Adds the price of the whole shop over its base price. The sum is made in double
            // because seven offers at 327000000 would already overflow an int.
            rates += offers.Sum(o => (double)ShopPrice.Draw(o)) / bases;
        }

        Assert.Equal(48, offers.Count);
        // One percent either way allows an average from about 11.55 to 11.79.
        Assert.InRange(rates / Rerolls, 11.67 * 0.99, 11.67 * 1.01);
    }
}
