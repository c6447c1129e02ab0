using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Cheater;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

public sealed partial class PreparenessPanel
{
    public const string BannedNotice = "账号封禁中，无法进入游戏。";
    public const string ValueTooLow = "当前战备总价值没有达到进入门槛，无法开始游戏！~";
    public const string SpareKnapsackNotEmpty = "备用背包未清空，无法进入游戏！";

    /// <summary>With pre-bought items: pays for them, writes them into the save and stays. Otherwise checks the
    /// ban, the value, the spare backpack, the weapon, the main backpack and the first-raid control choice, and enters.</summary>
    [BindButton(nameof(btn_confirm), false, true, true)]
    public void Confirm()
    {
        if (PaidForPreBought())
        {
            return;
        }

        var enterValue = SaveDataModel.MapProxy?.GetMapSt()?.EnterValue ?? 0;
        if (obj_isBanned is { ActiveSelf: true })
        {
            UIManager.Instance.OpenUI<CheaterHintPanel>(UIParentType.Hint, BannedNotice, "确定", (Action)RefreshIfBanned);
            return;
        }

        if (totalValue < enterValue)
        {
            UIManager.Instance.OpenBannerTip(ValueTooLow);
            return;
        }

        CheckAdKnapsackItems();
    }

    /// <summary>A raid cannot start with anything left in the spare backpack: the stash opens to empty it.</summary>
    public void CheckAdKnapsackItems()
    {
        if (SaveDataModel.PlayerProxy!.GetKnapsackData(1).Count > 0)
        {
            UIManager.Instance.OpenBannerTip(SpareKnapsackNotEmpty);
            RepositoryClicked();
            return;
        }

        CheckWeapon();
    }

    public void CheckWeapon()
    {
        if (SaveDataModel.PlayerProxy!.GetPreparednessData().CurWeapon is { StId: not 0 })
        {
            CheckKnapsack();
            return;
        }

        Ask("是否确认不携带武器进入游戏", CheckKnapsack, UIManagerExtender.CancelOnly, "取消");
    }

    public void CheckKnapsack()
    {
        if (SaveDataModel.PlayerProxy!.GetPreparednessData().CurKnapsack is { StId: not 0 })
        {
            CheckKnapsackItems();
            return;
        }

        Ask("是否确认不携带主背包进入游戏", CheckKnapsackItems, UIManagerExtender.CancelOnly, "取消");
    }

    public void CheckKnapsackItems()
    {
        if (SaveDataModel.PlayerProxy!.GetKnapsackData(0).Count == 0)
        {
            CheckControlChoice();
            return;
        }

        Ask("主背包未清空，是否进入游戏", CheckControlChoice, RepositoryClicked, "跳转仓库");
    }

    /// <summary>Runs the loadout into the raid: the recent plan and the value are written, the raid screen opens; no save.</summary>
    public void IntoTheGame()
    {
        SaveDataModel.RoleProxy!.SaveRecentPlanBeforeStart();
        SaveDataModel.MapProxy!.SetTotalPreparenessValue(totalValue);
        UIManager.Instance.OpenUI<AreaPanel.AreaPanel>(UIParentType.Panel);
        Close();
    }

    private void CheckControlChoice()
    {
        var proxy = SaveDataModel.PublicProxy!;
        if (proxy.IsControllerPreferenceShown)
        {
            IntoTheGame();
            return;
        }

        proxy.IsControllerPreferenceShown = true;
        UIManager.Instance.OpenUI<ControllPreferancePanel>(UIParentType.Hint, (Action)IntoTheGame);
    }

    private static void Ask(string content, Action confirm, Action cancel, string cancelText) =>
        UIManager.Instance.OpenCommonHint("提示", content, confirm, cancel, "确认", cancelText)?.SetTextAlignment(TextAnchor.MiddleCenter);
}
