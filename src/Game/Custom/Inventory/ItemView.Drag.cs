using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Events;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Runtime.World;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Inventory;

public sealed partial class ItemView
{
    public const string MovingRefused = "快速选取中，无法移动物品~";
    public const string PutDownSound = "放下物品";

    private bool _dragAccepted;
    private bool _refusalShown;

    // [Perf] One payload for all of this view's drag events: a drag step allocates nothing.
    private EventArg? _dragArg;

    private EventArg DragArg => _dragArg ??= new EventArg(this);

    /// <summary>The running drag was cancelled (Esc, focus loss, closing, a scene switch): no target and no grid takes it.</summary>
    public bool IsDragCancelled { get; private set; }

    /// <summary>A drag was begun and accepted and has not ended yet.</summary>
    public bool IsBeingDragged => _dragAccepted;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A click waiting for its timer must not open the popup in the middle of the drag.
        clicked = false;
        _refusalShown = false;
        IsDragCancelled = false;
        if (InventoryRules.Current.IsQuickChoosing)
        {
            ShowMovingRefused();
            return;
        }

        if (!InventoryAdapter.HasSource || InventoryAdapter.InventoryView is { IsReadOnly: true })
        {
            return;
        }

        _dragAccepted = true;
        SetTouchable(false);
        IsPlaced = false;
        itemSize_beforeDrag = ItemSize;
        InventoryAdapter.OnBeginDrag(this);
        SetDragLook(true);
        AudioManager.Instance.PlayGlobalSoundEffect(Runtime.Constant.CoreCommonConstant.SE_Click, 0, ".wav", false);
        EventManager.SendEvent(EventConstant.KnapsackPanel_OnItemDragBegin, DragArg);
        MoveTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragAccepted)
        {
            if (InventoryRules.Current.IsQuickChoosing)
            {
                ShowMovingRefused();
            }

            return;
        }

        DragStep(eventData.Position);
    }

    /// <summary>One drag step at a screen point: the view follows, the grids preview, and turns the item when one asks.</summary>
    public void DragStep(Vector2 screen)
    {
        if (!_dragAccepted)
        {
            return;
        }

        MoveTo(screen);
        IsNeedRotate = false;
        EventManager.SendEvent(EventConstant.KnapsackPanel_OnItemDragging, DragArg);
        if (IsNeedRotate)
        {
            RefreshUnitsAndSize(!IsRotated);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Only a drag whose begin was accepted may end anywhere: a refused one never left its cells.
        if (!_dragAccepted)
        {
            return;
        }

        _dragAccepted = false;
        IsDragCancelled = eventData.IsCancelled;
        if (!IsDragCancelled && TouchUnder(eventData.Position) is { } target && target.OnItemViewTouch(this))
        {
            IsPlaced = true;
        }

        EventManager.SendEvent(EventConstant.KnapsackPanel_OnItemDragEnd, DragArg);
        if (IsPlaced)
        {
            AudioManager.Instance.PlayGlobalSoundEffect(PutDownSound, 0, ".wav", false);
        }
        else
        {
            if (IsRotatedCompareBeginDrag)
            {
                RefreshUnitsAndSize(!IsRotated);
            }

            InventoryAdapter.OnEndDrag(this);
        }

        SetTouchable(true);
        SetDragLook(false);
        EventManager.SendEvent(EventConstant.RefreshLootTotalValue);
    }

    private void MoveTo(Vector2 screen)
    {
        // The view's pivot is its centre: the item sits centred under the pointer.
        Owner.Transform.WorldPosition = screen;
    }

    // The topmost element under the point, or its nearest ancestor, that takes drops.
    private IItemViewTouch? TouchUnder(Vector2 screen)
    {
        var hit = UiSystem.Of(Owner.Graph)?.RaycastTop(screen).Object;
        for (var node = hit; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is IItemViewTouch touch && !ReferenceEquals(component, this))
                {
                    return touch;
                }
            }
        }

        return null;
    }

    private void ShowMovingRefused()
    {
        if (!_refusalShown)
        {
            _refusalShown = true;
            UIManager.Instance.OpenBannerTip(MovingRefused);
        }
    }
}
