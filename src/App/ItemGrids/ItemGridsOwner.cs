using Skarnel.Engine.Scene;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;

namespace Skarnel.App.ItemGrids;

/// <summary>The scene's owner of the grids: plain lists that the grids' callbacks change, and a searched item
/// whose search starts over each time it ends, so the searching marker is always on show.</summary>
internal sealed class ItemGridsOwner
{
    public List<ItemData> Page { get; } = new();

    public List<ItemData> SafeBox { get; } = new();

    public PreparenessData Loadout { get; } = new();

    public ItemView? Searching { get; set; }

    /// <summary>Where a dragged item is drawn, above every grid and outside their masks.</summary>
    public SceneObject? DragLayer { get; set; }

    public void Bind()
    {
        EventManager.BindEvent(EventConstant.ItemUnlockCompleted, OnSearched);
        EventManager.BindEvent(EventConstant.KnapsackPanel_OnItemDragBegin, OnDragBegin);
    }

    public static Action<ItemData> Remover(List<ItemData> list) => item => list.RemoveAll(i => ReferenceEquals(i, item) || i.Id == item.Id);

    public static Action<ItemData> Adder(List<ItemData> list) => item =>
    {
        if (!list.Exists(i => i.Id == item.Id))
        {
            list.Add(item);
        }
    };

    private void OnDragBegin(EventArg arg)
    {
        if (DragLayer is not null && arg.IsType<ItemView>(0))
        {
            arg.GetValue<ItemView>(0).Owner.SetParent(DragLayer, keepWorldPosition: true);
        }
    }

    private void OnSearched(EventArg arg)
    {
        if (Searching is { } view && arg.IsType<ItemView>(0) && ReferenceEquals(arg.GetValue<ItemView>(0), view))
        {
            view.ItemData.IsLock = true;
            view.StartUnlock();
        }
    }
}
