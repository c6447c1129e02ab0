using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Adaptor;

/// <summary>A saved item, or a bare cell and size, as the placement engine sees it.</summary>
/// <remarks>Size and cell are read once, when the adapter is made; the turned flag is read live from the record.</remarks>
public sealed class ItemDataAdapter : IItemEnter
{
    /// <summary>Wraps <paramref name="itemData"/>: its table size, its saved cell ((0, 0) without one).</summary>
    public ItemDataAdapter(ItemData itemData)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        ItemData = itemData;
        OriginalSize = UlkManagerConfig.Instance.GetItemSize(itemData.StId, itemData.Type);
        ItemPos = VectorUtil.ToVector2Int(itemData.Position);
    }

    /// <summary>An item without a record, never turned: the inventory view asks where one of this size would go.</summary>
    public ItemDataAdapter(Vector2Int pos, Vector2Int size)
    {
        ItemPos = pos;
        OriginalSize = size;
    }

    /// <summary>The wrapped record, or none for an item without one.</summary>
    public ItemData? ItemData { get; }

    /// <inheritdoc />
    public Vector2Int OriginalSize { get; }

    /// <inheritdoc />
    public Vector2Int ItemPos { get; }

    /// <inheritdoc />
    public bool IsRotated => ItemData?.IsRotate ?? false;
}
