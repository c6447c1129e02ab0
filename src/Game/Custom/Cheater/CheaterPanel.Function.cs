using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Cheater;

public sealed partial class CheaterPanel
{
    /// <summary>The main button: an unlocked cheat applies (close and save); a locked one is unlocked by an
    /// advert (see-through) or bought with diamonds.</summary>
    [BindButton(nameof(btn_function), false, true, true)]
    public void Function()
    {
        switch (partIndex)
        {
            case 0 when toushi is { IsUnlocked: false }:
                CoreTimeUtil.SearchTimeStamp(OnToushiTime, true);
                break;
            case 1 when zimiao is { IsUnlocked: false }:
                Buy(zimiaoCost, static (proxy, cost) => proxy.BuyZimiao(cost));
                break;
            case 2 when wuzi is { IsUnlocked: false }:
                Buy(wuzitouCost, static (proxy, cost) => proxy.BuyWuzi(cost));
                break;
            default:
                Close();
                PublicProxy.ApplyCheats();
                break;
        }
    }

    private void OnToushiTime(long time) =>
        SaveDataModel.PublicProxy?.TryWatchAd(() => OnToushiAdPaid(time), SettingIdConstant.AdPlace_UnlockToushi);

    // The advert may pay after the panel closed: the unlock still counts and is saved, the panel redraws only while open.
    private void OnToushiAdPaid(long time)
    {
        if (SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        proxy.UnlockToushiForTheDay(time);
        if (!IsDead && Owner.ActiveInHierarchy)
        {
            RefreshView();
        }
    }

    private void Buy(int cost, Func<PublicProxy, int, bool> buy)
    {
        if (SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        if (!proxy.CurrencyIsEnough(CurrencyType.Diamond, cost))
        {
            UIManager.Instance.JumpToDiamondAndVipPanel();
            return;
        }

        buy(proxy, cost);
        RefreshView();
    }
}
