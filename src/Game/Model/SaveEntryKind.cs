namespace Skarnel.Game.Model;

/// <summary>What stands at a path of the save folder.</summary>
public enum SaveEntryKind
{
    None,

    /// <summary>A plain file, not a link.</summary>
    File,

    /// <summary>A directory, a link or anything else that is no plain file.</summary>
    Other,
}
