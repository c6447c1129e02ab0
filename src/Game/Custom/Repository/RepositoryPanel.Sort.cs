/*
 * Rearranges the stash page on show. The button refuses a frozen page and otherwise raises the
 * sort event, which Repository_Sort answers by noting each view's place, freeing the unlocked ones
 * and storing them again by falling area. If one of them finds no room, Restore rebuilds the page
 * from those notes.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Repository;

public sealed partial class RepositoryPanel
{
    public const string FrozenSortTip = "当前仓库未解锁，无法进行快速整理！";
    public const string SortFailed = "整理仓库失败";

    [BindButton(nameof(btn_testSort), false, true, true)]
    public void QuickSort()
    {
        if (IsPageFrozen(curRepositoryIndex))
        {
            UIManager.Instance.OpenBannerTip(FrozenSortTip);
            return;
        }

        EventManager.SendEvent(EventConstant.Repository_Sort);
    }

    /// <summary>Sorts the page on show, largest first; locked items keep their cells and the others go around
    /// them. When one finds no place, every item goes back exactly where it was.</summary>
    [BindEvent(EventConstant.Repository_Sort)]
    public void Repository_Sort(EventArg? arg)
    {
        if (repositoryInventory is not { } page)
        {
            return;
        }

        temp_Repository_Item.Clear();
        temp_Repository_Item.AddRange(page.GetAllItemViewInInventory());
        _itemOriginalStates.Clear();
        foreach (var view in temp_Repository_Item)
        {
            // Taken before anything moves, and for locked items too, since Restore clears and
            // places the whole page.
            _itemOriginalStates.Add(new ItemOriginalState(view, view.ItemPos, view.ItemSize, view.IsRotated));
        }

        var moving = temp_Repository_Item.FindAll(static v => !v.IsLock);
        foreach (var view in moving)
        {
            // All unlocked cells are freed before the first placement, so an item may land where
            // another one stood.
            page.ChangeItemOccupy(view.ItemPos, view.ItemSize, view, false);
        }

        // A 2x3 item (6 cells) goes before a 1x4 one (4 cells); equal areas fall back to rarity,
        // then id.
        moving = [.. moving.OrderByDescending(static v => v.ItemSize.X * v.ItemSize.Y)
            .ThenBy(static v => v.ItemData.Rarity, StringComparer.Ordinal)
            .ThenBy(static v => v.ItemData.Id)];
        foreach (var view in moving)
        {
            if (!page.TryStoreItem(view.ItemSize, out var pos, out var rotated))
            {
                Restore(page);
                RuntimeContext.Log.Warning(SortFailed);
                return;
            }

            page.Place(view, pos, rotated);
        }
    }

    private void Restore(InventoryView page)
    {
        foreach (var state in _itemOriginalStates)
        {
            // Clears the whole page first; otherwise an old place could still be held by an item
            // moved there.
            page.ChangeItemOccupy(state.Item.ItemPos, state.Item.ItemSize, state.Item, false);
        }

        foreach (var state in _itemOriginalStates)
        {
            // The last argument is true when the view's present rotation differs from the noted
            // one, so it is turned back.
            page.Place(state.Item, state.OriginalPos, state.Item.IsRotated != state.WasRotated);
        }
    }
}
