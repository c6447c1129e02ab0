/*
 * Asks for a plan name and passes it on with the number of the chosen custom plan. The panel
 * stores nothing itself: SaveThePlan sends the SavePreparenessPlan event, and PlanPanel answers it
 * by writing its current slots under that name. The input listener added in OnOpen is removed in
 * OnClose.
 */
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>Names the plan panel's slots and stores them as one of the three custom plans.</summary>
/// <remarks>The name is kept exactly as typed; only its length is warned about.</remarks>
[TemplateComponent]
public sealed class PreparenessPlanSavePanel : UIBase
{
    public const string TooLong = "方案名不能超过8个字！";
    public const int NameLength = 8;

    [TemplateReference]
    public TextInput? _input_PlanName;
    [TemplateReference]
    public Label? txt_placeHolder;
    [TemplateReference]
    public Button? btn_1;
    [TemplateReference]
    public Button? btn_2;
    [TemplateReference]
    public Button? btn_3;

    private readonly Action<string> _validate;

    public PreparenessPlanSavePanel() => _validate = ValidateInput;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        if (_input_PlanName is not null)
        {
            _input_PlanName.OnValueChanged.AddListener(_validate);
            // Clearing the text cannot raise the warning, since an empty name is within the limit.
            _input_PlanName.Text = string.Empty;
        }

        if (txt_placeHolder is not null)
        {
            txt_placeHolder.Text = "输入方案名...";
        }

        var role = SaveDataModel.RoleProxy!;
        // The order matters: position i shows custom plan i, and the matching button handler saves
        // to that same index.
        Button?[] buttons = [btn_1, btn_2, btn_3];
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i]?.Owner.GetComponentInChildren<Label>(true) is { } label)
            {
                label.Text = PlanView.NameText(role.GetCustomPlan(i).PlanName, "空方案");
            }
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        _input_PlanName?.OnValueChanged.RemoveListener(_validate);
        base.OnClose();
    }

    public void ValidateInput(string text)
    {
        // Eight characters pass and nine warn. Length counts UTF-16 units, so a character outside
        // the basic plane counts as two.
        if (text.Length > NameLength)
        {
            UIManager.Instance.OpenBannerTip(TooLong);
        }
    }

    [BindButton(nameof(btn_1), false, true, true)]
    public void SavePlan_1() => SaveThePlan(0);

    [BindButton(nameof(btn_2), false, true, true)]
    public void SavePlan_2() => SaveThePlan(1);

    [BindButton(nameof(btn_3), false, true, true)]
    public void SavePlan_3() => SaveThePlan(2);

    /// <summary>Stores the slots as custom plan <paramref name="index"/> under the typed name, or "方案" with the
    /// local day and time when none was typed; saves and closes.</summary>
    public void SaveThePlan(int index)
    {
        var name = _input_PlanName?.Text ?? string.Empty;
        // Only an empty name is replaced; a single space counts as typed.
        if (name.Length == 0)
        {
            // On the 5th at 14:30 this gives "方案05日 14:30". It is longer than NameLength but never
            // enters the input, so no warning appears.
            name = "方案" + RuntimeContext.Clock.UtcNow.ToLocalTime().ToString("dd日 HH:mm", CultureInfo.InvariantCulture);
        }

        // PlanPanel reads the arguments by position, index first and name second.
        EventManager.SendEvent(EventConstant.SavePreparenessPlan, index, name);
        Close();
    }
}
