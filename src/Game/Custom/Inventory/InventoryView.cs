using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>One item grid: which item view covers which cell, the free cells in reading order, the frozen cells,
/// and where an item of a size fits. It never writes saved data: its owner's two callbacks do.</summary>
/// <remarks>Cells are (column, row) from the top-left; a cell is 100 units, and the item layer's origin is the
/// top-left corner of cell (0, 0) with y up.</remarks>
public abstract partial class InventoryView : UIBase
{
    public const float CellSize = 100f;

    [TemplateReference]
    public RectTransform? rt_content;
    [TemplateReference]
    public RectTransform? rt_contentBg;
    [TemplateReference]
    public RectTransform? rt_contentMask;
    [TemplateReference]
    public RectTransform? trans_item;
    [TemplateReference]
    public Transform? trans_grid_bg;
    [TemplateReference]
    public MouseEdgeScrollViewHandler? _mouseEdgeScrollViewHandler;

    /// <summary>Set on the template: how many cell backgrounds the view keeps ready.</summary>
    [TemplateProperty]
    public int cellCapacity = 60;

    public RectInt inventoryArea;
    public readonly Dictionary<Vector2Int, ItemView> itemViewFinder = new();
    public readonly InventoryUtils.InsertionSorting emptyPosList = new();
    public Vector2Int inventorySize;
    public readonly List<InventoryUnitView_Predict> inventoryUnitViews = new();
    public Action<ItemData>? removeItem;
    public Action<ItemData>? addItem;
    public List<Vector2Int> _frozenUnits = new();
    public InventoryType invType;
    public Vector3Int CachedUnitPos = new(0, 0, -1);
    public readonly List<GridBGView> _inventoryGrids = new();

    private readonly HashSet<Vector2Int> _frozenSet = new();

    // Every view placed on this grid, in placing order; a damaged saved item that found no cell of its own is
    // open here without a cell in the finder.
    private readonly List<ItemView> _itemViews = new();

    public bool IsPlayer { get; private set; }

    /// <summary>With one callback or none an item could leave the data without entering it, so drags out and drops in are refused.</summary>
    public bool IsReadOnly => removeItem is null || addItem is null;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        BuildGridBackgrounds();
        if (_mouseEdgeScrollViewHandler is not null)
        {
            _mouseEdgeScrollViewHandler.Scrolled += OnPageScrolled;
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var size = args is { Length: > 0 } && args[0] is Vector2Int given ? given : default;
        OpenGrid(size);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        CachedUnitPos = new Vector3Int(0, 0, -1);
        ChildViews.Close<UIBase>(trans_item);
        itemViewFinder.Clear();
        _itemViews.Clear();
        emptyPosList.Clear();
        _frozenUnits = new List<Vector2Int>();
        _frozenSet.Clear();
        inventoryUnitViews.Clear();
        base.OnClose();
    }

    public InventoryView InitialAction(Action<ItemData>? remove, Action<ItemData>? add, InventoryType type)
    {
        removeItem = remove;
        addItem = add;
        invType = type;
        if ((remove is null) != (add is null))
        {
            RuntimeContext.Log.Error("格子只给了一个回调，只读：" + Owner.Path);
        }

        return this;
    }

    public InventoryView SetIsPlayer(bool isPlayer)
    {
        IsPlayer = isPlayer;
        return this;
    }

    /// <summary>Freezes the given cells, or every cell when none is given; call once, right after opening.</summary>
    public void SetUnitsFrozen(List<Vector2Int>? units)
    {
        _frozenUnits = units is null ? new List<Vector2Int>() : new List<Vector2Int>(units);
        _frozenSet.Clear();
        _frozenSet.UnionWith(_frozenUnits);
        var cells = CellCount;
        for (var i = 0; i < cells && i < _inventoryGrids.Count; i++)
        {
            var cell = CellOf(i);
            var frozen = units is null || _frozenSet.Contains(cell);
            if (units is null)
            {
                _frozenUnits.Add(cell);
                _frozenSet.Add(cell);
            }

            if (frozen)
            {
                emptyPosList.Remove(cell);
            }

            _inventoryGrids[i].SetFrozen(frozen);
        }
    }

    public bool IsFrozen(Vector2Int cell) => _frozenSet.Contains(cell);

    public void AddItem(ItemData itemData) => addItem?.Invoke(itemData);

    public void RemoveItem(ItemData itemData) => removeItem?.Invoke(itemData);

    public void CreateItemView(IReadOnlyList<ItemData> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            CreateItemView(items[i]);
        }
    }

    /// <summary>Opens a view for the item on its saved cell; a saved place that is off the grid or taken is mended first.</summary>
    public ItemView? CreateItemView(ItemData item)
    {
        var view = UIManager.Instance.OpenUI<ItemView>(Owner.Transform, item, this);
        if (view is null)
        {
            return null;
        }

        var pos = view.ItemPos;
        if (!AreaIsFree(pos, view.ItemSize, view))
        {
            pos = MendSavedPlace(view);
        }

        SetItemToPos(pos, view);
        ChangeItemOccupy(pos, view.ItemSize, view, true);
        return view;
    }

    /// <summary>Moves the view under the item layer at the centre of its area from <paramref name="pos"/> and writes the saved position.</summary>
    public void SetItemToPos(Vector2Int pos, ItemView itemView)
    {
        if (trans_item is not null)
        {
            itemView.Owner.SetParent(trans_item.Owner);
        }

        var rect = itemView.Owner.Rect();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = CentreOf(pos, itemView.ItemSize);
        itemView.ItemPos = pos;
        itemView.InventoryAdapter.SetValue(this);
        if (!_itemViews.Contains(itemView))
        {
            _itemViews.Add(itemView);
        }
    }

    /// <summary>The centre of the area (pos, size) in the item layer's frame.</summary>
    public static Vector2 CentreOf(Vector2Int pos, Vector2Int size) =>
        new((pos.X * CellSize) + (size.X * CellSize / 2f), -((pos.Y * CellSize) + (size.Y * CellSize / 2f)));

    /// <summary>Records or frees the area's cells for the view; a cell off the grid or held by another view is left alone.</summary>
    public void ChangeItemOccupy(Vector2Int pos, Vector2Int size, ItemView itemView, bool isPlace)
    {
        for (var y = pos.Y; y < pos.Y + size.Y; y++)
        {
            for (var x = pos.X; x < pos.X + size.X; x++)
            {
                var cell = new Vector2Int(x, y);
                if (!Contains(cell))
                {
                    continue;
                }

                if (isPlace)
                {
                    if (itemViewFinder.TryAdd(cell, itemView))
                    {
                        emptyPosList.Remove(cell);
                    }
                }
                else if (itemViewFinder.TryGetValue(cell, out var owner) && ReferenceEquals(owner, itemView))
                {
                    itemViewFinder.Remove(cell);
                    if (!_frozenSet.Contains(cell))
                    {
                        emptyPosList.Add(cell);
                    }
                }
            }
        }
    }

    /// <summary>The first free place for the size (turned when only that fits); the free list is not changed.</summary>
    public bool TryStoreItem(Vector2Int size, out Vector2Int pos, out bool isRotated)
    {
        if (InventoryUtils.InventoryUtil<ItemDataAdapter>.TryPlaceSingleItem(new ItemDataAdapter(default, size), emptyPosList, out var placement))
        {
            pos = placement.Position;
            isRotated = placement.IsRotated;
            return true;
        }

        pos = default;
        isRotated = false;
        return false;
    }

    /// <summary>The target cell first (its cells leave the free list at once), else the first free place.</summary>
    public bool TryStoreItem(Vector2Int targetPos, Vector2Int size, out Vector2Int pos, out bool isRotated)
    {
        if (InventoryUtils.InventoryUtil<ItemDataAdapter>.TryPlaceItemAtPos(new ItemDataAdapter(default, size), targetPos, emptyPosList, out var placement))
        {
            pos = placement.Position;
            isRotated = placement.IsRotated;
            return true;
        }

        return TryStoreItem(size, out pos, out isRotated);
    }

    /// <summary>The item views open on this grid, in the order they were placed; a dragged one is on no grid.</summary>
    public List<ItemView> GetAllItemViewInInventory()
    {
        _itemViews.RemoveAll(v => !IsOnThisGrid(v));
        return _itemViews.FindAll(static v => !v.IsBeingDragged);
    }

    private bool IsOnThisGrid(ItemView view) =>
        !view.Owner.IsDead && view.Owner.ActiveSelf && ReferenceEquals(view.InventoryAdapter.InventoryView, this);

    // The page moved under a still pointer: the dragged item previews the cell now under it.
    private void OnPageScrolled()
    {
        if (ItemDragInput.Dragged(Owner.Graph) is { } view && UiSystem.Of(Owner.Graph) is { } ui)
        {
            view.DragStep(ui.PointerData.Position);
        }
    }

    public List<ItemView> GetAllLockedItemViewInventory() => GetAllItemViewInInventory().FindAll(static v => v.IsLock);

    protected int CellCount => inventorySize.X * inventorySize.Y;

    protected bool Contains(Vector2Int cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < inventorySize.X && cell.Y < inventorySize.Y;

    protected Vector2Int CellOf(int index) => new(index % Math.Max(1, inventorySize.X), index / Math.Max(1, inventorySize.X));

    private void OpenGrid(Vector2Int size)
    {
        inventorySize = size;
        var cells = CellCount;
        for (var i = 0; i < _inventoryGrids.Count; i++)
        {
            var shown = i < cells;
            _inventoryGrids[i].SetActive(shown);
            if (shown)
            {
                _inventoryGrids[i].Owner.Rect().AnchoredPosition = CentreOf(CellOf(i), new Vector2Int(1, 1));
                _inventoryGrids[i].SetFrozen(false);
            }
        }

        ChildViews.Close<UIBase>(trans_item);
        itemViewFinder.Clear();
        _itemViews.Clear();
        emptyPosList.Clear();
        for (var i = 0; i < cells; i++)
        {
            var cell = CellOf(i);
            if (!_frozenSet.Contains(cell))
            {
                emptyPosList.Add(cell);
            }
        }

        var contentSize = new Vector2((size.X * CellSize) + 2.5f, (size.Y * CellSize) + 2.5f);
        SetSize(rt_content, contentSize);
        SetSize(rt_contentBg, contentSize);
        SetSize(rt_contentMask, contentSize + new Vector2(0.15f, 0.15f));
        SetSize(trans_item, new Vector2(size.X * CellSize, size.Y * CellSize));
        inventoryArea = new RectInt(0, 0, size.X, size.Y);
        if (rt_content is not null)
        {
            rt_content.AnchoredPosition = Vector2.Zero;
        }

        CachedUnitPos = new Vector3Int(0, 0, -1);
        PlaceCellFocus();
    }

    protected static void SetSize(RectTransform? rect, Vector2 size)
    {
        if (rect is not null)
        {
            rect.SizeDelta = size;
        }
    }

    private bool AreaIsFree(Vector2Int pos, Vector2Int size, ItemView view)
    {
        for (var y = pos.Y; y < pos.Y + size.Y; y++)
        {
            for (var x = pos.X; x < pos.X + size.X; x++)
            {
                var cell = new Vector2Int(x, y);
                if (!Contains(cell) || (itemViewFinder.TryGetValue(cell, out var owner) && !ReferenceEquals(owner, view)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // A damaged or old save put the item off the grid or over another one; two views claiming a cell would
    // free each other's cells later, so it moves to the first free place, or keeps its cell when none is left.
    private Vector2Int MendSavedPlace(ItemView view)
    {
        var saved = view.ItemPos;
        if (TryStoreItem(view.itemSize_original, out var pos, out var rotated))
        {
            view.RefreshUnitsAndSize(rotated);
            RuntimeContext.Log.Warning($"物品{view.ItemData.Id}的存档位置({saved.X},{saved.Y})无效，已移到({pos.X},{pos.Y})");
            return pos;
        }

        RuntimeContext.Log.Error($"物品{view.ItemData.Id}的存档位置({saved.X},{saved.Y})无效，且格子已满");
        return saved;
    }

    // One background per cell, cloned from the holder's first child up to the template's capacity, row-major.
    private void BuildGridBackgrounds()
    {
        _inventoryGrids.Clear();
        if (trans_grid_bg is null || trans_grid_bg.Owner.Children.Count == 0)
        {
            return;
        }

        var first = trans_grid_bg.Owner.Children[0];
        if (first.GetComponent<GridBGView>() is not { } model)
        {
            return;
        }

        _inventoryGrids.Add(model);
        var modelRect = first.Rect();
        var modelImage = model.img_grid;
        for (var i = 1; i < cellCapacity; i++)
        {
            var cell = Owner.Graph.CreateUi(first.Name + i, trans_grid_bg.Owner);
            var rect = cell.Rect();
            rect.Set(modelRect.AnchorMin, modelRect.AnchorMax, modelRect.Pivot, modelRect.SizeDelta, modelRect.AnchoredPosition);
            var view = cell.AddComponent<GridBGView>();
            if (modelImage is not null)
            {
                var image = cell.AddComponent<Image>();
                image.Sprite = modelImage.Sprite;
                image.Type = modelImage.Type;
                image.Color = modelImage.Color;
                image.RaycastTarget = modelImage.RaycastTarget;
                view.img_grid = image;
            }

            _inventoryGrids.Add(view);
        }
    }

}
