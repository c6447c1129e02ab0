using System.Collections;
using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tasks;

/// <summary>Steps every running task once per frame, in the order they were started.</summary>
public sealed class TaskRunner
{
    private readonly List<SteppedTask> _tasks = new();
    private readonly GameTime _time;
    private readonly Log _log;
    private bool _beforeStep;

    internal TaskRunner(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>Tasks not yet done.</summary>
    public int Count => _tasks.Count;

    /// <summary>Starts a task and runs it at once up to its first yield.</summary>
    public SteppedTask Start(IEnumerator routine, Behaviour? owner = null)
    {
        var task = new SteppedTask(routine, owner) { SkipNextStep = _beforeStep };
        _tasks.Add(task);
        Advance(task);
        return task;
    }

    /// <summary>Marks the start of a frame: a task started before this frame's step ran to its first yield
    /// in this frame already, so it first resumes in the next one.</summary>
    internal void BeginFrame() => _beforeStep = true;

    /// <summary>Stops every task owned by <paramref name="owner"/>.</summary>
    public void StopOwnedBy(Behaviour owner)
    {
        for (var i = 0; i < _tasks.Count; i++)
        {
            if (_tasks[i].Owner == owner)
            {
                _tasks[i].Stop();
            }
        }
    }

    /// <summary>Resumes every task whose wait is over.</summary>
    public void Step()
    {
        _beforeStep = false;

        // Tasks started during this pass already ran to their first yield.
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (task.IsDone)
            {
                continue;
            }

            if (task.SkipNextStep)
            {
                task.SkipNextStep = false;
                continue;
            }

            if (task.Waiting is { } wait && wait.KeepWaiting(_time))
            {
                continue;
            }

            if (task.WaitingFor is { IsDone: false })
            {
                continue;
            }

            task.Waiting = null;
            task.WaitingFor = null;
            Advance(task);
        }

        _tasks.RemoveAll(static t => t.IsDone);
    }

    private void Advance(SteppedTask task)
    {
        while (!task.IsDone && task.Stack.TryPeek(out var routine))
        {
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception ex)
            {
                var where = task.Owner is { } owner ? $" on '{owner.Owner.Path}'" : string.Empty;
                _log.Exception(ex, $"Stepped task {routine.GetType().Name}{where}");
                task.Finish();
                return;
            }

            if (!moved)
            {
                task.Stack.Pop();
                if (task.Stack.Count == 0)
                {
                    task.Finish();
                }

                continue;
            }

            switch (routine.Current)
            {
                case null:
                    return;
                case WaitInstruction wait:
                    wait.Begin(_time);
                    task.Waiting = wait;
                    return;
                case IEnumerator nested:
                    task.Stack.Push(nested);
                    continue;
                case SteppedTask other:
                    task.WaitingFor = other;
                    return;
                default:
                    // Any other value waits one frame, like null.
                    return;
            }
        }
    }
}
