using Skarnel.Game.Protocol;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>A door on the raid map over its saved record.</summary>
public sealed class DoorSingle : AuxedSingle
{
    /// <summary>The door's record, shared with the raid state; none while pooled.</summary>
    public DoorData? dt { get; private set; }

    /// <summary>Opens with [world position, <see cref="DoorData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        dt = args?.Length > 1 && args[1] is DoorData record
            ? record
            : throw new ArgumentException("DoorSingle opens with [position, DoorData].", nameof(args));
        base.OnOpen(args);
    }

    // A pooled object must not keep the last raid's record alive.
    public override void OnClose()
    {
        base.OnClose();
        dt = null;
    }
}
