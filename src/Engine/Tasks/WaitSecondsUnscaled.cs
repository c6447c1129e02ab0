using Skarnel.Engine.Core;

namespace Skarnel.Engine.Tasks;

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitSecondsUnscaled(float seconds) : WaitInstruction
{
    private double _until;

    /// <inheritdoc />
    public override void Begin(GameTime time) => _until = time.UnscaledTime + seconds;

    /// <inheritdoc />
    public override bool KeepWaiting(GameTime time) => time.UnscaledTime < _until;
}
