using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.System;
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
            case 1 when zimiao is { IsUnlocked: false } record:
                Buy(zimiaoCost, () =>
                {
                    record.IsUnlocked = true;
                    record.IsOn = true;
                });
                break;
            case 2 when wuzi is { IsUnlocked: false } record:
                Buy(wuzitouCost, () =>
                {
                    record.IsUnlocked = true;
                    record.IsOn = true;
                });
                break;
            default:
                Close();
                GameManager.Instance.SaveGame(null);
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

        proxy.Toushi.IsUnlocked = true;
        proxy.Toushi.IsOn = true;
        proxy.ImportantTime.ToushiWorkingTimestampSharp = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(time);
        if (!IsDead && Owner.ActiveInHierarchy)
        {
            RefreshView();
        }

        GameManager.Instance.SaveGame(null);
    }

    private void Buy(int cost, Action unlock)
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

        proxy.UseCurrency(CurrencyType.Diamond, cost);
        unlock();
        RefreshView();
        GameManager.Instance.SaveGame(null);
    }
}
