using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.World;

/// <summary>How a change walks the switch network: depth first, in each node's neighbour order; every node stops
/// it when already in the target state, so loops end.</summary>
public static class RedstoneNetwork
{
    public static void PassOn(IRedstone from, CharacterData? byWho)
    {
        ArgumentNullException.ThrowIfNull(from);
        var neighbors = from.Neighbors;
        for (var i = 0; i < neighbors.Count; i++)
        {
            neighbors[i].OnActivate(byWho);
        }
    }

    public static void PassOff(IRedstone from)
    {
        ArgumentNullException.ThrowIfNull(from);
        var neighbors = from.Neighbors;
        for (var i = 0; i < neighbors.Count; i++)
        {
            neighbors[i].OnInactivate();
        }
    }
}
