namespace Skarnel.Game.Custom.Inventory;

/// <summary>A drop target asked before the grids when a dragged item is let go over it.</summary>
public interface IItemViewTouch
{
    /// <summary>True when the target took the item.</summary>
    bool OnItemViewTouch(ItemView itemView);
}
