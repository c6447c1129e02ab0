/*
 * Checks what the player gets to see of a container: hidden until first seen, then drawn as last
 * known, and greyed once it is seen searched. Container builds a view with its sprite and opened
 * marker and binds it to a record; the tests then change the record or call OnShow and OnHide and
 * compare both sides. Reuse of a closed view and the rules for map pins are covered too.
 */
using Skarnel.Engine.Rendering;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class ContainerSingleTests : RaidObjectTest
{
    private ContainerSingle Container(ContainerData record) =>
        Open<ContainerSingle>((c, obj) =>
        {
            c.spriteRenderer = Sprite(obj, "spriteRenderer");
            c.obj_true = Child(obj, "obj_true");
            // The marker starts switched off, so finding it active later means that the container
            // itself turned it on.
            c.obj_true.SetActive(false);
        }, Atlas.ToWorldPosCenter(new(1, 1)), record);

    [Fact]
    public void AContainerSearchedUnseenGreysOnlyWhenNextSeen()
    {
        var record = new ContainerData { Id = 7, ContainerType = "箱子", ContainerName = "工具箱", Position = { 1, 1 } };
        var container = Container(record);
        Assert.Equal(0f, container.spriteRenderer!.Alpha);

        // One look is enough: after OnHide the container stays drawn at full alpha, because the
        // record now says it was found.
        container.OnShow();
        container.OnHide();
        Assert.True(record.IsFoundExisted);
        Assert.Equal(1f, container.spriteRenderer.Alpha);

        // An AI searches it out of sight: it opens only containers the player sees, so it leaves this one be.
        record.IsOpened = true;
        Assert.False(container.obj_true!.ActiveSelf);
        Assert.False(record.IsFoundOpened);

        // Being seen again is what brings the player's knowledge level with the record: the marker
        // appears and the sprite turns dark grey, 0x4D or 77 of 255 per colour channel.
        container.OnShow();

        Assert.True(container.obj_true.ActiveSelf);
        Assert.True(record.IsFoundOpened);
        Assert.Equal(Color.FromRgba32(0x4D4D4DFF), container.spriteRenderer.Color);
    }

    [Fact]
    public void AReusedContainerStartsUnsearchedAndUntinted()
    {
        var container = Container(new ContainerData { ContainerType = "箱子", ContainerName = "工具箱", IsFoundExisted = true });
        container.Open();

        // The view is closed and opened again with another record. Marker, tint and alpha must
        // come from the new, unfound record, hence white with alpha 0.
        container.OnClose();
        container.OnOpen([Atlas.ToWorldPosCenter(new(2, 2)), new ContainerData { ContainerType = "箱子", ContainerName = "医疗柜" }]);

        Assert.False(container.obj_true!.ActiveSelf);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), container.spriteRenderer!.Color);
        Assert.Equal(Atlas.ToWorldPosCenter(new(2, 2)), container.Transform.WorldPosition);
    }

    /// <summary>
    /// A pin needs the large chest type and no room key, where the text "null" counts as no key
    /// just like an empty one. The pin name is independent of that: the safe has one and is still
    /// not pinned.
    /// </summary>
    [Theory]
    [InlineData("盒子", "盒子_小兵", "", false, "")]
    [InlineData("盒子", "盒子_老兵", "", false, "")]
    [InlineData("S_大箱子", "大宝箱", "B1号房卡", false, "大宝箱")]
    [InlineData("S_大箱子", "大宝箱", "null", true, "大宝箱")]
    [InlineData("S_大箱子", "大宝箱", "", true, "大宝箱")]
    [InlineData("箱子", "保险柜", "", false, "小宝箱")]
    public void OnlyUnsealedLargeChestsArePinned(string type, string name, string sealedBy, bool pinned, string pin)
    {
        var container = Container(new ContainerData { ContainerType = type, ContainerName = name, SealedByRoomKey = sealedBy });

        Assert.Equal(pinned, container.PinOnMap);
        Assert.Equal(pin, container.PinName);
    }
}
