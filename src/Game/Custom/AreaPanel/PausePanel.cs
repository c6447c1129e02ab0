/*
 * Shows the game settings as switches and passes each change on to PublicProxy. OnOpen draws the
 * switches from the current setting; a click writes the new value through the proxy and draws the
 * switch again from the same setting object. Volume changes also go straight to the audio manager,
 * while control changes set a flag that OnClose uses to save them. Giving up first asks for
 * confirmation, then records the raid's end, raises GameOver and closes the panel. An advert
 * report is run by the game's update manager, so it can finish after the panel has closed.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The settings panel of the raid and of the home screen: sound effects and music on or off, joystick or
/// buttons for moving and aiming, the raid records, the log viewer, the advert report and, in a raid, giving up.
/// Closing raises <see cref="EventConstant.OnGameSettingDone"/>. Esc closes it.</summary>
/// <remarks>The sound switches save at once; the control switches are saved when the panel closes.</remarks>
[TemplateComponent]
public sealed partial class PausePanel : UIBase
{
    /// <summary>
    /// A volume under this counts as off. The switches write 0 or 1 and remember no level, so 0.5
    /// turned off and on again becomes 1.
    /// </summary>
    public const float MutedBelow = 0.1f;
    /// <summary>
    /// Local x of the knob when on; off uses the same distance to the left, so the knob's parent
    /// should be centred between the two.
    /// </summary>
    public const float KnobX = 32f;
    public const float KnobSeconds = 0.15f;
    public const string GiveUpTitle = "提示";
    public const string GiveUpText = "确定要返回大厅吗？（会视作撤离失败！）";
    public const string GiveUpDetail = "失败原因:主动退出";

    [TemplateReference]
    public Button? btn_gameOver;
    [TemplateReference]
    public Button? btn_muteSE;
    [TemplateReference]
    public Button? btn_muteBGM;
    [TemplateReference]
    public SceneObject? obj_isMutingSE;
    [TemplateReference]
    public SceneObject? obj_isMutingBGM;
    [TemplateReference]
    public Transform? trans_isNotMutingSE;
    [TemplateReference]
    public Transform? trans_isNotMutingBGM;
    [TemplateReference]
    public Button? btn_useJoystick_move;
    [TemplateReference]
    public Button? btn_useJoystick_aim;
    [TemplateReference]
    public SceneObject? obj_isNotUsingJoystick_move;
    [TemplateReference]
    public SceneObject? obj_isNotUsingJoystick_Aim;
    [TemplateReference]
    public Transform? trans_isNotUsingJoystick_move;
    [TemplateReference]
    public Transform? trans_isNotUsingJoystick_aim;
    [TemplateReference]
    public Button? btn_report;
    [TemplateReference]
    public Button? btn_reportAd;
    [TemplateReference]
    public Button? btn_checkKDA;

    /// <summary>The "?" button: the list of keys.</summary>
    [TemplateReference]
    public Button? btn_keys;

    /// <summary>
    /// Bound to the same red point id that CheckKDA dismisses; the two have to stay equal for the
    /// dot to go out.
    /// </summary>
    [BindRedPoint(SettingIdConstant.RedPoint_CheckKDA, 0)]
    [TemplateReference]
    internal SceneObject? obj_redPoint_checkKDA;

    /// <summary>
    /// True once a control switch was clicked in this showing, even if it was clicked back to its
    /// old value.
    /// </summary>
    private bool _controlsChanged;

    /// <summary>Opens with [bool showGiveUp]: true inside a raid; none counts as false.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (Owner.GetComponent<KeyboardPanel>() is { } keys)
        {
            keys.AddShortcut(Key.Escape, Close);
            // OnClose does not unsubscribe, so the handler is removed before it is added. This
            // keeps one subscription however often the panel opens; removing a handler that is not
            // there does nothing.
            keys.TextTyped -= OpenKeysOnQuestion;
            keys.TextTyped += OpenKeysOnQuestion;
        }

        _controlsChanged = false;
        // Without cloud data the comparison with 1 is false, so the report button stays hidden.
        btn_reportAd?.Owner.SetActive(UlkManagerConfig.Instance.CloudData?.ReportAd == 1);
        btn_gameOver?.Owner.SetActive(args is { Length: > 0 } && args[0] is true);
        var setting = Setting;
        // Without a setting the panel still opens, with its switches left as they were; the click
        // handlers return early in the same case.
        if (setting is null)
        {
            return;
        }

        ShowSwitch(obj_isMutingSE, trans_isNotMutingSE, setting.SeVolume >= MutedBelow);
        ShowSwitch(obj_isMutingBGM, trans_isNotMutingBGM, setting.BgmVolume >= MutedBelow);
        ShowSwitch(obj_isNotUsingJoystick_move, trans_isNotUsingJoystick_move, setting.UseJoystickMove);
        ShowSwitch(obj_isNotUsingJoystick_Aim, trans_isNotUsingJoystick_aim, setting.UseJoystickShoot);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        // The control switches keep no save of their own; a change made on the home screen would be lost on quitting.
        if (_controlsChanged)
        {
            _controlsChanged = false;
            PublicProxy.SaveControls();
        }

        // Sent after the save, so listeners find the control switches already stored.
        EventManager.SendEvent(EventConstant.OnGameSettingDone);
    }

    /// <summary>
    /// Null when either the proxy or its setting is missing, so a non-null result also proves that
    /// the proxy exists.
    /// </summary>
    private static Protocol.GameSettingData? Setting => SaveDataModel.PublicProxy?.GameSetting;

    [BindButton(nameof(btn_muteSE), false, true, true)]
    private void MuteSEOrNot()
    {
        if (Setting is not { } setting)
        {
            return;
        }

        // Passes the music volume through unchanged, as both volumes are set together. A value of
        // 0.05 becomes 1, and 0.1 becomes 0.
        SetVolumes(setting.SeVolume < MutedBelow ? 1f : 0f, setting.BgmVolume);
        // Reads the object fetched before the change, so the switch is drawn correctly as long as
        // SetVolumes writes into that object and does not replace it.
        ShowSwitch(obj_isMutingSE, trans_isNotMutingSE, setting.SeVolume >= MutedBelow);
    }

    [BindButton(nameof(btn_muteBGM), false, true, true)]
    private void MuteBGMOrNot()
    {
        if (Setting is not { } setting)
        {
            return;
        }

        SetVolumes(setting.SeVolume, setting.BgmVolume < MutedBelow ? 1f : 0f);
        ShowSwitch(obj_isMutingBGM, trans_isNotMutingBGM, setting.BgmVolume >= MutedBelow);
    }

    [BindButton(nameof(btn_useJoystick_move), false, true, true)]
    private void UseJoystickOrNot_Move()
    {
        if (Setting is { } setting)
        {
            // The proxy cannot be null here because Setting came from it. The aiming choice is
            // passed back unchanged, since one call sets both.
            SaveDataModel.PublicProxy!.SetJoystickUse(!setting.UseJoystickMove, setting.UseJoystickShoot);
            _controlsChanged = true;
            ShowSwitch(obj_isNotUsingJoystick_move, trans_isNotUsingJoystick_move, setting.UseJoystickMove);
        }
    }

    [BindButton(nameof(btn_useJoystick_aim), false, true, true)]
    private void UseJoystickOrNot_Aim()
    {
        if (Setting is { } setting)
        {
            // Flips aiming and passes the moving choice back unchanged.
            SaveDataModel.PublicProxy!.SetJoystickUse(setting.UseJoystickMove, !setting.UseJoystickShoot);
            _controlsChanged = true;
            ShowSwitch(obj_isNotUsingJoystick_Aim, trans_isNotUsingJoystick_aim, setting.UseJoystickShoot);
        }
    }

    /// <summary>
    /// Just asks; the raid is ended by GiveUp, which the hint calls on confirming.
    /// </summary>
    [BindButton(nameof(btn_gameOver), false, true, true)]
    private void GameOverButton() =>
        UIManager.Instance.OpenCommonHint(GiveUpTitle, GiveUpText, GiveUp, UIManagerExtender.CancelOnly, "确定", "取消");

    [BindButton(nameof(btn_checkKDA), false, true, true)]
    private void CheckKDA()
    {
        RedPointDismissal.Dismiss(SettingIdConstant.RedPoint_CheckKDA);
        UIManager.Instance.OpenUI<WinOrLoseRecordPanel>(UIParentType.Hint);
    }

    [BindButton(nameof(btn_keys), false, true, true)]
    private void OpenKeys() => UIManager.Instance.OpenUI<KeyHelpPanel>(UIParentType.Hint);

    /// <summary>
    /// Accepts the full-width question mark too, which Chinese input methods type.
    /// </summary>
    private void OpenKeysOnQuestion(char c)
    {
        if (c is '?' or '？')
        {
            OpenKeys();
        }
    }

    // The persistent overlay asks whether to open the log viewer.
    [BindButton(nameof(btn_report), false, true, true)]
    private void Report() => EventManager.SendEvent(-1);

    private void GiveUp()
    {
        // Recorded before GameOver is raised, so its listeners run with the record already made.
        // Close comes last, so OnGameSettingDone follows GameOver.
        SaveDataModel.MapProxy?.RecordRaidEnd(GiveUpDetail);

        EventManager.SendEvent(EventConstant.GameOver);
        Close();
    }

    /// <summary>
    /// Both calls are needed: the proxy takes the setting, and the audio manager applies it to the
    /// sound.
    /// </summary>
    private static void SetVolumes(float soundEffects, float music)
    {
        SaveDataModel.PublicProxy?.SetVolumes(soundEffects, music);
        AudioManager.Instance.OnVolumeChanged(soundEffects, music);
    }

    // The off look shows while the switch is off; the knob slides to its side.
    private void ShowSwitch(SceneObject? offLook, Transform? knob, bool on)
    {
        offLook?.SetActive(!on);
        if (knob is not null)
        {
            // Stops a slide still running from an earlier click; otherwise two tweens would pull
            // the knob to opposite sides.
            Owner.Graph.Tweens.Kill(knob);
            Owner.Graph.Tweens.LocalMoveX(knob, on ? KnobX : -KnobX, KnobSeconds);
        }
    }
}
