namespace Skarnel.Game.Model;

public sealed partial class SaveSlotStore
{
    /// <summary>Whether anything stands where a file of the pair of slot <paramref name="index"/> belongs.</summary>
    public bool HasAnyFile(int index) => FilesOf(index).Any(f => _files.Kind(f) != SaveEntryKind.None);
}
