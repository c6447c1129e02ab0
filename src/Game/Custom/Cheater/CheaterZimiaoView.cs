/*
 * Shows the aim-assist record and edits it by button position. On opening, Collect gathers
 * buttons, marks and labels from the three holders, Bind gives each button its index, PresetUI
 * fills the rates and labels, and ShowModeView marks the current choices. Clicks write through
 * PublicProxy and then send the danger-star event. Part and rate can be changed only in mode 0,
 * and only to a pair that has a table row. The parallel lists share one index, so the order of the
 * template's children matters.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>Aim assist: its switch, the three presets and the custom mode, and in the custom mode the aimed body
/// part and the aim rate.</summary>
[TemplateComponent]
public sealed class CheaterZimiaoView : CheatOptionView<CheaterData_Zimiao>
{
    public const string PresetOnlyText = "仅在自定义模式下可编辑~";
    public const string CustomModeText = "自定义";
    public const float PresetAlpha = 0.35f;

    /// <summary>Holders of the mode, part and rate buttons; each child is one button with its "obj_cur" mark.</summary>
    [TemplateReference]
    public Transform? trans_modes;
    [TemplateReference]
    public Transform? trans_parts;
    [TemplateReference]
    public Transform? trans_rates;

    /// <summary>The saved record shown.</summary>
    public CheaterData_Zimiao? _zimiao => Record;

    public readonly List<int> _aimRateValue = [];
    /// <summary>
    /// Row ids of the rates, both ends included: 5 to 8 gives four rows.
    /// </summary>
    public readonly (int From, int To) _aimRateSample = (5, 8);
    /// <summary>
    /// Mode id for each mode button, by position: the second button selects mode 5, and the last
    /// one selects 0, the custom mode.
    /// </summary>
    public readonly int[] modIds = [8, 5, 13, 0];
    public readonly List<Label> _modTexts = [];
    public readonly List<SceneObject> obj_curModeIds = [];
    public readonly List<SceneObject> obj_curAimIndexes = [];
    public readonly List<SceneObject> obj_curAimRates = [];
    public readonly List<ButtonHandler> btnHs_modIds = [];
    public readonly List<ButtonHandler> btnHs_aimIndexes = [];
    public readonly List<ButtonHandler> btnHs_aimRates = [];

    private readonly List<Label> _rateTexts = [];

    /// <summary>Opens with [the saved record].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Collect has to come first, because Bind and PresetUI work on the lists it fills.
        Collect();
        Bind(btnHs_modIds, OnModeClicked);
        Bind(btnHs_aimIndexes, OnPartClicked);
        Bind(btnHs_aimRates, OnRateClicked);
        PresetUI();
        ShowModeView();
    }

    /// <summary>The four rates and the mode labels, read from the cheat-function rows once per view.</summary>
    public void PresetUI()
    {
        // The lists outlive a reopening, so reading again would append the same rates twice and
        // break the match between button index and rate.
        if (_aimRateValue.Count > 0)
        {
            return;
        }

        var table = UlkManagerConfig.Instance.UlkCheaterFuncTable;
        for (var id = _aimRateSample.From; id <= _aimRateSample.To; id++)
        {
            // A missing row is skipped, so later rates move up one place: without row 6, the
            // second button stands for the rate of row 7.
            if (table.GetDataByID(id) is { } row)
            {
                _aimRateValue.Add(row.EffectPara);
            }
        }

        for (var i = 0; i < _rateTexts.Count; i++)
        {
            _rateTexts[i].Text = i < _aimRateValue.Count ? _aimRateValue[i].ToString(CultureInfo.InvariantCulture) + "%" : string.Empty;
        }

        for (var i = 0; i < _modTexts.Count && i < modIds.Length; i++)
        {
            _modTexts[i].Text = modIds[i] == 0 ? CustomModeText : table.GetDataByID(modIds[i])?.Preset ?? string.Empty;
        }
    }

    /// <summary>Dims the choices under a preset, and marks the current mode, part and rate.</summary>
    public void ShowModeView()
    {
        if (_zimiao is null)
        {
            return;
        }

        cg_?.Alpha = IsCustom ? 1f : PresetAlpha;
        // IndexOf gives -1 for a mode or rate that is not listed; no mark has that index, so Mark
        // then hides the whole group.
        Mark(obj_curModeIds, Array.IndexOf(modIds, _zimiao.ModeId));
        Mark(obj_curAimIndexes, _zimiao.AimEnemyPartIndex);
        Mark(obj_curAimRates, _aimRateValue.IndexOf(_zimiao.AimRate));
    }

    private bool IsCustom => _zimiao?.ModeId == 0;

    protected override bool IsOn(CheaterData_Zimiao record) => record.IsOn;

    protected override void SetOn(CheaterData_Zimiao record, bool on) => PublicProxy.SwitchCheat(record, on);

    private void OnModeClicked(int index)
    {
        // Surplus buttons beyond modIds do nothing, and clicking the current mode again neither
        // writes nor sends the event.
        if (_zimiao is null || index >= modIds.Length || modIds[index] == _zimiao.ModeId)
        {
            return;
        }

        // The mode is stored first, since the next call reads ModeId back from the record.
        // ShowModeView follows both, so the dimming and all three groups of marks reflect the new
        // mode.
        PublicProxy.SetZimiaoMode(_zimiao, modIds[index]);
        SaveDataModel.PublicProxy?.SetZimiaoFuncIdByMod(_zimiao.ModeId);
        ShowModeView();
        EventManager.SendEvent(EventConstant.RefreshCheatDangerStars);
    }

    private void OnPartClicked(int index)
    {
        // CanEdit is asked before the comparison, so under a preset even a click on the current
        // part brings up the tip.
        if (_zimiao is null || !CanEdit() || index == _zimiao.AimEnemyPartIndex)
        {
            return;
        }

        // A pair the table has no row for is refused; the lookup logs it.
        if (FindRow(index, _zimiao.AimRate) is not { } row)
        {
            return;
        }

        // The row's id is stored together with the part and rate that found it, which keeps the
        // three in step.
        PublicProxy.SetZimiaoAim(_zimiao, row.ID, index, _zimiao.AimRate);
        Mark(obj_curAimIndexes, index);
        EventManager.SendEvent(EventConstant.RefreshCheatDangerStars);
    }

    private void OnRateClicked(int index)
    {
        // The bound protects the lookup by index: there may be more rate buttons than rates read
        // from the table.
        if (_zimiao is null || !CanEdit() || index >= _aimRateValue.Count || _aimRateValue[index] == _zimiao.AimRate)
        {
            return;
        }

        if (FindRow(_zimiao.AimEnemyPartIndex, _aimRateValue[index]) is not { } row)
        {
            return;
        }

        PublicProxy.SetZimiaoAim(_zimiao, row.ID, _zimiao.AimEnemyPartIndex, _aimRateValue[index]);
        Mark(obj_curAimRates, index);
        EventManager.SendEvent(EventConstant.RefreshCheatDangerStars);
    }

    /// <summary>
    /// Has a side effect: under a preset it opens the banner tip as well as returning false.
    /// </summary>
    private bool CanEdit()
    {
        if (IsCustom)
        {
            return true;
        }

        UIManager.Instance.OpenBannerTip(PresetOnlyText);
        return false;
    }

    /// <summary>
    /// The button index is cast straight to DamagePartType, so the children of trans_parts must
    /// stand in the order of that enum's values.
    /// </summary>
    private static UlkCheaterFuncRow? FindRow(int part, int rate) =>
        UlkManagerConfig.Instance.FindCheaterFuncSt("自瞄", EnumUtil.ToStringCN((DamagePartType)part), rate);

    private static void Mark(List<SceneObject> marks, int current)
    {
        for (var i = 0; i < marks.Count; i++)
        {
            marks[i].SetActive(i == current);
        }
    }

    private static void Bind(List<ButtonHandler> buttons, Action<int> onClick)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            // Each listener needs its own copy; a captured i would be shared, and every button
            // would report the final value of the loop.
            var index = i;
            // Binding runs on each opening, so earlier listeners are removed first; otherwise one
            // click would be handled several times.
            buttons[i].RemoveAllListeners();
            buttons[i].AddListener(() => onClick(index), ButtonListenerType.OnClick, 0f);
        }
    }

    // The template lays each choice out as one child of its holder: a button with its mark and label.
    private void Collect()
    {
        if (btnHs_modIds.Count > 0)
        {
            return;
        }

        CollectFrom(trans_modes, btnHs_modIds, obj_curModeIds, _modTexts);
        CollectFrom(trans_parts, btnHs_aimIndexes, obj_curAimIndexes, null);
        CollectFrom(trans_rates, btnHs_aimRates, obj_curAimRates, _rateTexts);
    }

    private static void CollectFrom(Transform? holder, List<ButtonHandler> buttons, List<SceneObject> marks, List<Label>? labels)
    {
        foreach (var child in holder?.Owner.Children ?? [])
        {
            // Button and mark are added together or not at all, so both lists keep the same
            // indices. The index counts accepted children, not positions in the holder.
            if (child.GetComponent<ButtonHandler>() is not { } button || child.Find("obj_cur") is not { } mark)
            {
                continue;
            }

            buttons.Add(button);
            marks.Add(mark);
            // A child without a label adds nothing here, so label indices match button indices
            // only when each accepted child has one.
            if (labels is not null && child.Find("txt_label")?.GetComponent<Label>() is { } label)
            {
                labels.Add(label);
            }
        }
    }
}
