using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The first raid's control choice: joysticks or the arrow pad with the aim button; confirming enters the
/// raid. Enter confirms, Esc closes.</summary>
[TemplateComponent]
public sealed class ControllPreferancePanel : UIBase
{
    /// <summary>The joystick option.</summary>
    [TemplateReference]
    public SceneObject? obj_option_1;

    /// <summary>The arrow option.</summary>
    [TemplateReference]
    public SceneObject? obj_option_2;

    [TemplateReference]
    public Button? btn_confirm;

    [TemplateReference]
    public Button? btn_previousOption;

    [TemplateReference]
    public Button? btn_nextPreviousOption;

    [TemplateReference]
    public KeyboardPanel? keyboard;

    public bool useJoystick;

    public Action? callback;

    /// <summary>Opens with [the action that enters the raid] or nothing.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        callback = args is { Length: > 0 } ? args[0] as Action : null;
        useJoystick = true;
        Refresh();
        keyboard?.AddShortcut(Key.Enter, CloseUI);
        keyboard?.AddShortcut(Key.Escape, Close);
        if (keyboard is not null)
        {
            keyboard.DefaultFocus = btn_confirm;
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        keyboard?.ClearShortcuts();
        SaveDataModel.PublicProxy?.SetJoystickUse(useJoystick, useJoystick);

        EventManager.SendEvent(EventConstant.OnGameSettingDone);
    }

    [BindButton(nameof(btn_confirm), false, true, false)]
    private void CloseUI()
    {
        var then = callback;
        callback = null;
        Close();
        then?.Invoke();
    }

    // The two arrows' names are swapped; either one flips the choice.
    [BindButton(nameof(btn_previousOption), false, true, false)]
    private void Next() => Flip();

    [BindButton(nameof(btn_nextPreviousOption), false, true, false)]
    private void Previous() => Flip();

    private void Flip()
    {
        useJoystick = !useJoystick;
        Refresh();
    }

    private void Refresh()
    {
        obj_option_1?.SetActive(useJoystick);
        obj_option_2?.SetActive(!useJoystick);
    }
}
