using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>What a grid does while an item is dragged over it and let go on it: the landing cell, the fit test,
/// the preview, the turn by itself, and the move, swap, squeeze or slot exchange of the drop.</summary>
public abstract partial class InventoryView
{
    public const string FrozenSafeBoxTip = "请前往藏品系统解锁更多安全箱权限~";
    public const string KnapsackType = "Knapsack";

    private static readonly Vector2 FirstCellCentre = new(50f, -50f);
    private static readonly Vector3Int NoCell = new(0, 0, -1);

    // The size last previewed beside CachedUnitPos: a turn of the dragged item is a new landing even on the same cell.
    private Vector2Int _cachedSize;

    // Where the item turned the other way would have landed at the last step: that landing changes at other
    // pointer places than CachedUnitPos does, so a step on the same cell may still find the other way round fits.
    private Vector3Int _cachedTurnedPos = NoCell;
    private readonly HashSet<Vector2Int> _visited = new();
    private readonly List<ItemView> _covered = new();

    /// <summary>One entry of a swap plan: an item that must move, its new origin cell, and whether it turns.</summary>
    public sealed class ItemTryPosData
    {
        public ItemView? itemView;
        public ItemData? itemData;
        public Vector2Int itemPos;
        public bool isRotate;
    }

    [BindEvent(EventConstant.KnapsackPanel_OnItemDragging)]
    public void OnItemDragging(EventArg arg)
    {
        if (arg.IsType<ItemView>(0) && ProcessDragging(arg.GetValue<ItemView>(0)))
        {
            arg.GetValue<ItemView>(0).IsNeedRotate = true;
        }
    }

    [BindEvent(EventConstant.KnapsackPanel_OnItemDragEnd)]
    public void OnItemDragEnd(EventArg arg)
    {
        if (!arg.IsType<ItemView>(0))
        {
            return;
        }

        var item = arg.GetValue<ItemView>(0);
        // A cancelled drag goes back wherever the pointer is.
        if (!item.IsPlaced && !item.IsDragCancelled && IsMouseInView
            && IsItemFit(CachedUnitPos, item.ItemSize, item, invType == InventoryType.SafeBox))
        {
            var to = new Vector2Int(CachedUnitPos.X, CachedUnitPos.Y);
            item.IsPlaced = item.InventoryAdapter.IsFromInventory ? Swap(item.ItemPos, to, item) : Swap(to, item);
        }

        CachedUnitPos = NoCell;
        ClearAllPredictions();
    }

    /// <summary>Whether the pointer is over this grid's window.</summary>
    public bool IsMouseInView => _mouseEdgeScrollViewHandler?.IsMouseInView ?? false;

    /// <summary>One drag step: previews where the item would land; true when only the turned item fits there.</summary>
    public bool ProcessDragging(ItemView item)
    {
        // A grid the pointer is not over neither previews nor turns the item: a masked page must not decide.
        if (!IsMouseInView || trans_item is null)
        {
            if (CachedUnitPos.Z >= 0 || inventoryUnitViews.Count > 0)
            {
                CachedUnitPos = NoCell;
                ClearAllPredictions();
            }

            return false;
        }

        var local = trans_item.WorldToLocal(item.Owner.Transform.WorldPosition);
        var pointer = new Vector2(local.X - trans_item.Rect.Min.X, local.Y - trans_item.Rect.Max.Y);
        var size = item.ItemSize;
        var turned = new Vector2Int(size.Y, size.X);
        var p = GetNewPos(FirstCellCentre, pointer, size);
        var p2 = size.X != size.Y ? GetNewPos(FirstCellCentre, pointer, turned) : NoCell;
        if (p == CachedUnitPos && size == _cachedSize && p2 == _cachedTurnedPos)
        {
            return false;
        }

        CachedUnitPos = p;
        _cachedSize = size;
        _cachedTurnedPos = p2;
        if (p.Z >= 0 && IsItemFit(p, size, item, false))
        {
            PredictionInventoryUnits(p, size, true);
            return false;
        }

        if (size.X != size.Y && p2 != CachedUnitPos && IsItemFit(p2, turned, item, false))
        {
            PredictionInventoryUnits(p2, turned, true);
            CachedUnitPos = p2;
            _cachedSize = turned;
            _cachedTurnedPos = p;
            return true;
        }

        if (CachedUnitPos.Z < 0)
        {
            ClearAllPredictions();
        }
        else
        {
            PredictionInventoryUnits(CachedUnitPos, size, false);
        }

        return false;
    }

    /// <summary>The origin cell of an item of <paramref name="size"/> centred under <paramref name="pointer"/>;
    /// z is −1 when its area lies wholly outside the grid.</summary>
    public Vector3Int GetNewPos(Vector2 firstCellCentre, Vector2 pointer, Vector2Int size)
    {
        var fx = (pointer.X - firstCellCentre.X - (((size.X * CellSize) - CellSize) / 2f)) / CellSize;
        var fy = (pointer.Y - firstCellCentre.Y + (((size.Y * CellSize) - CellSize) / 2f)) / -CellSize;
        var outside = fx + size.X < 0f || fx >= inventorySize.X || fy + size.Y < 0f || fy >= inventorySize.Y;
        // Halves go to the even neighbour.
        return new Vector3Int((int)MathF.Round(fx, MidpointRounding.ToEven), (int)MathF.Round(fy, MidpointRounding.ToEven), outside ? -1 : 0);
    }

    /// <summary>Whether the item may land at <paramref name="pos"/> at <paramref name="size"/>, covering only items it can swap with.</summary>
    public bool IsItemFit(Vector3Int pos, Vector2Int size, ItemView item, bool showFrozenTip)
    {
        if ((invType == InventoryType.SafeBox && !SaveDataUtil.IsAbleToPutIntoSafeBox(item.ItemData)) || pos.Z < 0 || IsReadOnly)
        {
            return false;
        }

        var fromSlot = !item.InventoryAdapter.IsFromInventory;
        // Covered items go to the place the item left; frozen cells there take nothing, so then it covers none.
        var limit = fromSlot ? 1 : LeftAreaHoldsFrozenCell(item) ? 0 : int.MaxValue;
        var range = new RectInt(pos.X, pos.Y, size.X, size.Y);
        _visited.Clear();
        var count = 0;
        for (var y = pos.Y; y < pos.Y + size.Y; y++)
        {
            for (var x = pos.X; x < pos.X + size.X; x++)
            {
                var cell = new Vector2Int(x, y);
                if (IsFrozen(cell))
                {
                    if (showFrozenTip)
                    {
                        UIManager.Instance.OpenBannerTip(FrozenSafeBoxTip);
                    }

                    return false;
                }

                if (_visited.Contains(cell))
                {
                    continue;
                }

                if (!Contains(cell))
                {
                    return false;
                }

                if (!itemViewFinder.TryGetValue(cell, out var other))
                {
                    continue;
                }

                if (count >= limit || (fromSlot && !other.IsSameTypeItem(item.ItemData.Type)) || !IsItemInRange(range, other, _visited))
                {
                    return false;
                }

                count++;
            }
        }

        return true;
    }

    /// <summary>Adds the item's cells to <paramref name="visited"/>; true when all lie in <paramref name="range"/> and the item is not hidden or searched.</summary>
    public bool IsItemInRange(RectInt range, ItemView item, HashSet<Vector2Int> visited)
    {
        for (var y = item.ItemPos.Y; y < item.ItemPos.Y + item.ItemSize.Y; y++)
        {
            for (var x = item.ItemPos.X; x < item.ItemPos.X + item.ItemSize.X; x++)
            {
                var cell = new Vector2Int(x, y);
                visited.Add(cell);
                if (!range.Contains(cell))
                {
                    return false;
                }
            }
        }

        return !item.IsLock;
    }

    /// <summary>Shows one preview cell per cell of the area inside the grid, green when the item fits.</summary>
    public void PredictionInventoryUnits(Vector3Int pos, Vector2Int size, bool fits)
    {
        var shown = 0;
        for (var y = pos.Y; y < pos.Y + size.Y; y++)
        {
            for (var x = pos.X; x < pos.X + size.X; x++)
            {
                var cell = new Vector2Int(x, y);
                if (!Contains(cell))
                {
                    continue;
                }

                // Cells already open are moved and recoloured rather than closed and opened again.
                InventoryUnitView_Predict? unit;
                if (shown < inventoryUnitViews.Count)
                {
                    unit = inventoryUnitViews[shown];
                    unit.SetFits(fits);
                }
                else
                {
                    unit = UIManager.Instance.OpenUI<InventoryUnitView_Predict>(trans_item, fits);
                    if (unit is null)
                    {
                        continue;
                    }

                    inventoryUnitViews.Add(unit);
                }

                unit.Owner.Rect().AnchoredPosition = CentreOf(cell, new Vector2Int(1, 1));
                shown++;
            }
        }

        for (var i = inventoryUnitViews.Count - 1; i >= shown; i--)
        {
            inventoryUnitViews[i].Close();
            inventoryUnitViews.RemoveAt(i);
        }
    }

    public void ClearAllPredictions()
    {
        for (var i = inventoryUnitViews.Count - 1; i >= 0; i--)
        {
            inventoryUnitViews[i].Close();
        }

        inventoryUnitViews.Clear();
    }

    /// <summary>Drops an item that came from an equipment slot at <paramref name="pos"/>, trading places with the one item it covers.</summary>
    public bool Swap(Vector2Int pos, ItemView item)
    {
        var slot = item.InventoryAdapter.PreparednessSlot;
        var isKnapsack = item.IsSameTypeItem(KnapsackType);
        if (slot is null || (isKnapsack && !Asks(EventConstant.CanUnEquipKnapsack, item, this)))
        {
            return false;
        }

        CoveredItems(pos, item.ItemSize);
        if (_covered.Count > 1)
        {
            return false;
        }

        if (_covered.Count == 1)
        {
            var other = _covered[0];
            if (isKnapsack)
            {
                // The owner has equipped the other backpack, taken it out of this grid's data and closed its view.
                if (!Asks(EventConstant.SwapKnapsack_Inventory, other, slot))
                {
                    return false;
                }

                ChangeItemOccupy(other.ItemPos, other.ItemSize, other, false);
            }
            else
            {
                RemoveItem(other.ItemData);
                ChangeItemOccupy(other.ItemPos, other.ItemSize, other, false);
                slot.RemoveItem();
                slot.Equip(other.ItemData);
                other.Close();
            }
        }
        else
        {
            slot.RemoveItem();
        }

        SetItemToPos(pos, item);
        ChangeItemOccupy(pos, item.ItemSize, item, true);
        AddItem(item.ItemData);
        return true;
    }

    /// <summary>Drops an item that came from a grid (this one or another) from <paramref name="from"/> onto
    /// <paramref name="to"/>: the items it covers go to the place it left.</summary>
    public bool Swap(Vector2Int from, Vector2Int to, ItemView item)
    {
        if (item.InventoryAdapter.InventoryView is not { } source)
        {
            return false;
        }

        CoveredItems(to, item.ItemSize);
        var covered = new List<ItemView>(_covered);
        if (source.invType == InventoryType.SafeBox && covered.Exists(static o => !SaveDataUtil.IsAbleToPutIntoSafeBox(o.ItemData)))
        {
            return false;
        }

        foreach (var other in covered)
        {
            ChangeItemOccupy(other.ItemPos, other.ItemSize, other, false);
        }

        var plan = item.IsRotatedCompareBeginDrag
            ? RotateAllItem(covered, item, to)
            : covered.ConvertAll(static o => new ItemTryPosData { itemView = o, itemPos = o.ItemPos, isRotate = false });
        if (!IsOverlap(item, from, to))
        {
            SwapNormal(plan, from, to);
        }
        else if (!SwapSqueeze(plan, from, to, item))
        {
            foreach (var other in covered)
            {
                ChangeItemOccupy(other.ItemPos, other.ItemSize, other, true);
            }

            return false;
        }

        foreach (var entry in plan)
        {
            var other = entry.itemView!;
            RemoveItem(other.ItemData);
            if (entry.isRotate && other.ItemSize.X != other.ItemSize.Y)
            {
                other.Rotate();
            }

            source.SetItemToPos(entry.itemPos, other);
            source.ChangeItemOccupy(entry.itemPos, other.ItemSize, other, true);
            source.AddItem(other.ItemData);
        }

        source.RemoveItem(item.ItemData);
        SetItemToPos(to, item);
        ChangeItemOccupy(to, item.ItemSize, item, true);
        AddItem(item.ItemData);
        return true;
    }

    /// <summary>Whether the place the item left and the place it lands on overlap in this grid.</summary>
    public bool IsOverlap(ItemView item, Vector2Int from, Vector2Int to)
    {
        if (!ReferenceEquals(item.InventoryAdapter.InventoryView, this))
        {
            return false;
        }

        var old = new RectInt(from.X, from.Y, item.itemSize_beforeDrag.X, item.itemSize_beforeDrag.Y);
        var now = new RectInt(to.X, to.Y, item.ItemSize.X, item.ItemSize.Y);
        return old.Overlaps(now);
    }

    /// <summary>The covered layout turned a quarter with the dragged item, so that it fills the place the item left.</summary>
    public List<ItemTryPosData> RotateAllItem(List<ItemView> items, ItemView item, Vector2Int to)
    {
        var height = item.ItemSize.Y;
        return items.ConvertAll(o =>
        {
            var dx = o.ItemPos.X - to.X;
            var dy = o.ItemPos.Y - to.Y;
            return new ItemTryPosData { itemView = o, itemPos = to + new Vector2Int(height - o.ItemSize.Y - dy, dx), isRotate = true };
        });
    }

    /// <summary>Moves every entry by from − to: the covered items keep their layout in the place the item left.</summary>
    public void SwapNormal(List<ItemTryPosData> plan, Vector2Int from, Vector2Int to)
    {
        foreach (var entry in plan)
        {
            entry.itemPos += from - to;
        }
    }

    /// <summary>Mirrors each covered item into the place the item left; what does not fit there goes to the first
    /// free places of this grid outside the new area. False when something is left over.</summary>
    public bool SwapSqueeze(List<ItemTryPosData> plan, Vector2Int from, Vector2Int to, ItemView item)
    {
        var forbidden = new HashSet<Vector2Int>();
        AddArea(forbidden, to, item.ItemSize);
        var g = item.itemSize_beforeDrag;
        var rest = new List<ItemView>();
        for (var i = plan.Count - 1; i >= 0; i--)
        {
            var entry = plan[i];
            var other = entry.itemView!;
            var e = entry.isRotate ? new Vector2Int(other.ItemSize.Y, other.ItemSize.X) : other.ItemSize;
            var m = from + to + g - e - entry.itemPos;
            if (CheckItemOverlap(m, e, forbidden))
            {
                rest.Add(other);
                plan.RemoveAt(i);
            }
            else
            {
                entry.itemPos = m;
                AddArea(forbidden, m, e);
            }
        }

        if (rest.Count == 0)
        {
            return true;
        }

        var left = InventoryUtils.InventoryUtil<ItemView>.TryPlaceGroupedItems(GroupBySize(rest), emptyPosList, out var placed, forbidden);
        if (left.Count > 0)
        {
            return false;
        }

        foreach (var (other, placement) in placed)
        {
            plan.Add(new ItemTryPosData { itemView = other, itemPos = placement.Position, isRotate = placement.IsRotated });
        }

        return true;
    }

    /// <summary>True when some cell of the area is in <paramref name="cells"/>.</summary>
    public bool CheckItemOverlap(Vector2Int pos, Vector2Int size, HashSet<Vector2Int> cells)
    {
        for (var y = pos.Y; y < pos.Y + size.Y; y++)
        {
            for (var x = pos.X; x < pos.X + size.X; x++)
            {
                if (cells.Contains(new Vector2Int(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static void AddArea(HashSet<Vector2Int> cells, Vector2Int pos, Vector2Int size)
    {
        for (var y = pos.Y; y < pos.Y + size.Y; y++)
        {
            for (var x = pos.X; x < pos.X + size.X; x++)
            {
                cells.Add(new Vector2Int(x, y));
            }
        }
    }

    // The distinct items on the area's cells, in the order met row by row.
    private void CoveredItems(Vector2Int pos, Vector2Int size)
    {
        _covered.Clear();
        for (var y = pos.Y; y < pos.Y + size.Y; y++)
        {
            for (var x = pos.X; x < pos.X + size.X; x++)
            {
                if (itemViewFinder.TryGetValue(new Vector2Int(x, y), out var other) && !_covered.Contains(other))
                {
                    _covered.Add(other);
                }
            }
        }
    }

    private static bool LeftAreaHoldsFrozenCell(ItemView item)
    {
        if (item.InventoryAdapter.InventoryView is not { } source)
        {
            return false;
        }

        var pos = item.ItemPos;
        var size = item.itemSize_beforeDrag;
        for (var y = pos.Y; y < pos.Y + size.Y; y++)
        {
            for (var x = pos.X; x < pos.X + size.X; x++)
            {
                if (source.IsFrozen(new Vector2Int(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Asks(int request, params object?[] values)
    {
        var answer = EventManager.SendMassage(request, values);
        return answer is { Count: > 0 } && answer.IsType<bool>(0) && answer.GetValue<bool>(0);
    }
}
