using Skarnel.Bench.EnemyAI;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;

namespace Skarnel.Bench.Tests;

public sealed class EnemyTurnAllocationTests
{
    private const int Turns = 100;

    // What ordinary turns still allocate: records and node buffers that grow when a character sees or plans more
    // than before (most after the fixture has made its trees anew); a turn of 5.9 KB is the most seen.
    private const int CeilingBytes = 8 * 1024;

    /// <summary>Turn after turn of the 20-character raid, the trees' phase stays under the ceiling, except in turns that
    /// make new records or where the world answers with a sound or a view: a container filled for the first time
    /// (its loot), a path found for the first time (the raid keeps it), a lever pulled, the music changed, and the
    /// first turn of trees made anew when the fixture went back to its warm state.</summary>
    [Fact]
    public void EveryOrdinaryTurnOfTheTreesStaysUnderTheCeiling()
    {
        using var raid = new EnemyRaidFixture();
        var answered = false;
        EnemyActionLog.Sink = a => answered |= a.Kind is EnemyActionKind.Searched or EnemyActionKind.LeverPulled;
        var allocating = new List<string>();
        var judged = 0;
        var restores = 0;
        var fresh = false;
        for (var turn = 0; turn < Turns; turn++)
        {
            answered = false;
            var music = raid.Atlas.ChaseMusicOn;
            var paths = PathFinder.PathCache.Count;

            // A collection started by another thread while the phase runs could move this thread's counter.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var before = GC.GetAllocatedBytesForCurrentThread();
            raid.Decide();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            if (!fresh && !answered && music == raid.Atlas.ChaseMusicOn && paths == PathFinder.PathCache.Count)
            {
                judged++;
                if (bytes > CeilingBytes)
                {
                    allocating.Add("turn " + turn + ": " + bytes + " B");
                }
            }

            raid.Resolve();
            fresh = !raid.Intact;
            if (fresh)
            {
                raid.Restore();
                restores++;
            }
        }

        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
        Assert.InRange(judged, Turns / 4, Turns);
        Assert.InRange(restores, 1, Turns);
    }
}
