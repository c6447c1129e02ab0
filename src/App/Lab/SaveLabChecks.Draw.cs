using System.Collections;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.System;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Lab;

// The diamond draw's check: a ten is credited and saved when it is drawn, so a reload keeps it.
internal sealed partial class SaveLabChecks
{
    private IEnumerator DrawCredited()
    {
        var before = Held(CurrencyType.Diamond);
        if (UIManager.Instance.OpenUI<DrawDiamondPanel>(UIParentType.Hint) is not { } panel)
        {
            _why = "the draw did not open";
            yield break;
        }

        EventManager.SendEvent(EventConstant.DrawDiamond, 10);
        var saving = GameManager.Instance.IsSaving;
        var gained = Held(CurrencyType.Diamond) - before;
        panel.Close();
        var hints = new List<RewardHintPanel>();
        UIManager.Instance.GetPanelParent(UIParentType.Hint)!.Owner.GetComponentsInChildren(hints);
        hints.ForEach(h => h.Close());

        yield return Until(() => !GameManager.Instance.IsSaving, "the draw's save");
        yield return Reload();
        _why ??= gained < 100 ? $"a ten credited {gained} diamonds"
            : !saving ? "the draw requested no save"
            : Held(CurrencyType.Diamond) != before + gained ? "the draw's diamonds were lost on reload"
            : null;
    }
}
