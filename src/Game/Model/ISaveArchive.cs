using Skarnel.Game.Protocol;

namespace Skarnel.Game.Model;

/// <summary>Where <see cref="SaveDataModel.ArchiveSaveData"/> sends the roots: the store of the save slots.</summary>
public interface ISaveArchive
{
    /// <summary>Takes both roots as they stand now and writes them to slot <paramref name="index"/>.</summary>
    void Write(int index, SaveDataVASK vask, SaveDataTerlo terlo);
}
