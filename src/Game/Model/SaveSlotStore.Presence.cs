namespace Skarnel.Game.Model;

public sealed partial class SaveSlotStore
{
    /// <summary>Whether either file of slot <paramref name="index"/> exists.</summary>
    public bool HasAnyFile(int index) => FilesOf(index).Any(_files.Exists);
}
