using Skarnel.Bench.EnemyAI;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;

namespace Skarnel.Bench.Tests;

public sealed class EnemyTurnAllocationTests
{
    private const int Turns = 100;

    /// <summary>Turn after turn of the 20-character raid, also right after the fixture made its characters anew, the
    /// trees' phase allocates nothing, except in turns that make new records or where something outside the AI
    /// answers with a sound or a view: a container filled for the first time (its loot), a path found for the first
    /// time (the raid keeps it), a character's first volley up, down or sideways since its body was made (the body
    /// binds that shot clip), a lever pulled, the music changed.</summary>
    [Fact]
    public void EveryOrdinaryTurnOfTheTreesAllocatesNothing()
    {
        using var raid = new EnemyRaidFixture();
        var answered = false;
        var volleyed = new HashSet<(ulong, int)>(64);
        EnemyActionLog.Sink = a => answered |= a.Kind is EnemyActionKind.Searched or EnemyActionKind.LeverPulled
            || (a.Kind == EnemyActionKind.Shot && volleyed.Add((a.CharacterId, Math.Sign(a.To.Y))));
        var allocating = new List<string>();
        var judged = 0;
        var restores = 0;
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

            if (!answered && music == raid.Atlas.ChaseMusicOn && paths == PathFinder.PathCache.Count)
            {
                judged++;
                if (bytes > 0)
                {
                    allocating.Add("turn " + turn + ": " + bytes + " B");
                }
            }

            raid.Resolve();
            if (!raid.Intact)
            {
                raid.Restore();
                volleyed.Clear();
                restores++;
            }
        }

        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
        Assert.InRange(judged, Turns / 4, Turns);
        Assert.InRange(restores, 1, Turns);
    }
}
