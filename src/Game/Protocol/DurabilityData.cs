using Skarnel.Game.Config;

namespace Skarnel.Game.Protocol;

/// <summary>The saved durability record is what the sell and repair rules read and change.</summary>
public sealed partial class DurabilityData : IDurabilityRecord;
