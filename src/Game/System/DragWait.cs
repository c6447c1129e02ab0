using Skarnel.Engine.UI;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;

namespace Skarnel.Game.System;

/// <summary>Holds a save request and a backup asked while an item is dragged until the first frame after the drag.</summary>
/// <remarks>An equipped item being dragged is out of its slot record, so a file written then and followed by a
/// crash would lose it.</remarks>
internal sealed class DragWait
{
    private readonly GameManager _manager;
    private readonly Action _check;
    private readonly List<Action?> _afterSaving = new();
    private bool _saveHeld;
    private int _backupSlot = -1;
    private bool _waiting;

    public DragWait(GameManager manager)
    {
        _manager = manager;
        _check = Check;
    }

    public static bool IsDragging() =>
        RuntimeContext.IsInstalled && UiSystem.Of(RuntimeContext.Engine.Scenes) is { IsDragging: true };

    public void HoldSave(Action? doAfterSaving)
    {
        _saveHeld = true;
        _afterSaving.Add(doAfterSaving);
        Wait();
    }

    /// <summary>Keeps the last slot asked; one backup after the drag is enough.</summary>
    public void HoldBackup(int slot)
    {
        _backupSlot = slot;
        Wait();
    }

    /// <summary>At quit: ends the drag, which puts its item back, and hands over what it held at once.</summary>
    public void ReleaseAtQuit()
    {
        if (!_waiting)
        {
            return;
        }

        if (IsDragging())
        {
            UiSystem.Of(RuntimeContext.Engine.Scenes)?.CancelDrag();
        }

        Check();
    }

    private void Wait()
    {
        if (!_waiting)
        {
            _waiting = true;
            GameUpdateManager.Instance.AddUpdater(_check, GameUpdaterTyper.Update);
        }
    }

    private void Check()
    {
        if (IsDragging())
        {
            return;
        }

        _waiting = false;
        GameUpdateManager.Instance.RemoveUpdater(_check, GameUpdaterTyper.Update);
        if (_saveHeld)
        {
            _saveHeld = false;
            var callbacks = _afterSaving.ToArray();
            _afterSaving.Clear();
            _manager.SaveGame(callbacks.All(static c => c is null) ? null : () => Array.ForEach(callbacks, static c => c?.Invoke()));
        }

        if (_backupSlot >= 0)
        {
            var slot = _backupSlot;
            _backupSlot = -1;
            _manager.AutoSaveGame(new EventArg(slot));
        }
    }
}
