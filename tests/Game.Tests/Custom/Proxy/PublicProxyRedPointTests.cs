/*
 * Tests how PublicProxy keeps notification points: the save lists the keys that were dismissed, so
 * a key that is absent means the point is shown. SetRedPoint with false adds a key, with true
 * removes it, and a real change raises OnRedPointChanged, gathered in _changed as key and shown
 * flag. Panels ask through the CheckRedPointGone message, which the newest proxy answers.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class PublicProxyRedPointTests : ProxyTest
{
    private readonly List<List<object?>> _changed;

    public PublicProxyRedPointTests()
    {
        new TableSet().Load();
        _changed = Heard(CoreEventConstant.OnRedPointChanged);
    }

    /// <summary>
    /// Goes through the event system rather than the lists, so it also proves that the proxy has
    /// registered its answer.
    /// </summary>
    private static bool Gone(string key) => EventManager.SendMassage(CoreEventConstant.CheckRedPointGone, key).GetValue<bool>(0);

    [Fact]
    public void APointIsDismissedOnceAndShownAgainOnce()
    {
        var proxy = new PublicProxy(Vask, Terlo);

        proxy.SetRedPoint(RedPointType.OnceGame, true, "EmailAdded", 0);
        Assert.False(Gone("EmailAdded"));
        proxy.SetRedPoint(RedPointType.OnceGame, false, "EmailAdded", 0);
        proxy.SetRedPoint(RedPointType.OnceGame, false, "EmailAdded", 0);
        Assert.True(Gone("EmailAdded"));
        proxy.SetRedPoint(RedPointType.OnceGame, true, "EmailAdded", 0);
        proxy.SetRedPoint(RedPointType.OnceGame, true, "EmailAdded", 0);

        Assert.False(Gone("EmailAdded"));
        // Five calls make two events: the first show and both repeats change nothing.
        Assert.Equal([["EmailAdded", false], ["EmailAdded", true]], _changed);
    }

    /// <summary>
    /// Branch 3 is appended to the key, while 0 leaves it bare. The two kinds go to separate lists,
    /// and the question about a key looks in both.
    /// </summary>
    [Fact]
    public void ABranchNumberMakesAKeyOfItsOwn()
    {
        var proxy = new PublicProxy(Vask, Terlo);

        proxy.SetRedPoint(RedPointType.OnceGame, false, "UnlockRoleSkin", 3);
        proxy.SetRedPoint(RedPointType.EachInGame, false, "CheckKDA", 0);

        Assert.Equal(["UnlockRoleSkin3"], Vask.PublicModel.RedPoints.RedpointsAtOnceNew);
        Assert.Equal(["CheckKDA"], Vask.PublicModel.RedPoints.RedpointsInGameNew);
        Assert.True(Gone("UnlockRoleSkin3"));
        Assert.True(Gone("CheckKDA"));
        Assert.False(Gone("UnlockRoleSkin"));
    }

    /// <summary>
    /// With no list to store the key in, the repeat cannot be recognised, so both calls raise the
    /// event.
    /// </summary>
    [Fact]
    public void AnUnknownKindKeepsNothingButStillTellsThePanels()
    {
        var proxy = new PublicProxy(Vask, Terlo);

        proxy.SetRedPoint((RedPointType)7, false, "Voucher", 0);
        proxy.SetRedPoint((RedPointType)7, false, "Voucher", 0);

        Assert.Empty(Vask.PublicModel.RedPoints.RedpointsAtOnceNew);
        Assert.Empty(Vask.PublicModel.RedPoints.RedpointsInGameNew);
        Assert.Equal([["Voucher", false], ["Voucher", false]], _changed);
    }

    [Fact]
    public void TheLatestProxyAnswersAndASaveWithoutPointsAnswersNotGone()
    {
        Vask.PublicModel.RedPoints = new RedPointData();
        Vask.PublicModel.RedPoints.RedpointsAtOnceNew.Add("VaultTip");
        // Built for its side effect: the constructor alone makes this proxy the one that answers.
        _ = new PublicProxy(Vask, Terlo);
        Assert.True(Gone("VaultTip"));

        _ = new PublicProxy(new SaveDataVASK(), Terlo);

        Assert.False(Gone("VaultTip"));
    }
}
