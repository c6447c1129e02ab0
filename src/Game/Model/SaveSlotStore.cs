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
    private const string SumSuffix = ".sha256";
    private const string MarkerSuffix = ".commit";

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
    /// <remarks>A slot without a checksum file was written before slots had one and is read unchecked.</remarks>
    public SaveSlotRead Read(int index)
    {
        SaveDataVASK vask;
        SaveDataTerlo terlo;
        DateTime savedAt;
        lock (_gate)
        {
            var slot = SlotOf(index);
            if (NotAFile(slot) is { } strange)
            {
                return strange;
            }

            Recover(slot);
            if ((Missing(slot.Vask) ?? Missing(slot.Terlo)) is { } absent)
            {
                return SaveSlotRead.Missing(absent);
            }

            if (ReadBytes(slot.Vask, out var vaskBytes) is { } vaskUnreadable)
            {
                return vaskUnreadable;
            }

            if (ReadBytes(slot.Terlo, out var terloBytes) is { } terloUnreadable)
            {
                return terloUnreadable;
            }

            if (_files.Exists(slot.Sum))
            {
                if (ReadBytes(slot.Sum, out var sums) is { } noSums)
                {
                    return noSums;
                }

                if (SaveChecksum.Mismatch(sums, vaskBytes, terloBytes) is { } which)
                {
                    var file = which switch { 0 => slot.Vask, 1 => slot.Terlo, _ => slot.Sum };
                    return SaveSlotRead.Damaged(Path.GetFileName(file), which < 0 ? "校验文件不完整" : "内容与校验值不符");
                }
            }

            var vaskRead = Parse(slot.Vask, vaskBytes, SaveDataVASK.Parser, out vask);
            if (vaskRead is not null)
            {
                return vaskRead;
            }

            var terloRead = Parse(slot.Terlo, terloBytes, SaveDataTerlo.Parser, out terlo);
            if (terloRead is not null)
            {
                return terloRead;
            }

            savedAt = _files.LastWriteTimeUtc(slot.Vask);
        }

        SaveTokens.Restore(vask, _credentials);
        SaveDataModel.RaiseIdFloor(vask, terlo);
        return new SaveSlotRead(SaveSlotStatus.Loaded, vask, terlo, string.Empty) { SavedAtUtc = savedAt };
    }

    private string? Missing(string path) => _files.Exists(path) ? null : Path.GetFileName(path);

    // A directory or a link where a file of the slot belongs makes the slot damaged; it is set aside like one.
    private SaveSlotRead? NotAFile(SlotFiles slot)
    {
        foreach (var path in slot.Kept)
        {
            if (_files.Kind(path) == SaveEntryKind.Other)
            {
                return SaveSlotRead.Damaged(Path.GetFileName(path), "不是普通文件", "目录或链接");
            }
        }

        return null;
    }

    private SaveSlotRead? ReadBytes(string path, out byte[] bytes)
    {
        try
        {
            bytes = _files.ReadAllBytes(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            bytes = [];
            return SaveSlotRead.Damaged(Path.GetFileName(path), "无法读取", ex.Message);
        }
    }

    private static SaveSlotRead? Parse<T>(string path, byte[] bytes, MessageParser<T> parser, out T root)
        where T : IMessage<T>
    {
        root = default!;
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
            return SaveSlotRead.Damaged(Path.GetFileName(path), "内容无法解析", ex.Message);
        }
    }

    private SlotFiles SlotOf(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var pair = FilesOf(index);
        var stem = Path.Combine(Folder, $"{PathConstant.SaveDataModelFileName}_{index}");
        return new SlotFiles(pair[0], pair[1], stem + SumSuffix, stem + MarkerSuffix);
    }

    /// <summary>The pair, its checksum file and the commit marker of one slot.</summary>
    private readonly record struct SlotFiles(string Vask, string Terlo, string Sum, string Marker)
    {
        /// <summary>The files a whole slot consists of.</summary>
        public string[] Kept => [Vask, Terlo, Sum];

        /// <summary>Every name the slot uses, temporary files included.</summary>
        public string[] All =>
        [
            Vask, Terlo, Sum, Vask + TempSuffix, Terlo + TempSuffix, Sum + TempSuffix, Marker, Marker + TempSuffix,
        ];
    }
}
