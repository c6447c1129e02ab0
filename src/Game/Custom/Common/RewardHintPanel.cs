using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Common;

/// <summary>The rewards received: fewer than 9 in the small area, 9 or more in the scrolling one. Its close
/// control or Esc closes it.</summary>
[TemplateComponent]
public sealed class RewardHintPanel : UIBase
{
    /// <summary>From this many rewards on, the large scrolling area is used.</summary>
    public const int LargeAreaFrom = 9;

    [TemplateReference]
    public Transform? trans_reward;
    [TemplateReference]
    public Transform? trans_lessThan9;

    /// <summary>Opens with [List&lt;string&gt; reward strings].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        var rewards = args is { Length: > 0 } && args[0] is IReadOnlyList<string> list ? list : [];
        var area = rewards.Count >= LargeAreaFrom ? trans_reward : trans_lessThan9;
        for (var i = 0; i < rewards.Count; i++)
        {
            UIManager.Instance.OpenUI<RewardView>(area, rewards[i]);
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_reward);
        UIManager.Instance.CloseAllUI(trans_lessThan9);
    }
}
