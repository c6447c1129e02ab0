using Skarnel.Engine.Core;

namespace Skarnel.Engine.Tasks;

/// <summary>Waits a number of scaled seconds (slowed and paused by the time scale).</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    private double _until;

    /// <inheritdoc />
    public override void Begin(GameTime time) => _until = time.Time + seconds;

    /// <inheritdoc />
    public override bool KeepWaiting(GameTime time) => time.Time < _until;
}
