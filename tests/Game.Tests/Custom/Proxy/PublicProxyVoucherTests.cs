/*
 * Tests vouchers held by PublicProxy against a limit per kind: whatever exceeds the limit is
 * turned into Normal currency at the table's rate. The constructor loads two kinds, Rifle with a
 * limit of 5 at 300 apiece and Costly with a limit of 1 at 2000000000, and hooks VoucherRefresh.
 * Impossible requests end in a logged warning, whereas a mere shortage shows the player a banner.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class PublicProxyVoucherTests : ProxyTest
{
    private const int Rifle = 1;
    private const int Costly = 2;

    private readonly List<List<object?>> _refreshed;

    public PublicProxyVoucherTests()
    {
        new TableSet()
            .Row("UlkEquipmentVoucher", "ID=1;Name=步枪预制券;LimitNum=5;TransferedReward=300")
            .Row("UlkEquipmentVoucher", "ID=2;Name=豪华预制券;LimitNum=1;TransferedReward=2000000000")
            .Load();
        _refreshed = Heard(EventConstant.VoucherRefresh);
    }

    private PublicProxy Proxy() => new(Vask, Terlo);

    private int[]? Coins() => Vask.PublicModel.Currencies.FirstOrDefault(c => c.CurrencyName == "Normal")?.CurrencyPool.ToArray();

    /// <summary>
    /// Holding 4 and adding 3 makes 7, two above the limit, so 5 stay and 2 * 300 = 600 coins are
    /// paid. Without an excess no currency record appears and no sound plays.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 5, 600)]
    [InlineData(0, 7, 5, 600)]
    [InlineData(1, 2, 3, 0)]
    public void VouchersAboveTheLimitArePaidOutAsStarCoins(int held, int added, int count, int coins)
    {
        if (held > 0)
        {
            Vask.PublicModel.Vouchers.Add(new VoucherData { VoucherId = Rifle, VoucherCount = held });
        }

        var proxy = Proxy();
        proxy.AddVoucher(Rifle, added);

        Assert.Equal(count, proxy.GetVoucherCount(Rifle));
        Assert.Single(Vask.PublicModel.Vouchers);
        Assert.Equal(coins > 0 ? [coins] : null, Coins());
        Assert.Equal(coins > 0 ? ["获取通货"] : [], Sounds());
        Assert.Single(_refreshed);
    }

    /// <summary>
    /// Two of the three exceed the limit, worth 4000000000 together. That is beyond int, so the
    /// product needs 64 bits, and the coins arrive as two chunks.
    /// </summary>
    [Fact]
    public void AConversionTooLargeForThirtyTwoBitsIsPaidInFull()
    {
        Proxy().AddVoucher(Costly, 3);

        Assert.Equal([2000000000, 2000000000], Coins()!);
    }

    /// <summary>
    /// A refused add logs one warning and raises no refresh.
    /// </summary>
    [Theory]
    [InlineData(Rifle, 0)]
    [InlineData(Rifle, -2)]
    [InlineData(99, 1)]
    public void AnAddOfNothingOrOfAnUnknownVoucherIsRefused(int voucherId, int amount)
    {
        Vask.PublicModel.Vouchers.Add(new VoucherData { VoucherId = Rifle, VoucherCount = 3 });

        Proxy().AddVoucher(voucherId, amount);

        Assert.Equal(3, Vask.PublicModel.Vouchers.Single().VoucherCount);
        Assert.Single(Lines(LogLevel.Warning));
        Assert.Empty(_refreshed);
    }

    /// <summary>
    /// A held value of -1 means no record at all, and a failed spend must not create one. Spending
    /// 3 of 3 keeps the record with a count of 0. The refresh is raised once whether or not the
    /// spend succeeds.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true, 1)]
    [InlineData(3, 3, true, 0)]
    [InlineData(1, 2, false, 1)]
    [InlineData(-1, 1, false, -1)]
    public void ASpendTakesVouchersOnlyWhenEnoughAreHeld(int held, int spent, bool ok, int left)
    {
        if (held >= 0)
        {
            Vask.PublicModel.Vouchers.Add(new VoucherData { VoucherId = Rifle, VoucherCount = held });
        }

        var proxy = Proxy();

        Assert.Equal(ok, proxy.UseVoucher(Rifle, spent));
        Assert.Equal(Math.Max(left, 0), proxy.GetVoucherCount(Rifle));
        Assert.Equal(held < 0, Vask.PublicModel.Vouchers.Count == 0);
        Assert.Equal(ok ? [] : ["步枪预制券数量不够~"], Banners());
        Assert.Single(_refreshed);
    }

    /// <summary>
    /// A negative amount has to be turned away before the count is compared, as 3 covers -1 and
    /// subtracting it would add a voucher.
    /// </summary>
    [Theory]
    [InlineData(99, 1)]
    [InlineData(Rifle, -1)]
    public void ASpendOfAnUnknownVoucherOrANegativeAmountIsRefused(int voucherId, int amount)
    {
        Vask.PublicModel.Vouchers.Add(new VoucherData { VoucherId = Rifle, VoucherCount = 3 });

        Assert.False(Proxy().UseVoucher(voucherId, amount));
        Assert.Equal(3, Vask.PublicModel.Vouchers.Single().VoucherCount);
        Assert.Single(Lines(LogLevel.Warning));
    }
}
