/*
 * Installs the built tables, loads the whole configuration and compares each table's row count
 * with its source file. The tables are found by reflection over the configuration's attributed
 * properties, so a newly added one is covered without touching the test.
 */
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Content;

/// <summary>The shipped tables build and load through the configuration as start-up loads them.</summary>
public sealed class ShippedTablesLoadTests : GameTest, IClassFixture<ShippedContent>
{
    private readonly ShippedContent _content;

    public ShippedTablesLoadTests(ShippedContent content)
    {
        _content = content;
    }

    [Fact]
    public void EveryTableBuildsAndLoadsWithEveryRowAndNoErrorLogged()
    {
        // Must come before the configuration is used below, which loads from the installed store.
        ConfigAssets.Install(_content.Store(Host.Engine.Scenes));

        var config = UlkManagerConfig.Instance;

        foreach (var property in typeof(UlkManagerConfig).GetProperties().Where(p => p.IsDefined(typeof(ULKPathAttribute), false)))
        {
            var name = ((ULKPathAttribute)property.GetCustomAttributes(typeof(ULKPathAttribute), false)[0]).TxtName;
            var table = property.GetValue(config)!;
            // Read by reflection because the properties have differing table types.
            var rows = (int)table.GetType().GetProperty("RowNum")!.GetValue(table)!;
            Assert.True(rows == _content.RowCount(name), $"{name}: {rows} rows loaded of {_content.RowCount(name)}");
            Assert.True(rows > 0, $"{name} is empty");
        }

        // Checked last, so that messages logged while the tables were being loaded are included.
        Assert.Equal(0, Host.Engine.Log.ErrorCount);
        Assert.Empty(Lines(Skarnel.Engine.Diagnostics.LogLevel.Warning));
    }
}
