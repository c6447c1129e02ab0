using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>The player works <paramref name="door"/>: it takes <paramref name="status"/> and the player sees it
    /// so. No save: the turn saves as it ends.</summary>
    public static void OperateDoor(DoorData door, int status)
    {
        ArgumentNullException.ThrowIfNull(door);
        door.DoorStatus = status;
        door.DoorStatusInPlayerView = status;
    }

    /// <summary>A computer character works <paramref name="door"/>: it takes <paramref name="status"/>; the player's
    /// picture of it changes only once it is seen. No save.</summary>
    public static void SetDoorStatus(DoorData door, int status)
    {
        ArgumentNullException.ThrowIfNull(door);
        door.DoorStatus = status;
    }

    /// <summary>The player sees <paramref name="door"/>: the remembered state becomes the real one. No save.</summary>
    public static void SeeDoor(DoorData door)
    {
        ArgumentNullException.ThrowIfNull(door);
        door.DoorStatusInPlayerView = door.DoorStatus;
    }
}
