/*
 * Checks browsing, wearing and unlocking role skins through MtxProxy. The constructor loads three
 * skins, unlocks and wears the first, and starts recording the redraw, gift pack and red point
 * events; each test then creates its own proxy and compares saved skin data with what was raised.
 * The skin being viewed is kept apart from the one worn: browsing moves the first, and only
 * SwitchToRoleSkin changes the second.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Constant;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class MtxProxyTests : ProxyTest
{
    private readonly List<List<object?>> _redrawn;
    private readonly List<List<object?>> _giftPacks;
    private readonly List<List<object?>> _points;

    public MtxProxyTests()
    {
        new TableSet().Row("UlkSkin", "ID=1;Name=默认").Row("UlkSkin", "ID=2;Name=雪地").Row("UlkSkin", "ID=3;Name=夜行").Load();
        Vask.MtxModel.UnlockedRoleSkin.Add(1);
        Vask.MtxModel.UsingRoleSkin = 1;
        SaveDataModel.PublicProxy = new PublicProxy(Vask, Terlo);
        // Dismisses the red point before the recording below starts, so this change isn't among
        // the recorded events. A later unlock then has a dismissed point to raise again.
        SaveDataModel.PublicProxy!.SetRedPoint(RedPointType.OnceGame, false, MtxProxy.UnlockRoleSkinRedPoint, 0);
        _redrawn = Heard(EventConstant.HomePanel_RefreshCharacterView);
        _giftPacks = Heard(EventConstant.DlcGiftView_OpenPanel);
        _points = Heard(CoreEventConstant.OnRedPointChanged);
    }

    /// <summary>
    /// Going back from 1 wraps to 3, and going on from 3 wraps to 1. The id 9 has no row: a step
    /// forward then lands on the first skin and a step back on the last.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 3)]
    [InlineData(3, 1, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(9, 1, 1)]
    [InlineData(9, -1, 3)]
    public void BrowsingWrapsAtBothEndsOfTheSkinTable(int viewed, int step, int shown)
    {
        // Must be set before the proxy is created, because browsing starts from the skin worn at
        // that time.
        Vask.MtxModel.UsingRoleSkin = viewed;
        var proxy = new MtxProxy(Vask, Terlo);

        proxy.SwitchViewedRoleSkin(step);

        Assert.Equal(shown, proxy.ViewingRoleSkinId);
        Assert.Equal(viewed, proxy.UsingRoleSkinId);
        Assert.Single(_redrawn);
    }

    [Fact]
    public void WearingALockedSkinOpensTheGiftPacksAndChangesNothing()
    {
        var proxy = new MtxProxy(Vask, Terlo);
        // One step from skin 1 views skin 2, which is still locked.
        proxy.SwitchViewedRoleSkin(1);

        proxy.SwitchToRoleSkin();

        Assert.Equal(1, Vask.MtxModel.UsingRoleSkin);
        Assert.Single(_giftPacks);
        Assert.False(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void WearingAnUnlockedSkinSavesIt()
    {
        Vask.MtxModel.UnlockedRoleSkin.Add(3);
        var proxy = new MtxProxy(Vask, Terlo);
        // One step back from skin 1 wraps to skin 3, the one just unlocked.
        proxy.SwitchViewedRoleSkin(-1);

        proxy.SwitchToRoleSkin();

        Assert.Equal(3, Vask.MtxModel.UsingRoleSkin);
        // One redraw comes from browsing and one from putting the skin on.
        Assert.Equal(2, _redrawn.Count);
        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void UnlockingASkinNotBeingViewedRaisesItsRedPointOnce()
    {
        var proxy = new MtxProxy(Vask, Terlo);

        // Skin 1 is unlocked already, so the call must neither redraw nor save.
        proxy.UnlockRoleSkin(1);
        Assert.Empty(_redrawn);
        Assert.False(GameManager.Instance.IsSaving);

        proxy.UnlockRoleSkin(2);
        // The repeated call must add nothing: the list keeps a single 2, and there is one red
        // point event and one redraw.
        proxy.UnlockRoleSkin(2);

        Assert.True(proxy.IsRoleSkinUnlocked(2));
        Assert.Equal([1, 2], Vask.MtxModel.UnlockedRoleSkin);
        Assert.Equal([[MtxProxy.UnlockRoleSkinRedPoint, true]], _points);
        Assert.Single(_redrawn);
        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void UnlockingTheSkinBeingViewedLeavesItsRedPointDismissed()
    {
        var proxy = new MtxProxy(Vask, Terlo);
        // Brings skin 2 into view first. The player is already looking at it, so unlocking it
        // needs no red point to draw attention.
        proxy.SwitchViewedRoleSkin(1);

        proxy.UnlockRoleSkin(2);

        Assert.Empty(_points);
        // The key still listed here is the dismissal made in the constructor; raising the point
        // would have sent an event.
        Assert.Contains(MtxProxy.UnlockRoleSkinRedPoint, Vask.PublicModel.RedPoints.RedpointsAtOnceNew);
    }
}
