using Skarnel.Game.CommonUI;
using Skarnel.Game.System;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Support;

/// <summary>A headless screen on which a test starts the game's load and answers its dialogs as a player would.</summary>
public abstract class SaveLoadTest(SharedViewsContent content) : SharedViewTest(content)
{
    /// <summary>Confirms every notice of the load (an offer to restore a save is answered with
    /// <paramref name="restore"/>) and lets the save after it finish.</summary>
    /// <returns>The dialogs' texts in order.</returns>
    protected List<string> AnswerDialogs(bool restore)
    {
        var dialogs = new List<string>();
        for (var guard = 0; guard < 10; guard++)
        {
            if (Open<ForceHintPanel>(UIParentType.Hint).FirstOrDefault() is { } notice)
            {
                dialogs.Add(TextOf(notice.txt_content));
                Click(notice.btn_confirm!.Owner);
            }
            else if (Open<CommonHintPanel>(UIParentType.Hint).FirstOrDefault() is { } offer)
            {
                dialogs.Add(TextOf(offer.txt_content));
                Click((restore ? offer.btn_confirm : offer.btn_cancel)!.Owner);
            }
            else
            {
                break;
            }

            Host.Step();
        }

        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        return dialogs;
    }
}
