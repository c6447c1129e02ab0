using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.World;

/// <summary>A node of the switch network; nodes on neighbouring cells are linked both ways.</summary>
public interface IRedstone
{
    bool IsOn { get; set; }

    /// <summary>Switches on; <paramref name="byWho"/> is the operator's record, none when a cheater's presence did it.</summary>
    void OnActivate(CharacterData? byWho);

    void OnInactivate();

    /// <summary>The nodes on the four neighbouring cells, in up, down, left, right order.</summary>
    List<IRedstone> Neighbors { get; set; }
}
