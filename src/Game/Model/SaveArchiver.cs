using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.Game.Model;

/// <summary>The way every save reaches the slots: the snapshot is encoded at once on the main thread, the commit
/// goes to the writer; a failure is logged with the files of its slot.</summary>
public sealed class SaveArchiver : ISaveArchive
{
    private readonly ISaveWriter _writer;
    private readonly Log _log;

    public SaveArchiver(SaveSlotStore store, ISaveWriter writer, Log log)
    {
        Store = store;
        _writer = writer;
        _log = log;
    }

    /// <summary>The installed archiver; none before start-up installs one.</summary>
    public static SaveArchiver? Current { get; private set; }

    public SaveSlotStore Store { get; }

    /// <summary>Makes <paramref name="archiver"/> the one the game writes through, <see cref="SaveDataModel.ArchiveSaveData"/> too.</summary>
    public static void Install(SaveArchiver archiver)
    {
        ArgumentNullException.ThrowIfNull(archiver);
        if (Current is null)
        {
            RuntimeContext.RegisterReset(static () => Current = null);

            // Quitting finishes the queue, so the last save of a session is never lost.
            RuntimeContext.Engine.Quitting += static () => Current?.Drain();
        }

        Current = archiver;
        SaveDataModel.Archive = archiver;
    }

    /// <summary>Encodes both roots as they stand now and queues their commit to slot <paramref name="index"/>.</summary>
    /// <returns>The ticket of the commit; already failed when there was nothing to encode.</returns>
    public SaveTicket Submit(int index, SaveDataVASK? vask, SaveDataTerlo? terlo)
    {
        var ticket = new SaveTicket(index);
        ticket.Then(LogFailure);
        SaveSnapshot snapshot;
        try
        {
            snapshot = Store.Snapshot(
                vask ?? throw new InvalidOperationException("No save is loaded: the account root is absent."),
                terlo ?? throw new InvalidOperationException("No save is loaded: the world root is absent."));
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            ticket.Complete(ex);
            return ticket;
        }

        _writer.Enqueue(ticket, snapshot);
        return ticket;
    }

    /// <summary>Finishes every queued commit; for quitting.</summary>
    public void Drain() => _writer.Drain();

    void ISaveArchive.Write(int index, SaveDataVASK vask, SaveDataTerlo terlo) => Submit(index, vask, terlo);

    private void LogFailure(SaveTicket ticket)
    {
        if (ticket.Error is { } error)
        {
            var files = string.Join(", ", Store.FilesOf(ticket.Index));
            _log.Error($"存档写入失败（槽 {ticket.Index}：{files}）：{error.GetType().Name}: {error.Message}");
        }
    }
}
