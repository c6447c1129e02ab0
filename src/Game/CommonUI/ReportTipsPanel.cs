using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>One page of the log-report instructions; the player's closing (close control or Esc) opens the next
/// page, and after the last one the log viewer.</summary>
/// <remarks>Only the player's closing advances, so a scene load's clean-up walks no pages.</remarks>
[TemplateComponent]
public sealed class ReportTipsPanel : UIBase, IPlayerClosable
{
    /// <summary>The pages, in order, as the children of this object.</summary>
    [TemplateReference]
    public SceneObject? obj_tips;

    /// <summary>The page shown.</summary>
    public int index;

    private bool _closedByPlayer;

    private int PageCount => obj_tips?.Children.Count ?? 0;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _closedByPlayer = false;
        index = args is { Length: > 0 } && args[0] is int page ? page : 0;
        if (obj_tips is not null)
        {
            for (var i = 0; i < obj_tips.Children.Count; i++)
            {
                obj_tips.Children[i].SetActive(i == index);
            }
        }

        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, CloseByPlayer);
    }

    /// <inheritdoc />
    public void CloseByPlayer()
    {
        _closedByPlayer = true;
        Close();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        if (!_closedByPlayer)
        {
            return;
        }

        _closedByPlayer = false;
        if (index + 1 < PageCount)
        {
            UIManager.Instance.OpenUI<ReportTipsPanel>(UIParentType.System, index + 1);
        }
        else
        {
            UiSystem.Of(RuntimeContext.Engine.Scenes)?.LogViewer.Show();
        }
    }
}
