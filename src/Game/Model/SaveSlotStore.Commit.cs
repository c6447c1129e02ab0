namespace Skarnel.Game.Model;

public sealed partial class SaveSlotStore
{
    /// <summary>Writes <paramref name="snapshot"/> to slot <paramref name="index"/> as one: the pair and its checksum
    /// file flushed as temporary files, the commit marker written atomically, the three renamed into place, the
    /// marker deleted.</summary>
    /// <remarks>A failure leaves the files as they are; the next use of the slot recovers it.</remarks>
    public void Commit(int index, SaveSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        lock (_gate)
        {
            var slot = SlotOf(index);
            _files.CreateDirectory(Folder);
            SetAsideNonFiles(slot);
            Recover(slot);
            var sums = SaveChecksum.Compose(Path.GetFileName(slot.Vask), snapshot.Vask, Path.GetFileName(slot.Terlo), snapshot.Terlo);
            try
            {
                _files.WriteFlushed(slot.Vask + TempSuffix, snapshot.Vask);
                _files.WriteFlushed(slot.Terlo + TempSuffix, snapshot.Terlo);
                _files.WriteFlushed(slot.Sum + TempSuffix, sums);
                _files.WriteFlushed(slot.Marker + TempSuffix, []);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Nothing was committed: a full disk should not stay fuller by the half-written files.
                DropUnfinished(slot);
                throw;
            }

            // From the moment the marker exists, all new files are complete and the commit counts as made.
            _files.Replace(slot.Marker + TempSuffix, slot.Marker);
            _files.Replace(slot.Vask + TempSuffix, slot.Vask);
            _files.Replace(slot.Terlo + TempSuffix, slot.Terlo);
            _files.Replace(slot.Sum + TempSuffix, slot.Sum);
            _files.Delete(slot.Marker);
        }
    }

    /// <summary>A marker finishes an interrupted commit; temporary files without one are an unfinished write and go.</summary>
    private void Recover(SlotFiles slot)
    {
        if (_files.Exists(slot.Marker))
        {
            FinishRename(slot.Vask);
            FinishRename(slot.Terlo);
            FinishRename(slot.Sum);
            _files.Delete(slot.Marker);
        }
        else
        {
            DeleteIfPresent(slot.Vask + TempSuffix);
            DeleteIfPresent(slot.Terlo + TempSuffix);
            DeleteIfPresent(slot.Sum + TempSuffix);
        }

        DeleteIfPresent(slot.Marker + TempSuffix);
    }

    private void DropUnfinished(SlotFiles slot)
    {
        try
        {
            Recover(slot);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next use of the slot, which recovers it the same way.
        }
    }

    private void FinishRename(string file)
    {
        if (_files.Exists(file + TempSuffix))
        {
            _files.Replace(file + TempSuffix, file);
        }
    }

    private void DeleteIfPresent(string path)
    {
        if (_files.Exists(path))
        {
            _files.Delete(path);
        }
    }
}
