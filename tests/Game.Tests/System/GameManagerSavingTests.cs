/*
 * Checks how save requests are merged, written, delayed and answered, by running frames on the
 * test host and looking at what the test writer committed. The constructor puts a TestSaveWriter
 * behind SaveArchiver, so that a test can hold, release or fail a commit while the manager is
 * running. The panel's close event and the callbacks of the requests write into one list, _seen,
 * whose order shows that the panel closes before the callbacks run. Requested saves go to slot 0,
 * and backups to the slot number sent with the AutoSaveGame event.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Testing;
using Skarnel.Runtime.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Tests.System;

public sealed class GameManagerSavingTests : GameTest
{
    private readonly TestSaveWriter _writer;
    private readonly SaveSlotStore _store;
    /// <summary>
    /// Close events and callbacks share this list because the assertions are about their order:
    /// "10007", "a", "b" is one close and then the callbacks in the order of the requests.
    /// </summary>
    private readonly List<string> _seen = new();
    private int _closes;

    public GameManagerSavingTests()
    {
        _store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, new MemoryCredentials());
        _writer = new TestSaveWriter(_store);
        SaveArchiver.Install(new SaveArchiver(_store, _writer, Host.Engine.Log));
        var model = SaveDataModel.Instance;
        model._saveDataVASK = SaveSamples.Vask(1);
        model._saveDataTerlo = SaveSamples.Terlo(1);
        EventManager.BindEvent(EventConstant.ArchiveSavingPanel_Close, _ =>
        {
            _closes++;
            _seen.Add("10007");
        });
        // The backup tests send the event instead of calling the manager, so they rely on this
        // binding.
        EventManager.BindEvent(CoreEventConstant.AutoSaveGame, Manager.AutoSaveGame);
    }

    private static GameManager Manager => GameManager.Instance;

    private Action Callback(string name) => () => _seen.Add(name);

    private void RunUntilDone() => Host.RunUntil(() => !Manager.IsSaving, 200);

    /// <summary>
    /// Reads slot 0 back through the store, so a test sees the state that was written and not the
    /// live model; it throws if the slot gives no Terlo data.
    /// </summary>
    private int SavedGeneration() => _store.Read(0).Terlo!.MapData.TotalTime;

    [Fact]
    public void TwoRequestsInOneFrameMakeOneWriteAndRunBothCallbacksOnce()
    {
        Manager.SaveGame(Callback("a"));
        Manager.SaveGame(Callback("b"));
        RunUntilDone();
        // Runs on after the save has ended, so that a late second write or a repeated callback
        // would show up in the lists below.
        Host.Step(60);

        Assert.Equal([0], _writer.Committed);
        Assert.Equal(["10007", "a", "b"], _seen);
    }

    [Fact]
    public void TheTaskCompletesHalfASecondAfterItsWrite()
    {
        Manager.SaveGame(null);
        Host.RunUntil(() => _writer.Committed.Count == 1, 10);

        // Counting starts in the frame that saw the commit, so the frames measure the wait alone;
        // the range leaves room for whole frames.
        var frames = Host.RunUntil(() => _closes > 0, 200);

        Assert.InRange(frames * Host.FrameSeconds, 0.49, 0.53);
        Assert.False(Manager.IsSaving);
    }

    [Fact]
    public void ARequestDuringTheCommitGetsASecondWriteOfTheLaterState()
    {
        // Hold stays on for the whole test, so the second write stops as well and needs a Release
        // of its own.
        _writer.Hold = true;
        Manager.SaveGame(Callback("a"));
        Host.RunUntil(() => _writer.HeldCount == 1, 10);
        // Changed while the first write is held, so a 2 in the slot proves a second write that
        // took the later state.
        SaveDataModel.Instance._saveDataTerlo!.MapData.TotalTime = 2;
        Manager.SaveGame(Callback("b"));
        Host.Step(5);
        Assert.Equal(0, _closes);

        _writer.Release();
        Host.RunUntil(() => _writer.HeldCount == 1, 10);
        // The first write is through and the second is held: not even "a" may be called back yet,
        // since the request that came in keeps the save open.
        Assert.Empty(_seen);
        _writer.Release();
        RunUntilDone();

        Assert.Equal([0, 0], _writer.Committed);
        Assert.Equal(2, SavedGeneration());
        Assert.Equal(["10007", "a", "b"], _seen);
    }

    [Fact]
    public void ARequestDuringTheWaitWritesAgainAndTheWaitCountsFromThatWrite()
    {
        Manager.SaveGame(Callback("a"));
        // Long enough for the first write to be out, short enough to stay inside the half-second
        // wait that follows it.
        Host.Step(20);
        Manager.SaveGame(Callback("b"));
        Host.RunUntil(() => _writer.Committed.Count == 2, 10);

        var frames = Host.RunUntil(() => _closes > 0, 200);

        Assert.InRange(frames * Host.FrameSeconds, 0.49, 0.53);
        Assert.Equal(["10007", "a", "b"], _seen);
    }

    [Fact]
    public void AFailedWriteEndsTheRequestWithTheBannerAndTheNextRequestWritesAgain()
    {
        _writer.Fail = true;
        Manager.SaveGame(Callback("a"));
        RunUntilDone();

        Assert.Equal(["10007", "a"], _seen);
        Assert.Contains("横幅提示：" + GameManager.SaveFailedText, Lines(LogLevel.Info));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("存档写入失败（槽 0：", StringComparison.Ordinal)
            && l.Contains(_store.FilesOf(0)[0], StringComparison.Ordinal));

        _writer.Fail = false;
        Manager.SaveGame(Callback("b"));
        RunUntilDone();

        Assert.Equal([0], _writer.Committed);
        Assert.Equal(["10007", "a", "10007", "b"], _seen);
    }

    [Fact]
    public void AnUnexpectedFaultInTheWriteEndsTheRequestAsAFailureAndTheNextRequestWrites()
    {
        // The fault is not cleared before the second request, which has to commit, so the writer
        // must throw it for one request and no more.
        _writer.ThrowOnEnqueue = new NotSupportedException("编码器坏了");
        Manager.SaveGame(Callback("a"));
        RunUntilDone();

        Assert.Equal(["10007", "a"], _seen);
        Assert.Contains("横幅提示：" + GameManager.SaveFailedText, Lines(LogLevel.Info));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("编码器坏了", StringComparison.Ordinal));

        Manager.SaveGame(Callback("b"));
        RunUntilDone();

        Assert.Equal([0], _writer.Committed);
        Assert.Equal(["10007", "a", "10007", "b"], _seen);
    }

    [Fact]
    public void AChangeSavedInTheFrameTheWindowClosesIsWrittenBeforeTheProcessEnds()
    {
        Manager.SaveGame(null);
        RunUntilDone();
        SaveDataModel.Instance._saveDataTerlo!.MapData.TotalTime = 7;
        Manager.SaveGame(null);

        // No frame runs between the request and this call, so the write has to be made while
        // quitting.
        Host.Engine.NotifyQuitting();

        Assert.Equal(7, SavedGeneration());
    }

    [Fact]
    public void ABackupWritesItsSlotWithoutThePanelAndLeavesARequestedSaveRunning()
    {
        _writer.Hold = true;
        Manager.SaveGame(null);
        Host.RunUntil(() => _writer.HeldCount == 1, 10);

        EventManager.SendEvent(CoreEventConstant.AutoSaveGame, 2);
        // Turned off before the release, so that the backup of slot 2 is not held in its turn.
        _writer.Hold = false;
        _writer.Release();
        Host.Step();

        Assert.Equal([0, 2], _writer.Committed);
        Assert.Equal(SaveSlotStatus.Loaded, _store.Read(2).Status);
        Assert.Contains(GameManager.BackupDoneText + "2", Lines(LogLevel.Info));
        // Slot 0 is written but its wait still runs; the backup must neither end that wait nor
        // close the panel a second time.
        Assert.True(Manager.IsSaving);
        RunUntilDone();
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void ASaveAndABackupAskedWhileAnItemIsDraggedWaitForTheFirstFrameAfterTheDrag()
    {
        var pointer = HoldADrag();
        Manager.SaveGame(Callback("a"));
        Manager.SaveGame(Callback("b"));
        EventManager.SendEvent(CoreEventConstant.AutoSaveGame, 1);
        Host.Step(30);
        Assert.Empty(_writer.Committed);
        Assert.False(Manager.IsSaving);

        pointer.Release();
        RunUntilDone();
        Host.Step(60);

        // Sorted, because the test does not fix which of the two waiting slots is written first.
        Assert.Equal([0, 1], _writer.Committed.Order());
        Assert.Equal(["10007", "a", "b"], _seen);
    }

    [Fact]
    public void ASaveHeldByADragWhenTheWindowClosesEndsTheDragAndIsWritten()
    {
        var pointer = HoldADrag();
        SaveDataModel.Instance._saveDataTerlo!.MapData.TotalTime = 9;
        Manager.SaveGame(null);
        Host.Step(5);
        Assert.Empty(_writer.Committed);

        // The pointer is never released here, so quitting itself has to end the drag before the
        // held save can go out.
        Host.Engine.NotifyQuitting();

        Assert.False(UiSystem.Install(Host.Engine).IsDragging);
        Assert.Equal(9, SavedGeneration());
    }

    // An item held by a drag that has not been let go.
    private TestPointer HoldADrag()
    {
        var ui = UiSystem.Install(Host.Engine);
        var canvas = ui.CreateCanvas("Canvas", 0).Owner;
        var handle = Host.Engine.Scenes.CreateUi("handle", canvas, new Vector2(100f, 100f));
        handle.AddComponent<Image>();
        handle.AddComponent<DragHandler>();
        var pointer = new TestPointer(Host);
        var at = ui.ScreenCenterOf(handle.Rect());
        // The pointer stays down after the move, which keeps the drag alive until the caller
        // releases the returned pointer.
        pointer.Drag(at, at + new Vector2(60f, 0f), release: false);
        return pointer;
    }
}
