using Skarnel.Engine.Core;

namespace Skarnel.Engine.Tasks;

/// <summary>Waits until a condition holds; the condition is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    /// <inheritdoc />
    public override bool KeepWaiting(GameTime time) => !condition();
}
