namespace Skarnel.Game.Config;

/// <summary>The saved durability of a helmet, body armour or backpack, or the charges left in a pack.</summary>
/// <remarks>The save's <c>DurabilityData</c> implements it; tests give the rules small records of their own.</remarks>
public interface IDurabilityRecord
{
    int CurDurability { get; set; }

    int MaxDurability { get; set; }
}
