using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.UI;

/// <summary>A list cell that shows its record through a view <typeparamref name="T1"/> opened under the cell: kept
/// while the record stays equal, reopened when it changes, closed when the cell goes out of sight.</summary>
/// <typeparam name="T1">The view type; its template is named after it.</typeparam>
/// <typeparam name="T2">The record type.</typeparam>
/// <remarks>[Perf] A view opens <see cref="ScrollCellLogic.CellColIndex"/> frames after its record arrives, so the
/// views of one row open over several frames.</remarks>
[TemplateBaseMembers(typeof(UIComponents), nameof(UIComponents.WithCellMembers))]
public abstract class CellBase<T1, T2> : ScrollCellLogic
    where T1 : CellView<T2>, new()
{
    private const string ClickSoundFormat = ".wav";

    /// <summary>The cell's click target.</summary>
    public Button? _button;

    private T1? _cellShower;
    private T2? _cellData;
    private IScrollContext? _context;
    private TimeHandler? _createHandler;
    private int _index;

    /// <inheritdoc />
    public override int Index => _index;

    /// <summary>The open view, or none.</summary>
    public T1? CellShower => _cellShower;

    /// <summary>The record the cell shows.</summary>
    public T2? CellData => _cellData;

    /// <summary>The grid's context.</summary>
    protected IScrollContext? Context => _context;

    /// <inheritdoc />
    public override void OnInit(IScrollContext context)
    {
        _context = context;
        if (_button is not null)
        {
            _button.OnClick.RemoveAllListeners();
            _button.OnClick.AddListener(OnClick);
        }
    }

    /// <inheritdoc />
    public override void OnUpdateData(object? data, int index)
    {
        _index = index;
        _cellData = data is null ? default : (T2)data;
        CheckCellShower();
        OnRefresh(null);
    }

    /// <inheritdoc />
    public override void OnSetVisible(bool visible)
    {
        if (!visible)
        {
            ClearCellShower();
        }
    }

    /// <summary>Plays the click sound; concrete cells add their reaction.</summary>
    protected virtual void OnClick() =>
        AudioManager.Instance.PlayGlobalSoundEffect(CoreCommonConstant.SE_Click, 0, ClickSoundFormat, false);

    private void CheckCellShower()
    {
        if (_cellShower is null || _cellShower.IsDead)
        {
            _cellShower = null;
            _createHandler?.Kill();
            _createHandler = GameUpdateManager.Instance.CreateFrameTimer(Owner, CellColIndex, SetCellShower);
            return;
        }

        if (Equals(_cellShower.GetData(), _cellData))
        {
            _cellShower.ShowCell();
            return;
        }

        _cellShower.Close();
        _cellShower = null;
        SetCellShower();
    }

    private void SetCellShower()
    {
        if (_cellShower is null)
        {
            _cellShower = UIManager.Instance.OpenUI<T1>(typeof(T1).Name, Owner.Transform, new object?[] { _cellData });
            if (_cellShower is null)
            {
                return;
            }

            _cellShower.Owner.SiblingIndex = 0;
            CoreUIUtil.SetAnchor(_cellShower.Owner.Rect(), AnchorPresets.MiddleCenter, 0, 0);
        }

        if (_button is not null)
        {
            _button.Interactable = true;
        }

        _cellShower.ShowCell();
    }

    private void ClearCellShower()
    {
        _createHandler?.Kill();
        _createHandler = null;
        if (_cellShower is not null && !_cellShower.IsDead)
        {
            _cellShower.Close();
        }

        _cellShower = null;
    }
}
