namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>The unique id of the container the loot screen is open on, 0 for none: a computer operator never
    /// repacks a container the player is looking into. Not saved.</summary>
    public ulong LootingContainerId { get; set; }
}
