namespace Skarnel.Game.Protocol;

/// <summary>The saved durability of a helmet, body armour or backpack, or the charges left in a pack, as the sell
/// and repair rules read it.</summary>
/// <remarks><see cref="DurabilityData"/> implements it; tests give the rules small records of their own.</remarks>
public interface IDurabilityRecord
{
    int CurDurability { get; }

    int MaxDurability { get; }
}
