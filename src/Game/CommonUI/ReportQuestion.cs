using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The log-report question asked from the pause menu, the stash and the login prompt; yes opens the report pages.</summary>
public static class ReportQuestion
{
    public const string Content = "确定要打开日志界面寻找是否出现BUG？";

    public static void Ask() =>
        UIManager.Instance.OpenCommonHint("提示", Content, static () => UIManager.Instance.OpenUI<ReportTipsPanel>(UIParentType.System, 0), UIManagerExtender.CancelOnly, "打开", "点错了");
}
