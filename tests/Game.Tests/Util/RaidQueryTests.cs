/*
 * Checks two lookups used around a raid: whether a container holds an item of a given kind, and
 * which title and colour a map level gets. GameTest supplies the captured log lines for the error
 * case.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;

namespace Skarnel.Game.Tests.Util;

public sealed class RaidQueryTests : GameTest
{
    private static ItemData Item(ulong id, int stId, string type = "") => new() { Id = id, StId = stId, Type = type };

    /// <summary>
    /// The container holds only 10001, so the first row fails solely because it is unopened.
    /// </summary>
    [Theory]
    [InlineData(false, 10001, false)]
    [InlineData(true, 10001, true)]
    [InlineData(true, 10002, false)]
    public void OnlyAnOpenedContainerIsSearched(bool opened, int stId, bool found) =>
        Assert.Equal(found, SaveDataUtil.ContainerHasItem(new ContainerData { IsOpened = opened, Items = { Item(1, 10001) } }, stId));

    [Theory]
    [InlineData("S", "仓库-绝密", "#EF483C")]
    [InlineData("A", "仓库-机密", "#CBBE35")]
    [InlineData("B", "仓库-普通", "#53CC35")]
    public void AMapLevelGivesItsTitleAndColour(string level, string title, string colour) =>
        Assert.Equal((title, ColorUtils.ToColor(colour, 1f)), SaveDataUtil.GetMapExtraInfoByLevel("仓库", level));

    [Fact]
    public void AnUnknownMapLevelGivesNoTextInBlackWithAnError()
    {
        // The fallback is opaque black with an empty title, so a caller gets a usable value and no
        // exception.
        Assert.Equal((string.Empty, new Skarnel.Engine.Rendering.Color(0f, 0f, 0f, 1f)), SaveDataUtil.GetMapExtraInfoByLevel("仓库", "X"));
        Assert.Contains("不存在地图配置：仓库,X", Lines(LogLevel.Error));
    }
}
