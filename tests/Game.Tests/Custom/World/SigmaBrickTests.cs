/*
 * Follows one special item, the brick, from the container that hands it out to the station that
 * turns it into currency. Player, Enemy and the two open helpers place characters and objects in a
 * 4 × 2 room, and the tests then drive entry, leaving, activation and rounds by hand. A station
 * keeps its owner's id as text in ExtraInfo and its remaining turns in Cooldown, so a test can
 * start in the middle of a capture by filling in both. The last test checks the order in which
 * BrickLocator looks for the brick.
 */
using System.Globalization;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class SigmaBrickTests : RaidObjectTest
{
    private const int Brick = SettingIdConstant.SettingId_Collection_砖;

    /// <summary>
    /// The item table needs a row for the brick before any object refers to it. The raid is marked
    /// as running, since each test acts inside a live raid.
    /// </summary>
    public SigmaBrickTests()
        : base(static tables => tables.Row("UlkCollection", $"ID={Brick};name=西格玛砖;rarityCN=红;size=1,1"))
    {
        Room(0, "....", "....");
        Terlo.MapData.IsGameOver = false;
    }

    private BrickAnalysisSingle Station(bool on = true, string owner = "", int cooldown = 0) =>
        Open<BrickAnalysisSingle>((s, obj) =>
        {
            s.sr_aoe = Sprite(obj, "sr_aoe");
            s.obj_brickExist = Child(obj, "obj_brickExist");
        }, new RedStoneData { Name = CommonConstant.Redstone_BrickAnalysis, IsOn = on, ExtraInfo = owner, Cooldown = cooldown, Position = { 3, 1 } });

    private BrickContainerSingle Container() =>
        Open<BrickContainerSingle>((c, obj) => c.obj_exist = Child(obj, "obj_exist"),
            new RedStoneData { Name = CommonConstant.Redstone_BrickContainer, Position = { 0, 1 } });

    /// <summary>
    /// Writes the item straight into the record, so it works without a backpack. Picking the brick
    /// up from the container does not.
    /// </summary>
    private static void GiveBrick(CharacterSingle character) => Record(character).KnapsackData.Add(new ItemData { StId = Brick });

    /// <summary>
    /// Without this a character has no room for the brick, which AFullBackpackRefusesTheBrick
    /// relies on by leaving it out.
    /// </summary>
    private static void WearBackpack(CharacterSingle character) =>
        Record(character).Prepareness.CurKnapsack = new EquipmentData { StId = 1004, Type = nameof(PreparenessType.Knapsack) };

    [Fact]
    public void TheOwnerInsideBlocksTakeoversAndATakeoverRestartsTheCount()
    {
        var player = Player(new(3, 1));
        var enemy = Enemy(new(2, 1));
        var station = Station();
        GiveBrick(player);

        station.OnCharacterEnter(player);
        Assert.Equal("Player", station.OwnerKind);
        // Entering with the brick hands it over: the station gains an owner and the item is gone
        // from the knapsack.
        Assert.False(SaveDataUtilHasBrick(player));
        for (var turn = 0; turn < 5; turn++)
        {
            station.OnNewRound();
        }

        station.OnCharacterEnter(enemy);
        Assert.Equal("Player", station.OwnerKind);
        // The count starts at 20 and five rounds bring it to 15. The enemy's entry leaves it there
        // because the owner is still inside.
        Assert.Equal(15, station.dt!.Cooldown);

        station.OnCharacterLeave(player);
        station.OnCharacterLeave(enemy);
        // The enemy steps out and in again so that the takeover comes from an entry made while the
        // owner is away. It starts the count afresh at 20 instead of going on from 15.
        station.OnCharacterEnter(enemy);

        Assert.Equal("Enemy", station.OwnerKind);
        Assert.Equal(20, station.dt.Cooldown);
        Assert.Equal("西格玛破解站_Enemy", station.PinName);
        Assert.Equal("敌人占领了西格玛破解站，赶在敌人完成破解前重新占领20吧！~", RaidBanners()[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyThePlayerGetsTheBrickFromTheContainer(bool byComputer)
    {
        var player = Player(new(0, 1));
        WearBackpack(player);
        var enemy = Enemy(new(1, 1));
        var container = Container();

        // Covers both activators that are not the player: an enemy's record and null. The refusal
        // must leave the container usable, because the same container is then activated by the
        // player and has to give the brick.
        container.OnActivate(byComputer ? Record(enemy) : null);

        Assert.False(container.IsOn);
        Assert.True(container.dt!.IsUseable);
        Assert.True(container.obj_exist!.ActiveSelf);
        Assert.Empty(Record(player).KnapsackData);

        container.OnActivate(Record(player));
        Assert.True(SaveDataUtilHasBrick(player));
        Assert.False(container.PinOnMap);
    }

    [Fact]
    public void AFullBackpackRefusesTheBrick()
    {
        var player = Player(new(0, 1));
        var station = Station(on: false);
        var container = Container();
        // The station is wired directly to the container, so its staying off shows that a refused
        // pick-up sends no power.
        container.Neighbors.Add(station);

        container.OnActivate(Record(player));

        Assert.Equal(["尝试获取西格玛砖失败：主背包已满~"], Banners());
        Assert.True(container.dt!.IsUseable);
        Assert.False(station.IsOn);
    }

    [Fact]
    public void APickUpPowersTheWiredStation()
    {
        var player = Player(new(0, 1));
        WearBackpack(player);
        var station = Station(on: false);
        var container = Container();
        // Power has to travel through the wire to reach the station. Switching on also makes the
        // station's cell (3, 1) the map's target position.
        Link(container, new RedstoneWire(), station);

        container.OnActivate(Record(player));

        Assert.True(station.IsOn);
        Assert.Equal(new Vector2Int(3, 1), VectorUtil.ToVector2Int(Terlo.MapData.TargetPos));
        Assert.Contains(BrickContainerSingle.ExistSound, Sounds());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheCompletionPaysOnlyAPlayerOwner(bool playerOwns, int paid)
    {
        var player = Player(new(3, 1));
        var enemy = Enemy(new(2, 1));
        // With one turn left, the next OnNewRound completes the analysis.
        var station = Station(owner: (playerOwns ? player.Id : enemy.Id).ToString(CultureInfo.InvariantCulture), cooldown: 1);
        var shut = Heard(EventConstant.ShutBrickAnalysisDone);

        station.OnNewRound();

        Assert.Equal(paid, SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.SigmaBrick).Shown);
        Assert.Equal(playerOwns, Terlo.MapData.BrickBrought);
        // Who owned the station decides only the payment and BrickBrought. The event, the
        // switch-off and the cleared owner are the same for both.
        Assert.Single(shut);
        Assert.False(station.IsOn);
        Assert.Equal(0ul, station.OwnerId);
        Assert.False(station.sr_aoe!.Owner.ActiveSelf);

        // A further round after completion must not pay again, so the amount is compared with the
        // same value.
        station.OnNewRound();
        Assert.Equal(paid, SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.SigmaBrick).Shown);
    }

    [Fact]
    public void AResumedRaidKeepsOwnerAndTurns()
    {
        var player = Player(new(3, 1));

        // Opening a station whose data already names an owner must restore the capture and not
        // restart it, so one round takes 7 to 6 rather than 20 to 19.
        var station = Station(owner: player.Id.ToString(CultureInfo.InvariantCulture), cooldown: 7);
        station.OnNewRound();

        Assert.Equal("Player", station.OwnerKind);
        Assert.Equal(6, station.dt!.Cooldown);
        Assert.True(station.obj_brickExist!.ActiveSelf);
        Assert.Equal(["你重新占领了西格玛破解站，守住20回合。别让敌人靠近它！~"], RaidBanners());
    }

    /// <summary>
    /// The clues are added one by one and none is removed, so each step shows which one wins: a
    /// brick carried by the player beats an owned station, which beats an opened container. The
    /// third component of the result holds the state, and a brick in an unopened container is
    /// reported as Unknown at (0, 0).
    /// </summary>
    [Fact]
    public void TheBrickIsLocatedInEachOfItsFourStates()
    {
        var player = Player(new(1, 0));
        var map = Terlo.MapData;
        var container = new ContainerData { IsOpened = false, Position = { 2, 1 }, Items = { new ItemData { StId = Brick } } };
        map.Containers.Add(container);
        // The text "null" counts as no owner, so the station is passed over until ExtraInfo holds
        // an id.
        var station = new RedStoneData { Name = CommonConstant.Redstone_BrickAnalysis, ExtraInfo = "null", Position = { 3, 1 } };
        map.Redstones.Add(station);
        Vector3Int Locate() => BrickLocator.Refresh(map, Record(player));

        Assert.Equal(new Vector3Int(0, 0, BrickLocator.Unknown), Locate());
        container.IsOpened = true;
        Assert.Equal(new Vector3Int(2, 1, BrickLocator.InContainer), Locate());
        station.ExtraInfo = "100";
        Assert.Equal(new Vector3Int(3, 1, BrickLocator.InStation), Locate());
        GiveBrick(player);
        Assert.Equal(new Vector3Int(1, 0, BrickLocator.CarriedByPlayer), Locate());
        Assert.Equal(new Vector3Int(1, 0, BrickLocator.CarriedByPlayer), BrickLocator.BrickPos);
    }

    private static bool SaveDataUtilHasBrick(CharacterSingle character) => SaveDataUtil.CharacterHasItem(Record(character), Brick);
}
