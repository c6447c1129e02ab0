namespace Skarnel.Game.Config;

/// <summary>The saved durability of a helmet, body armour or backpack, or the charges left in a pack.</summary>
/// <remarks>NOTE: the save's durability record satisfies this as it stands (its accessors have these names);
/// the rules take this rather than the record so they do not wait for the save schema.</remarks>
public interface IDurabilityRecord
{
    int CurDurability { get; set; }

    int MaxDurability { get; set; }
}
