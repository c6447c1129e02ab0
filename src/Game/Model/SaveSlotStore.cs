using Google.Protobuf;
using Skarnel.Engine.Core;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Model;

/// <summary>The save slots in "NewArchives" of the persistent folder: slot i is the pair SaveDataModel_VASK_i and
/// SaveDataModel_Terlo_i, committed as one so that a crash at any step leaves the old pair or the new one.</summary>
/// <remarks>Every read, write and setting aside first recovers the slot from an interrupted commit. Commits come
/// from the background writer and reads from the main thread, so one lock keeps them apart. The id floor and the
/// token restore of a read touch game state: call <see cref="Read"/> on the main thread.</remarks>
public sealed partial class SaveSlotStore
{
    private const string TempSuffix = ".tmp";

    private readonly object _gate = new();
    private readonly ISaveFileSystem _files;
    private readonly IClock _clock;
    private readonly ICredentialStore _credentials;

    public SaveSlotStore(string persistentFolder, ISaveFileSystem files, IClock clock, ICredentialStore credentials)
    {
        Folder = Path.Combine(persistentFolder, PathConstant.SaveParentPath);
        _files = files;
        _clock = clock;
        _credentials = credentials;
    }

    /// <summary>The folder of the slots.</summary>
    public string Folder { get; }

    /// <summary>The two files of slot <paramref name="index"/>: the account root, then the world root.</summary>
    public string[] FilesOf(int index)
    {
        var names = PathConstant.GetArchiveFileName(index);
        return [Path.Combine(Folder, names[0]), Path.Combine(Folder, names[1])];
    }

    /// <summary>Both roots as they stand now, encoded for a commit; the own user's token goes to the credential store.</summary>
    public SaveSnapshot Snapshot(SaveDataVASK vask, SaveDataTerlo terlo) => SaveSnapshot.Take(vask, terlo, _credentials);

    /// <summary>Reads slot <paramref name="index"/>: both roots with the own user's token restored and the id floor
    /// raised above their ids, or "missing" or "damaged" with the file named.</summary>
    public SaveSlotRead Read(int index)
    {
        SaveDataVASK vask;
        SaveDataTerlo terlo;
        lock (_gate)
        {
            var slot = SlotOf(index);
            Recover(slot);
            if ((Missing(slot.Vask) ?? Missing(slot.Terlo)) is { } absent)
            {
                return SaveSlotRead.Missing(absent);
            }

            var vaskRead = Parse(slot.Vask, SaveDataVASK.Parser, out vask);
            if (vaskRead is not null)
            {
                return vaskRead;
            }

            var terloRead = Parse(slot.Terlo, SaveDataTerlo.Parser, out terlo);
            if (terloRead is not null)
            {
                return terloRead;
            }
        }

        SaveTokens.Restore(vask, _credentials);
        SaveDataModel.RaiseIdFloor(vask, terlo);
        return new SaveSlotRead(SaveSlotStatus.Loaded, vask, terlo, string.Empty);
    }

    private string? Missing(string path) => _files.Exists(path) ? null : Path.GetFileName(path);

    private SaveSlotRead? Parse<T>(string path, MessageParser<T> parser, out T root)
        where T : IMessage<T>
    {
        root = default!;
        var bytes = _files.ReadAllBytes(path);
        if (bytes.Length == 0)
        {
            return SaveSlotRead.Damaged(Path.GetFileName(path), "空文件");
        }

        try
        {
            root = parser.ParseFrom(bytes);
            return null;
        }
        catch (InvalidProtocolBufferException ex)
        {
            return SaveSlotRead.Damaged(Path.GetFileName(path), ex.Message);
        }
    }

    private SlotFiles SlotOf(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var pair = FilesOf(index);
        var marker = Path.Combine(Folder, $"{PathConstant.SaveDataModelFileName}_{index}.commit");
        return new SlotFiles(pair[0], pair[1], marker);
    }

    private readonly record struct SlotFiles(string Vask, string Terlo, string Marker);
}
