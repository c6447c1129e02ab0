namespace Skarnel.Runtime.UI;

/// <summary>The context shared by the cells of a <see cref="CommonGridView"/>: the selection, the list panel's
/// custom object and the click handler.</summary>
public sealed class CommonGridContext : IScrollContext
{
    /// <summary>The selected item index; −1 until the first selection.</summary>
    public int SelectedIndex { get; set; } = -1;

    /// <summary>The list panel's custom object.</summary>
    public object? CustomObj { get; set; }

    /// <summary>The click handler, or none.</summary>
    public Action<ScrollCellLogic?>? OnCellClicked { get; set; }

    /// <inheritdoc />
    public int CurSelectedIndex() => SelectedIndex;

    /// <inheritdoc />
    public void CellClickedAction(ScrollCellLogic? cell) => OnCellClicked?.Invoke(cell);

    /// <inheritdoc />
    public T? GetCustomData<T>() => CustomObj is null ? default : (T)CustomObj;
}
