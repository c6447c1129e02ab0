/*
 * Checks that saves queued on the background writer reach the disk in order and report back on the
 * main thread. Each test builds a slot store over the test's persistent folder. One feeds the
 * writer directly with tickets and snapshots, and the other submits through the installed archiver
 * and then quits the engine.
 */
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Model;

public sealed class BackgroundSaveWriterTests : GameTest
{
    [Fact]
    public void CommitsRunInOrderAndCompleteOnTheMainThreadInTheNextFrame()
    {
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, new MemoryCredentials());
        var writer = new BackgroundSaveWriter(store, Host.Engine.Dispatcher);
        var completed = new List<(int Slot, int Thread)>();
        var tickets = new List<SaveTicket>();
        foreach (var (slot, generation) in new[] { (0, 1), (2, 2), (0, 3) })
        {
            var ticket = new SaveTicket(slot);
            ticket.Then(t => completed.Add((t.Index, Environment.CurrentManagedThreadId)));
            writer.Enqueue(ticket, store.Snapshot(SaveSamples.Vask(generation), SaveSamples.Terlo(generation)));
            tickets.Add(ticket);
        }

        // Draining ends the commits but runs no callback: completions wait for the dispatcher,
        // which Step runs.
        writer.Drain();
        Assert.Empty(completed);
        Host.Step();

        Assert.Equal([(0, Environment.CurrentManagedThreadId), (2, Environment.CurrentManagedThreadId), (0, Environment.CurrentManagedThreadId)], completed);
        Assert.All(tickets, t => Assert.Null(t.Error));
        // Slot 0 was queued with generations 1 and 3, so reading 3 shows that the later commit
        // came last.
        Assert.Equal(3, store.Read(0).Terlo!.MapData.TotalTime);
        Assert.Equal(2, store.Read(2).Terlo!.MapData.TotalTime);
    }

    [Fact]
    public void QuittingFinishesTheQueuedCommits()
    {
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, new MemoryCredentials());
        SaveArchiver.Install(new SaveArchiver(store, new BackgroundSaveWriter(store, Host.Engine.Dispatcher), Host.Engine.Log));
        for (var generation = 1; generation <= 3; generation++)
        {
            SaveArchiver.Current!.Submit(0, SaveSamples.Vask(generation), SaveSamples.Terlo(generation));
        }

        // No drain or frame comes first: the quit notification alone has to get the queue written.
        Host.Engine.NotifyQuitting();

        Assert.Equal(3, store.Read(0).Terlo!.MapData.TotalTime);
    }
}
