using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>One deed of a computer character: a step (from, to), a shot or an overwatch (to is the direction), a
/// door, a container, a lever or a wait (to is its cell), a flight goal or a stay (to is the cell).</summary>
/// <param name="CharacterId">Who did it.</param>
/// <param name="Kind">What it did.</param>
/// <param name="From">The cell it stood on.</param>
/// <param name="To">The cell, step or direction of the deed.</param>
/// <param name="Amount">Health healed, durability repaired, the backpack's value after a plunder, or the rounds of a
/// brick chase given up.</param>
/// <param name="Taken">Items a plunder took into the backpack.</param>
/// <param name="Left">Items a plunder left in the container.</param>
/// <param name="Subject">The container's id, or the id of the item that refilled a slot (0 when it was emptied).</param>
/// <param name="Slot">The kind of the refilled slot, such as "HealthPack".</param>
public readonly record struct EnemyAction(
    ulong CharacterId,
    EnemyActionKind Kind,
    Vector2Int From,
    Vector2Int To,
    int Amount = 0,
    int Taken = 0,
    int Left = 0,
    ulong Subject = 0,
    string? Slot = null);
