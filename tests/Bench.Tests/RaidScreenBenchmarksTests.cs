/*
 * Checks the raid screen's held-aim frame and its turn completion; xUnit makes a new instance for
 * each test, so each gets its own Setup and Cleanup.
 */
using Skarnel.Bench.Ui;
using Skarnel.Tests;

namespace Skarnel.Bench.Tests;

public sealed class RaidScreenBenchmarksTests : IDisposable
{
    private readonly RaidScreenBenchmarks _bench = new();

    public RaidScreenBenchmarksTests() => _bench.Setup();

    [Fact]
    public void AFrameWithTheAimJoystickHeldAllocatesNothing()
    {
        // Without a held direction the measurement would cover an idle frame.
        Assert.NotEqual(default, _bench.Aim.currentAimDirection);
        Assert.Equal(0, Allocations.Least(_bench.HeldAimFrame, 100));
    }

    [Fact]
    public void ATurnCompletionRebuildsTheThreePackButtons() => Assert.Equal(3, _bench.TurnCompletion());

    public void Dispose() => _bench.Cleanup();
}
