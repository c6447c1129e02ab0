using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.UI;

/// <summary>A single choice over a row of buttons: the chosen value's button is hidden and the current-choice object,
/// labelled with its name, takes its place in the row.</summary>
/// <typeparam name="Ttype">The choice's values, usually an enumeration; the subclass gives one per button, in order.</typeparam>
public abstract class OptionalBtnHandler<Ttype> : Component
    where Ttype : struct
{
    private const string ClickSoundFormat = ".wav";

    /// <summary>The row, in order.</summary>
    public List<Button> _buttons = [];

    /// <summary>The current-choice object, a sibling of the buttons.</summary>
    public Transform? trans_curChosenBtn;

    /// <summary>The label of the current-choice object.</summary>
    public Label? txt_curChosen;

    private Dictionary<Ttype, string> _reflectBtnNameDic = [];
    private Dictionary<Ttype, Button> _reflectBtnDic = [];
    private Dictionary<Ttype, bool> _reflectBtnActivaDic = [];
    private List<Ttype> _order = [];
    private Action<Ttype>? _callback;
    private Ttype curChosenType;

    /// <summary>The value of each button, in button order.</summary>
    public abstract Ttype[] EnumArray { get; set; }

    /// <summary>The display name of each button, in button order.</summary>
    public abstract string[] NameArray { get; set; }

    /// <summary>Binds the buttons and chooses <paramref name="defaultType"/>, telling <paramref name="call"/> first
    /// when <paramref name="invokeOnInit"/> is true.</summary>
    public virtual void Init(Action<Ttype>? call, Ttype defaultType, bool invokeOnInit)
    {
        _callback = call;
        _reflectBtnNameDic = [];
        _reflectBtnDic = [];
        _reflectBtnActivaDic = [];
        _order = [];
        var values = EnumArray;
        var names = NameArray;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            var value = values[i];
            _reflectBtnNameDic.Add(value, names[i]);
            _reflectBtnDic.Add(value, button);
            _reflectBtnActivaDic.Add(value, true);
            _order.Add(value);
            if (NameLabel(button.Owner) is { } label)
            {
                label.Text = names[i];
            }

            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => Choose(value));
        }

        if (invokeOnInit)
        {
            _callback?.Invoke(defaultType);
        }

        RefreshView(defaultType);
    }

    /// <summary>Makes <paramref name="chosenType"/> the current choice on screen.</summary>
    public virtual void RefreshView(Ttype chosenType)
    {
        curChosenType = chosenType;
        foreach (var (value, button) in _reflectBtnDic)
        {
            button.Owner.SetActive(_reflectBtnActivaDic[value]);
        }

        if (!_reflectBtnDic.TryGetValue(chosenType, out var chosen))
        {
            return;
        }

        chosen.Owner.SetActive(false);
        if (txt_curChosen is not null)
        {
            txt_curChosen.Text = _reflectBtnNameDic[chosenType];
        }

        if (trans_curChosenBtn is not null)
        {
            trans_curChosenBtn.Owner.SiblingIndex = _buttons.IndexOf(chosen);
            trans_curChosenBtn.LocalPosition = chosen.Transform.LocalPosition;
        }
    }

    /// <summary>The current choice.</summary>
    public Ttype GetCurChosenType() => curChosenType;

    /// <summary>Acts as a click on the button of <paramref name="toTheType"/>; a value without a button is ignored.</summary>
    public void ChooseButton(Ttype toTheType)
    {
        if (_reflectBtnDic.ContainsKey(toTheType))
        {
            Choose(toTheType);
        }
    }

    /// <summary>Switches one button on or off; switching off the current choice chooses the first value still on.</summary>
    public void SetButtonActivate(Ttype type, bool isActive)
    {
        if (!_reflectBtnDic.TryGetValue(type, out var button))
        {
            return;
        }

        _reflectBtnActivaDic[type] = isActive;
        button.Owner.SetActive(isActive);
        if (isActive || !EqualityComparer<Ttype>.Default.Equals(type, curChosenType))
        {
            return;
        }

        for (var i = 0; i < _order.Count; i++)
        {
            if (_reflectBtnActivaDic[_order[i]])
            {
                ChooseButton(_order[i]);
                return;
            }
        }
    }

    /// <summary>Whether the button of <paramref name="type"/> is switched on; false for a value without a button.</summary>
    public bool ButtonIsActivate(Ttype type) => _reflectBtnActivaDic.TryGetValue(type, out var active) && active;

    /// <summary>The world position of the button of <paramref name="type"/>, which must be bound.</summary>
    public Vector2 GetButtonPos(Ttype type) => _reflectBtnDic[type].Transform.WorldPosition;

    // A plain label names the button when there is one; a rich one otherwise.
    private static Label? NameLabel(SceneObject obj)
    {
        var labels = new List<Label>();
        obj.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            if (!label.RichText)
            {
                return label;
            }
        }

        return labels.Count > 0 ? labels[0] : null;
    }

    private void Choose(Ttype value)
    {
        _callback?.Invoke(value);
        AudioManager.Instance.PlayGlobalSoundEffect(CoreCommonConstant.SE_Click, 0, ClickSoundFormat, false);
        RefreshView(value);
    }
}
