using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.UI;

/// <summary>A multiple choice over a row of buttons: each button toggles its value in the caller's list, and the
/// button's "Mark" child shows whether the value is chosen.</summary>
/// <typeparam name="Ttype">The choice's values, usually an enumeration; the subclass gives one per button, in order.</typeparam>
public abstract class MultipleBtnHandler<Ttype> : Component
    where Ttype : struct
{
    /// <summary>The name of the child that marks a chosen button.</summary>
    public const string MarkName = "Mark";

    private const string ClickSoundFormat = ".wav";

    /// <summary>The row, in order.</summary>
    public List<Button> _buttons = [];

    private Dictionary<Ttype, string> _reflectBtnNameDic = [];
    private Dictionary<Ttype, Button> _reflectBtnDic = [];
    private Dictionary<Ttype, SceneObject> _reflectMarkDic = [];
    private Dictionary<Ttype, bool> _reflectBtnActivaDic = [];
    private Action<List<Ttype>>? _callback;
    private List<Ttype> curMultipleTypes = [];

    /// <summary>The value of each button, in button order.</summary>
    public abstract Ttype[] EnumArray { get; set; }

    /// <summary>The display name of each button, in button order.</summary>
    public abstract string[] NameArray { get; set; }

    /// <summary>The chosen values: the list given to <see cref="Init"/>, changed in place.</summary>
    public List<Ttype> CurMultipleTypes => curMultipleTypes;

    /// <summary>Binds the buttons with <paramref name="list"/> as the chosen set, tells <paramref name="call"/> once and
    /// refreshes the row.</summary>
    /// <exception cref="InvalidOperationException">A button has no "Mark" child.</exception>
    public virtual void Init(Action<List<Ttype>>? call, List<Ttype> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _callback = call;
        curMultipleTypes = list;
        _reflectBtnNameDic = [];
        _reflectBtnDic = [];
        _reflectMarkDic = [];
        _reflectBtnActivaDic = [];
        var values = EnumArray;
        var names = NameArray;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            var value = values[i];
            var name = names[i];
            _reflectBtnNameDic.Add(value, name);
            _reflectBtnDic.Add(value, button);
            _reflectBtnActivaDic.Add(value, true);
            var mark = button.Owner.Find(MarkName)
                ?? throw new InvalidOperationException($"The choice button '{button.Owner.Path}' needs a child named \"{MarkName}\".");
            _reflectMarkDic.Add(value, mark);
            SetName(button.Owner, name);
            SetName(mark, name);
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => Toggle(value));
        }

        _callback?.Invoke(curMultipleTypes);
        RefreshView();
    }

    /// <summary>Shows the switched-on buttons and the marks of the chosen values.</summary>
    public virtual void RefreshView()
    {
        foreach (var (value, button) in _reflectBtnDic)
        {
            button.Owner.SetActive(_reflectBtnActivaDic[value]);
            _reflectMarkDic[value].SetActive(curMultipleTypes.Contains(value));
        }
    }

    /// <summary>Acts as a click on the button of <paramref name="inOrExcludeTheType"/>; a value without a button is ignored.</summary>
    public void ChooseButton(Ttype inOrExcludeTheType)
    {
        if (_reflectBtnDic.ContainsKey(inOrExcludeTheType))
        {
            Toggle(inOrExcludeTheType);
        }
    }

    /// <summary>Switches one button on or off; switching off a chosen value drops it from the list, with no listener
    /// call and no refresh.</summary>
    public void SetButtonActivate(Ttype type, bool isActive)
    {
        if (!_reflectBtnDic.TryGetValue(type, out var button))
        {
            return;
        }

        _reflectBtnActivaDic[type] = isActive;
        button.Owner.SetActive(isActive);
        if (!isActive)
        {
            curMultipleTypes.Remove(type);
        }
    }

    /// <summary>Whether the button of <paramref name="type"/> is switched on; false for a value without a button.</summary>
    public bool ButtonIsActivate(Ttype type) => _reflectBtnActivaDic.TryGetValue(type, out var active) && active;

    private static void SetName(SceneObject obj, string name)
    {
        if (obj.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = name;
        }
    }

    private void Toggle(Ttype value)
    {
        if (!curMultipleTypes.Remove(value))
        {
            curMultipleTypes.Add(value);
        }

        _callback?.Invoke(curMultipleTypes);
        AudioManager.Instance.PlayGlobalSoundEffect(CoreCommonConstant.SE_Click, 0, ClickSoundFormat, false);
        RefreshView();
    }
}
