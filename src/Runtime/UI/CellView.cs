namespace Skarnel.Runtime.UI;

/// <summary>The view a list cell opens to draw its record.</summary>
/// <typeparam name="T">The record type; the concrete view stores its record from the first open argument.</typeparam>
public abstract class CellView<T> : UIBase
{
    /// <summary>The record the view shows.</summary>
    protected T? _cellData;

    /// <summary>Draws the stored record.</summary>
    public abstract void ShowCell();

    /// <summary>The record the view shows.</summary>
    public T? GetData() => _cellData;
}
