/*
 * Checks that UlkUtils.SetUlkValue fills the property whose ULKPath names a table and leaves the
 * unmarked one null.
 */
using Skarnel.Engine.Assets;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config.Ulk;

public sealed class UlkUtilsTests : GameTest
{
    [Fact]
    public void AnObjectWithoutAGeneratedListIsFilledThroughItsMarkedProperties()
    {
        var tables = new TableSet().Row("UlkDoorKey", "ID=7;CardName=B1;des=一号");
        // Installed before the fill, which has no other source for the row with ID 7.
        ConfigAssets.Install((_, name) => new TextAsset(name, AssetKind.Text, tables.File(name)));
        var target = new MarkedTables();

        UlkUtils.SetUlkValue(typeof(MarkedTables), target);

        Assert.Equal("B1", target.Keys.GetDataByID(7)!.CardName);
        Assert.Null(target.Unmarked);
    }

    private sealed class MarkedTables
    {
        /// <summary>
        /// The setter is private, so the fill has to go through reflection.
        /// </summary>
        [ULKPath("UlkDoorKey")]
        public UlkTable<UlkDoorKeyRow> Keys { get; private set; } = null!;

        public UlkTable<UlkDoorKeyRow>? Unmarked { get; private set; }
    }
}
