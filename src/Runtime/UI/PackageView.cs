using Skarnel.Engine.Motion;
using Skarnel.Engine.Templates;

namespace Skarnel.Runtime.UI;

/// <summary>A panel that shows a list of <typeparamref name="T"/> in a <see cref="CommonGridView"/>: the concrete
/// panel filters and sorts, the grid shows the result and the first entry is selected.</summary>
/// <remarks>Opened with two arguments: the selection callback (an <see cref="Action{T}"/>, or anything else for none)
/// and the grid's custom object.</remarks>
[TemplateBaseMembers(typeof(UIComponents), nameof(UIComponents.WithPackageViewMembers))]
public abstract class PackageView<T> : UIBase
{
    /// <summary>The grid.</summary>
    public CommonGridView? GridView;

    /// <summary>The list shown in the grid.</summary>
    protected List<T> _packageDatas = [];

    /// <summary>The list last given through <see cref="UpgradeData"/>.</summary>
    protected List<T> _packageNativeDatas = [];

    private Action<T?>? cellClickCaller;

    private CommonGridView Grid => GridView
        ?? throw new InvalidOperationException($"The list panel '{objType}' needs its GridView; set it in its template.");

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Grid.Init();
        Grid.OnCellClicked(OnCellClicked);
        cellClickCaller = args is { Length: > 0 } && args[0] is Action<T?> call ? call : null;
        Grid.Context.CustomObj = args is { Length: > 1 } ? args[1] : null;
    }

    /// <summary>Gives the panel a new list (kept as is, not copied) and runs <see cref="OnFilted"/>.</summary>
    public void UpgradeData(List<T> data)
    {
        _packageNativeDatas = data;
        OnFilted();
    }

    /// <summary>Sorts and shows <c>_packageDatas</c> and selects its first entry; a concrete panel first rebuilds
    /// <c>_packageDatas</c> from <c>_packageNativeDatas</c>.</summary>
    public virtual void OnFilted()
    {
        SortDatas();
        Grid.UpdateScroll(_packageDatas);
        SelectDataByIndex(0, false);
    }

    /// <summary>Selects item <paramref name="index"/> and scrolls it to the middle; with <paramref name="invoke"/> the
    /// selection callback hears the record, or none when the index is outside the list.</summary>
    public void SelectDataByIndex(int index, bool invoke)
    {
        Grid.UpdateSelection(index);
        Grid.ScrollTo(index, 0.1f, Ease.InQuad, 0f, Alignment.Middle);
        if (invoke && cellClickCaller is not null)
        {
            var selected = Grid.Context.SelectedIndex;
            cellClickCaller(selected >= 0 && selected < _packageDatas.Count ? _packageDatas[selected] : default);
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GridView?.ClearPool();
    }

    /// <summary>Sorts <c>_packageDatas</c> in place; the base keeps the order.</summary>
    protected virtual void SortDatas()
    {
    }

    private void OnCellClicked(ScrollCellLogic? obj)
    {
        if (obj is null || obj.IsDead)
        {
            Grid.Context.SelectedIndex = -1;
        }
        else
        {
            cellClickCaller?.Invoke(_packageDatas[obj.Index]);
            Grid.Context.SelectedIndex = obj.Index;
        }

        Grid.Grid.RefreshVisibleCells(null);
    }
}
