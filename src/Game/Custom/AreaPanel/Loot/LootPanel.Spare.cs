using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel.Loot;

public sealed partial class LootPanel
{
    public const string UnlockOrderTip = "解锁备用背包失败：请先解锁前置~";
    public const int UnlockDiamonds = 200;

    /// <summary>Unlocks spare-backpack level <paramref name="level"/>: 1 by a rewarded advert, 2 and 3 for 200 diamonds each.</summary>
    public void UnlockAdKnapsack(int level)
    {
        if (level != Repository.ExtendKnapsackLevel + 1)
        {
            UIManager.Instance.OpenBannerTip(UnlockOrderTip);
            return;
        }

        if (level == 1)
        {
            SaveDataModel.PublicProxy?.TryWatchAd(OnAdvertPaid, SettingIdConstant.AdPlace_UnlockKnapsack);
            return;
        }

        if (SaveDataModel.PublicProxy?.UseCurrency(CurrencyType.Diamond, UnlockDiamonds) != true)
        {
            return;
        }

        Repository.ExtendKnapsackLevel = level;
        OpenPlayerKnapsack();
    }

    // The reward may come frames later: after the screen closed, the raid ended or the level moved on.
    private void OnAdvertPaid()
    {
        if (Repository.ExtendKnapsackLevel != 0 || SaveDataModel.MapProxy?._map.IsGameOver != false)
        {
            return;
        }

        Repository.UnlockSpareBackpackByAdvert();
        if (UIManager.Instance.ExistUI<LootPanel>() && playerKnapsackInventory is not null && curKnapsackIndex == 1)
        {
            OpenPlayerKnapsack();
        }
    }
}
