namespace Skarnel.Game.Model;

/// <summary>What reading a save slot found.</summary>
public enum SaveSlotStatus
{
    /// <summary>Both roots parsed.</summary>
    Loaded,

    /// <summary>A file of the pair is absent.</summary>
    Missing,

    /// <summary>A file of the pair is no plain file, cannot be read, is empty, does not match its checksum or does not parse.</summary>
    Damaged,
}
