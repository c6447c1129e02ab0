/*
 * Checks how many items the opened loot screen shows.
 */
using Skarnel.Bench.Ui;

namespace Skarnel.Bench.Tests;

public sealed class LootScreenBenchmarksTests
{
    [Fact]
    public void Opening_the_loot_screen_on_the_box_shows_the_box_items_and_the_full_spare_backpack()
    {
        using var benchmark = new LootScreenBenchmarks();
        benchmark.Setup();

        // The 60 is the full spare backpack's share.
        Assert.Equal(LootScreenBenchmarks.BoxItems + 60, benchmark.OpenLoot());
    }
}
