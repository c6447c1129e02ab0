using System.Collections;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tasks;

/// <summary>A routine stepped once per frame: yield null for the next frame, a <see cref="WaitInstruction"/>
/// to wait, another routine to run it to its end, or another task to wait for it.</summary>
public sealed class SteppedTask
{
    private readonly Stack<IEnumerator> _stack = new();

    internal SteppedTask(IEnumerator routine, Behaviour? owner)
    {
        _stack.Push(routine);
        Owner = owner;
    }

    /// <summary>The behaviour whose life bounds this task, if any.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitInstruction? Waiting { get; set; }

    internal bool SkipNextStep { get; set; }

    internal SteppedTask? WaitingFor { get; set; }

    internal Stack<IEnumerator> Stack => _stack;

    /// <summary>Stops the task; it will not run again.</summary>
    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        Waiting = null;
        WaitingFor = null;
    }

    internal void Finish() => Stop();
}
