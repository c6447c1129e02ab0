namespace Skarnel.Game.Protocol;

/// <summary>The saved durability record is what the sell and repair rules read.</summary>
public sealed partial class DurabilityData : IDurabilityRecord
{
    /// <summary>A new record at full durability: current and maximum both <paramref name="durability"/>.</summary>
    public static DurabilityData Full(int durability) => new() { CurDurability = durability, MaxDurability = durability };
}
