using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom;

/// <summary>The game's own draw over the shipped tables and a seeded source lands on the economy report's figures,
/// which are worked out apart from it.</summary>
public sealed class MetaEconomyTests(SharedViewsContent content) : MetaScreenTest(content, new SeededRandom(20261227))
{
    [Theory]
    [InlineData(1, 1000000, false, 28.40)]
    [InlineData(10, 200000, false, 301.72)]
    [InlineData(10, 200000, true, 531.70)]
    public void TheDrawAveragesTheReportsExpectation(int count, int draws, bool first, double expected)
    {
        var panel = new DrawDiamondPanel();
        Proxy.IsSsrDiamondDrawn = true;
        double paid = 0;
        for (var i = 0; i < draws; i++)
        {
            if (first)
            {
                Proxy.IsSsrDiamondDrawn = false;
            }

            paid += DrawDiamondPanel.Payout(panel.RandomPriceShop(count), 0);
        }

        Assert.InRange(paid / draws, expected * 0.99, expected * 1.01);
    }
}
