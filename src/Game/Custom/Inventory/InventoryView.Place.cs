using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

public abstract partial class InventoryView
{
    /// <summary>One place step for every move of the stash and loot screens: turn first, then the cell, then the
    /// cells taken, so a turned item is never drawn off its cells.</summary>
    public void Place(ItemView view, Vector2Int pos, bool rotate)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (rotate && view.ItemSize.X != view.ItemSize.Y)
        {
            view.Rotate();
        }

        SetItemToPos(pos, view);
        ChangeItemOccupy(pos, view.ItemSize, view, true);
    }
}
