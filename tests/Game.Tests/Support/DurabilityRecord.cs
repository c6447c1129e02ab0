/*
 * Holds current and maximum durability as plain settable values, without clamping either.
 */
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Tests.Support;

public sealed class DurabilityRecord(int cur, int max) : IDurabilityRecord
{
    public int CurDurability { get; set; } = cur;

    public int MaxDurability { get; set; } = max;
}
