using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>A container searched in a raid, or a dead character's backpack: its hidden items are searched and
/// revealed one at a time, in the order of the container's list.</summary>
[TemplateComponent]
public sealed class InventoryView_Lock : InventoryView
{
    public int unlockIndex = -1;
    public List<ItemView> unlockItemViews = new();

    public ContainerData? Container { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _mouseEdgeScrollViewHandler?.SetScrollable(false);
        Container = args is { Length: > 1 } ? args[1] as ContainerData : null;
        if (Container is { } container)
        {
            // A container never opened draws its loot first, hidden, through the raid state; without a raid it
            // shows what it holds and stays unopened.
            SaveDataModel.MapProxy?.OpenForTheFirstTime(container, true);

            CreateItemView(container.Items);
        }

        unlockItemViews = GetAllLockedItemViewInventory();
        unlockIndex = unlockItemViews.FindIndex(static v => v.ItemData.IsLock);
        StartCurrent();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        unlockItemViews.Clear();
        unlockIndex = -1;
        base.OnClose();
    }

    public bool IsAllItemUnlock() => unlockIndex == -1 || unlockIndex > unlockItemViews.Count - 1;

    /// <summary>A finished search moves on only when it is this grid's current one: the event names its item view.</summary>
    [BindEvent(EventConstant.ItemUnlockCompleted)]
    public void OnItemUnlockCompleted(EventArg arg)
    {
        if (unlockIndex < 0 || unlockIndex >= unlockItemViews.Count || !arg.IsType<ItemView>(0) || !ReferenceEquals(arg.GetValue<ItemView>(0), unlockItemViews[unlockIndex]))
        {
            return;
        }

        unlockIndex++;
        StartCurrent();
    }

    private void StartCurrent()
    {
        if (unlockIndex >= 0 && unlockIndex < unlockItemViews.Count)
        {
            unlockItemViews[unlockIndex].StartUnlock();
        }
    }
}
