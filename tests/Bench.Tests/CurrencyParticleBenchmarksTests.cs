/*
 * Pins the coins' homing step to zero allocations and a constant coin count.
 */
using Skarnel.Bench.Ui;
using Skarnel.Tests;

namespace Skarnel.Bench.Tests;

public sealed class CurrencyParticleBenchmarksTests
{
    [Fact]
    public void The_homing_step_over_50_coins_allocates_nothing_and_keeps_them_all()
    {
        var benchmark = new CurrencyParticleBenchmarks();
        benchmark.Setup();

        Assert.Equal(0, Allocations.Least(() => benchmark.HomeFiftyCoins(), 200));
        // One more step on the coins already moved by the measurement.
        Assert.Equal(CurrencyParticleBenchmarks.Coins, benchmark.HomeFiftyCoins());
    }
}
