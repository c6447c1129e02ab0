namespace Skarnel.Runtime.UI;

/// <summary>The object shared by every cell of one list grid.</summary>
public interface IScrollContext
{
    /// <summary>The selected item index, −1 for none.</summary>
    int CurSelectedIndex();

    /// <summary>Reports a click on <paramref name="cell"/> to the grid's click handler.</summary>
    void CellClickedAction(ScrollCellLogic? cell);

    /// <summary>The grid's custom object as <typeparamref name="T"/>, or the default when none is set.</summary>
    T? GetCustomData<T>();
}
