using Skarnel.Game.Protocol;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>A container on the raid map, searchable or a loot box, over its saved record.</summary>
public sealed class ContainerSingle : SingleBase
{
    /// <summary>The container's record, shared with the raid state; none while pooled.</summary>
    public ContainerData? dt { get; private set; }

    /// <summary>Opens with [world position, <see cref="ContainerData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        dt = args?.Length > 1 && args[1] is ContainerData record
            ? record
            : throw new ArgumentException("ContainerSingle opens with [position, ContainerData].", nameof(args));
        base.OnOpen(args);
    }

    // A pooled object must not keep the last raid's record alive.
    public override void OnClose()
    {
        dt = null;
        base.OnClose();
    }
}
