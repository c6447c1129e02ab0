/*
 * Fills one stash page from the item list passed as the second open argument, then sizes the
 * background and mask to a constant window while scrolling stays enabled.
 */
using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>One stash page: the whole grid scrolls vertically behind a fixed window.</summary>
[TemplateComponent]
public sealed class InventoryView_Inventory : InventoryView
{
    public static readonly Vector2 PageWindow = new(995f, 626f);

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _mouseEdgeScrollViewHandler?.SetScrollable(true);
        if (args is { Length: > 1 } && args[1] is IReadOnlyList<ItemData> items)
        {
            CreateItemView(items);
        }

        SetSize(rt_contentBg, PageWindow);
        // The mask comes out at 995.15 by 626.15, slightly larger than the background.
        SetSize(rt_contentMask, PageWindow + new Vector2(0.15f, 0.15f));
    }
}
