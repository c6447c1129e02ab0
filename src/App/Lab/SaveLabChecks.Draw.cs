/*
 * Draws ten through the same event the panel listens to and follows the diamond balance through
 * the save, a reload and the turning of the cards. The balance is read at each stage: starting
 * from 50 with 120 gained, it must be 170 after the reload and still 170 at the end.
 */
using System.Collections;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.System;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Lab;

// The diamond draw's check: a ten is credited and saved when it is drawn, so a reload before any card is turned
// keeps it, and turning the cards afterwards adds nothing.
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
        // Read straight after the event, because the save finishes in later frames.
        var saving = GameManager.Instance.IsSaving;
        var gained = Held(CurrencyType.Diamond) - before;
        var result = UIManager.Instance.openedUIDic.GetValueOrDefault(nameof(DrawDiamondAnimationPanel)) as DrawDiamondAnimationPanel;
        panel.Close();

        // The reload must wait for this save, or it could read the state from before the draw.
        yield return Until(() => !GameManager.Instance.IsSaving, "the draw's save");
        yield return Reload();
        var reloaded = Held(CurrencyType.Diamond);
        if (result is not null)
        {
            result.OpenAllCard();
            yield return Until(() => result.CompleteCount() == DrawDiamondAnimationPanel.TenthCardCount, "the ten cards turned");
            result.Close();
        }

        var hints = new List<RewardHintPanel>();
        UIManager.Instance.GetPanelParent(UIParentType.Hint)!.Owner.GetComponentsInChildren(hints);
        hints.ForEach(h => h.Close());
        // Assigns only when _why is still null, so a failure recorded by an earlier wait keeps its
        // message.
        _why ??= gained < 100 ? $"a ten credited {gained} diamonds"
            : !saving ? "the draw requested no save"
            : result is null ? "the draw opened no result screen"
            : reloaded != before + gained ? "the draw's diamonds were lost on reload"
            : Held(CurrencyType.Diamond) != reloaded ? "turning the cards changed the diamonds"
            : null;
    }
}
