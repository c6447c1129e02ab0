using Skarnel.Engine.Core;

namespace Skarnel.Engine.Tasks;

/// <summary>Something a stepped task can yield to wait on.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called once when the task yields this instruction.</summary>
    public virtual void Begin(GameTime time)
    {
    }

    /// <summary>True while the task should stay suspended; checked once per frame.</summary>
    public abstract bool KeepWaiting(GameTime time);
}
