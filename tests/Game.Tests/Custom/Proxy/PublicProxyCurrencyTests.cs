/*
 * Pins down how PublicProxy stores a currency as a list of bounded int chunks, so that a balance
 * can pass the 32-bit range. A test seeds Vask.PublicModel.Currencies or leaves it empty, calls a
 * proxy built over the same Vask and Terlo, and compares the stored chunks. Events and sounds are
 * checked beside the data, so the constructor hooks both events before a proxy acts.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class PublicProxyCurrencyTests : ProxyTest
{
    /// <summary>
    /// Works out as 2000000000, since 1500000000 added to 1500000000 must give Max and 1000000000.
    /// Max + 1 therefore still fits an int.
    /// </summary>
    private const int Max = PublicProxy.ChunkLimit;

    private readonly List<List<object?>> _refreshed;
    private readonly List<List<object?>> _flown;

    public PublicProxyCurrencyTests()
    {
        new TableSet().Load();
        _refreshed = Heard(EventConstant.CurrencyPanel_RefreshVal);
        _flown = Heard(EventConstant.CurrencyPanel_FlyGold);
    }

    private PublicProxy Proxy() => new(Vask, Terlo);

    private int[]? Pool(CurrencyType type = CurrencyType.Diamond) =>
        Vask.PublicModel.Currencies.FirstOrDefault(c => c.CurrencyName == type.ToString())?.CurrencyPool.ToArray();

    private void Hold(params int[] chunks)
    {
        var currency = new CurrencyData { CurrencyName = "Diamond" };
        currency.CurrencyPool.AddRange(chunks);
        Vask.PublicModel.Currencies.Add(currency);
    }

    /// <summary>
    /// With 30 held, a cost of 30 is covered and leaves a chunk of 0, while 31 is refused whole.
    /// PayForDoor draws on Diamond and PayForLoadout on Normal, so the call has to match the seeded
    /// type.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Diamond, 30, true)]
    [InlineData(CurrencyType.Diamond, 31, false)]
    [InlineData(CurrencyType.Normal, 30, true)]
    [InlineData(CurrencyType.Normal, 31, false)]
    public void APaymentSavesOnceMadeAndAShortOneChangesAndSavesNothing(CurrencyType type, int cost, bool paid)
    {
        var currency = new CurrencyData { CurrencyName = type.ToString() };
        currency.CurrencyPool.Add(30);
        Vask.PublicModel.Currencies.Add(currency);
        var proxy = Proxy();

        var result = type == CurrencyType.Diamond ? proxy.PayForDoor(cost) : proxy.PayForLoadout(cost);

        Assert.Equal(paid, result);
        Assert.Equal(paid ? [0] : [30], Pool(type));
        Assert.Equal(paid, Skarnel.Game.System.GameManager.Instance.IsSaving);
    }

    /// <summary>
    /// Starting chunks, amount, expected chunks; null means no record. From [5], adding Max puts
    /// Max - 5 into the last chunk and the remaining 5 into a new one. Zero or a negative amount
    /// creates no record.
    /// </summary>
    public static TheoryData<int[]?, int, int[]?> Adds() => new()
    {
        { null, Max, [Max] },
        { [Max], 1, [Max, 1] },
        { [1500000000], 1500000000, [Max, 1000000000] },
        { [5], Max, [Max, 5] },
        { null, 0, null },
        { null, -5, null },
        { [7], -5, [7] },
    };

    [Theory]
    [MemberData(nameof(Adds))]
    public void AnAddFillsTheLastChunkBeforeOpeningAnother(int[]? start, int amount, int[]? pool)
    {
        if (start is not null)
        {
            Hold(start);
        }

        Proxy().AddCurrency(CurrencyType.Diamond, amount, true, false, default);

        Assert.Equal(pool, Pool());
        var added = amount > 0;
        Assert.Equal(added ? ["获取通货"] : [], Sounds());
        Assert.Equal(added ? 1 : 0, _refreshed.Count);
    }

    /// <summary>
    /// From [Max, 3], spending 5 uses up the last chunk, drops it and takes 2 off the one before. A
    /// sole chunk stays behind as 0. [Max, Max] refuses Max + 1 although it holds more, because the
    /// shown amount stops at Max.
    /// </summary>
    public static TheoryData<int[], int, bool, int[]> Spends() => new()
    {
        { [Max, 1], 1, true, [Max] },
        { [Max, 3], 5, true, [Max - 2] },
        { [Max, Max, 7], Max, true, [Max, 7] },
        { [10], 10, true, [0] },
        { [Max, Max], Max + 1, false, [Max, Max] },
        { [10], 11, false, [10] },
        { [10], -3, false, [10] },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void ASpendComesOffTheLastChunkAndIsRefusedBeyondTheShownAmount(int[] start, int amount, bool ok, int[] pool)
    {
        Hold(start);

        Assert.Equal(ok, Proxy().UseCurrency(CurrencyType.Diamond, amount));

        Assert.Equal(pool, Pool());
        Assert.Equal(ok ? ["消费通货"] : [], Sounds());
        Assert.Equal(ok ? [[CurrencyType.Diamond]] : [], _refreshed);
    }

    /// <summary>
    /// A zero cost passes without a record, yet still plays the sound and raises the refresh.
    /// </summary>
    [Fact]
    public void SpendingNothingWithoutARecordSucceedsAndCreatesNothing()
    {
        Assert.True(Proxy().UseCurrency(CurrencyType.SigmaBrick, 0));

        Assert.Empty(Vask.PublicModel.Currencies);
        Assert.Equal(["消费通货"], Sounds());
        Assert.Single(_refreshed);
    }

    /// <summary>
    /// 5000000000 splits into Max, Max and 1000000000, so the refresh and fly events come three
    /// times but the sound once.
    /// </summary>
    [Fact]
    public void ASixtyFourBitAddGoesInThreeChunkSizedAddsWithOneSound()
    {
        var proxy = Proxy();

        proxy.AddCurrency(CurrencyType.Normal, 5000000000L, true, true, default);

        Assert.Equal([Max, Max, 1000000000], Pool(CurrencyType.Normal)!);
        Assert.Equal([Max, Max, 1000000000], _flown.Select(e => (int)e[1]!));
        Assert.Equal(3, _refreshed.Count);
        Assert.Equal(["获取通货"], Sounds());
        // The number is capped at Max while the text carries the full sum, which is why Max + 1
        // counts as too much below.
        Assert.Equal((Max, CommonUtil.ToBigNum_New(5000000000L)), proxy.GetCurrency(CurrencyType.Normal));
        Assert.True(proxy.CurrencyIsEnough(CurrencyType.Normal, Max));
        Assert.False(proxy.CurrencyIsEnough(CurrencyType.Normal, Max + 1));
    }

    [Fact]
    public void AMissingCurrencyReadsAsNothing()
    {
        var proxy = Proxy();

        Assert.Equal((0, "0"), proxy.GetCurrency(CurrencyType.DoorVoucher));
        Assert.True(proxy.CurrencyIsEnough(CurrencyType.DoorVoucher, 0));
        Assert.False(proxy.CurrencyIsEnough(CurrencyType.DoorVoucher, 1));
    }
}
