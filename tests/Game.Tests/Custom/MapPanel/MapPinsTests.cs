/*
 * Checks the map's pure helpers without opening a panel: the picture chosen for a target place,
 * the fit of a map on the canvas, and the owner read from a death box's name. Inputs are built by
 * hand and results compared directly, so no world or shared state is needed.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.MapPanel;

public sealed class MapPinsTests
{
    /// <summary>
    /// A large chest beats a small one, even when listed after it. A known switch name then
    /// replaces the chest picture, while an unknown one such as Wire leaves it. An ordinary
    /// container counts as no chest.
    /// </summary>
    public static TheoryData<string[], string?, string> Places => new()
    {
        { [], null, "pin_place" },
        { ["箱子"], null, "pin_place" },
        { ["S_小箱子"], null, "小宝箱" },
        { ["S_小箱子", "S_大箱子"], null, "大宝箱" },
        { ["S_大箱子"], CommonConstant.Redstone_LeaveButton, "拉闸点" },
        { [], CommonConstant.Redstone_BrickAnalysis, "西格玛破解站_Player" },
        { [], CommonConstant.Redstone_BrickContainer, "西格玛砖" },
        { ["S_大箱子"], "Wire", "大宝箱" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void ATargetPlaceTakesTheChestAndThenTheSwitchOfItsCell(string[] containers, string? redstone, string picture)
    {
        var data = new GridData
        {
            ContainerDatas = containers.Select(t => new ContainerData { ContainerType = t }).ToList(),
            RedStoneData = redstone is null ? null : new RedStoneData { Name = redstone },
        };

        Assert.Equal(picture, MapPins.PlacePicture(data));
    }

    [Fact]
    public void ACellWithoutGridDataIsAPlainPlace() => Assert.Equal("pin_place", MapPins.PlacePicture(null));

    /// <summary>
    /// The cell size is the smaller of 1080 / columns and 2160 / rows. For 15 x 31 that is 69.7 by
    /// height, as the width would allow 72; for 40 x 52 the width decides with 27. The start is
    /// minus half the size in whole numbers, so 15 gives -7.
    /// </summary>
    [Theory]
    [InlineData(15, 31, -7, -15, 2160f / 31f)]
    [InlineData(40, 52, -20, -26, 27f)]
    [InlineData(16, 10, -8, -5, 67.5f)]
    public void TheWholeMapFitsTheCanvasAroundItsMiddle(int columns, int rows, int startX, int startY, float gridSize)
    {
        var fit = MapFit.Of(new Vector2Int(columns, rows));

        Assert.Equal(new Vector2Int(startX, startY), fit.StartPos);
        Assert.Equal(gridSize, fit.GridSize, 4);
        // A cell must survive the round trip from map to panel to centre point and back.
        Assert.Equal(new Vector2Int(3, 4), fit.ToMap(fit.PanelCellAt(fit.CentreOf(fit.ToPanel(new Vector2Int(3, 4))))));
    }

    /// <summary>
    /// The owner is the text after the underscore; without one it is empty rather than an error.
    /// </summary>
    [Theory]
    [InlineData("盒子_哈基狼", "哈基狼")]
    [InlineData("盒子_精英1", "精英1")]
    [InlineData("盒子", "")]
    public void ADeathBoxBelongsToTheSecondPartOfItsName(string box, string owner) => Assert.Equal(owner, CharacterPins.OwnerOf(box));
}
