using Skarnel.App.Raid;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Cheater;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Lab;

/// <summary>The developer scenes of cheating and of the debug panel: "cheat-shop" (the shop over the sample raid,
/// aim assist bought and in its custom mode), "ban-notice" (the notice after a ban by three reports with its
/// reporter bubble open; the reporter without a name is left out) and "gm" (the debug panel, out-of-game tab).</summary>
internal static class CheatScenes
{
    public static void Register(UiSystem ui)
    {
        ui.Engine.Scenes.RegisterScene("cheat-shop", _ =>
        {
            RaidAccount.Stage(ui, "skarnel-cheat-", 101, "B", new RaidLoadout(20203, 1003, 1003, 1003, 1003, 1006));
            UIManager.Instance.OpenUI<AreaPanel>(UIParentType.Panel);
            var aim = SaveDataModel.PublicProxy!.Zimiao;
            aim.IsUnlocked = true;
            aim.IsOn = true;
            aim.ModeId = 0;
            aim.AimEnemyPartIndex = (int)DamagePartType.Head;
            aim.AimRate = 70;
            aim.FuncId = 14;
            var shop = UIManager.Instance.OpenUI<CheaterPanel>(UIParentType.Hint);
            shop?.RefreshView_Zimiao();
        });
        MetaScenes.Scene(ui, "ban-notice", false, static () =>
        {
            UIManager.Instance.OpenUI<Game.Custom.HomePanel.HomePanel>(UIParentType.Panel);
            var proxy = SaveDataModel.PublicProxy!;
            var reporters = (proxy.GameSetting.Ban ??= new CheaterData_Banned()).Reporters;
            reporters.Add(new CheatReporterData { Name = "夜枭", Content = "他隔着墙就知道我在哪！" });
            reporters.Add(new CheatReporterData { Name = string.Empty, Content = "没有名字的举报" });
            reporters.Add(new CheatReporterData { Name = "铁皮", Content = "枪枪爆头，绝对开挂了。" });
            proxy.GetBannedByReport(3);
            GameUpdateManager.Instance.CreateFrameTimer(2, static () =>
            {
                if (UIManager.Instance.openedUIDic.GetValueOrDefault(nameof(CheaterHintPanel)) is CheaterHintPanel notice)
                {
                    notice.CheckDetail();
                }
            });
        });
        MetaScenes.Scene(ui, "gm", false, static () =>
        {
            DeveloperSwitch.TurnOn();
            UIManager.Instance.OpenUI<Game.Custom.HomePanel.HomePanel>(UIParentType.Panel);
            UIManager.Instance.OpenUI<GMPanel>(UIParentType.System);
        });
    }
}
