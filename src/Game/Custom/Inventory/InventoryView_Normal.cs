using Skarnel.Engine.Templates;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>A backpack, the spare backpack or the safe box: the whole grid on show, no scrolling.</summary>
[TemplateComponent]
public sealed class InventoryView_Normal : InventoryView
{
    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _mouseEdgeScrollViewHandler?.SetScrollable(false);
        if (args is { Length: > 1 } && args[1] is IReadOnlyList<ItemData> items)
        {
            CreateItemView(items);
        }
    }
}
