using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.Game.Model;

/// <summary>The two save roots the whole game state lives in, and the unique ids of new records.</summary>
/// <remarks>Process-wide and replaced by a fresh model before every load. Main thread only.</remarks>
public sealed partial class SaveDataModel
{
    private static SaveDataModel? _instance;

    /// <summary>The model, created empty on first use.</summary>
    public static SaveDataModel Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new SaveDataModel();
                RuntimeContext.RegisterReset(static () => _instance = null);
            }

            return _instance;
        }
    }

    private static ISaveArchive? _archive;

    /// <summary>Where <see cref="ArchiveSaveData"/> writes; installed by the slot store.</summary>
    public static ISaveArchive? Archive
    {
        get => _archive;
        set
        {
            _archive = value;
            RuntimeContext.RegisterReset(static () => _archive = null);
        }
    }

    /// <summary>The account root; absent until a save is loaded or created.</summary>
    public SaveDataVASK? _saveDataVASK;

    /// <summary>The world root; absent until a save is loaded or created.</summary>
    public SaveDataTerlo? _saveDataTerlo;

    /// <summary>Replaces the model by a fresh one without roots, its id counter at 0.</summary>
    public static void ClearRoleData() => _instance = null;

    /// <summary>Writes both roots to slot <paramref name="index"/> (0 the main save, 1 and 2 the backups).</summary>
    public void ArchiveSaveData(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (_saveDataVASK is null || _saveDataTerlo is null)
        {
            throw new InvalidOperationException("No save is loaded; there is nothing to write to slot " + index + ".");
        }

        var archive = Archive ?? throw new InvalidOperationException("No save store is installed.");
        archive.Write(index, _saveDataVASK, _saveDataTerlo);
    }
}
