/*
 * Runs two SeededRandom instances with one seed in step, so that a difference between their
 * sequences or a draw outside its range fails.
 */
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Util;

public sealed class SeededRandomTests
{
    [Fact]
    public void The_same_seed_repeats_and_draws_stay_in_their_ranges()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        for (var i = 0; i < 2000; i++)
        {
            var n = a.Range(1, 101);
            Assert.Equal(n, b.Range(1, 101));
            Assert.InRange(n, 1, 100);
            var f = a.Value;
            Assert.Equal(f, b.Value);
            Assert.InRange(f, 0f, 1f);
        }

        // Equal bounds are allowed and return that bound.
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(3f, a.Range(3f, 3f));
    }
}
