using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>A ban notice: a text, one button with its action and, after a ban by reports, who reported the player.</summary>
[TemplateComponent]
public sealed class CheaterHintPanel : UIBase
{
    [TemplateReference]
    public Label? txt_content;
    [TemplateReference]
    public Label? txt_button;
    [TemplateReference]
    public Button? btn_confirm;
    [TemplateReference]
    public Button? btn_checkDetail;

    public Action? call;

    public readonly List<CheatReporterData> _reporterDetails = [];

    /// <summary>Opens with [notice (rich text), button label, action or none, reporters (only after a ban by reports)].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);

        // Esc would skip the action the button runs, so only Enter answers the notice.
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Enter, Confirm);
        txt_content?.Text = args is { Length: > 0 } && args[0] is string content ? content : string.Empty;
        txt_button?.Text = args is { Length: > 1 } && args[1] is string label ? label : string.Empty;
        call = args is { Length: > 2 } ? args[2] as Action : null;
        _reporterDetails.Clear();
        btn_checkDetail?.Owner.SetActive(false);
        if (args is { Length: > 3 })
        {
            btn_checkDetail?.Owner.SetActive(true);
            if (args[3] is IEnumerable<CheatReporterData> reporters)
            {
                _reporterDetails.AddRange(reporters);
            }
        }
    }

    /// <summary>Runs the notice's action, when it has one, and closes.</summary>
    [BindButton(nameof(btn_confirm), false, true, true)]
    public void Confirm()
    {
        call?.Invoke();
        Close();
    }

    /// <summary>The bubble of reporters, pointing at the details button; nothing without reporters.</summary>
    [BindButton(nameof(btn_checkDetail), false, true, true)]
    public void CheckDetail()
    {
        if (_reporterDetails.Count == 0 || btn_checkDetail is null)
        {
            return;
        }

        var at = btn_checkDetail.Owner.Transform.WorldPosition;
        UIManager.Instance.OpenUI<CheatReporterDescriptionPanel>(UIParentType.Hint, _reporterDetails.ToList(), new Vector2(at.X, at.Y));
    }
}
