/*
 * Checks the questions the running raid asks of MapProxy: the marked target and whether it is
 * followed, who is in sight, whether a door may close, and what loot a box receives. Most tests
 * put characters straight into Terlo.MapData and then query the proxy. The constructor binds a
 * handler that stands in for the world's path drawing, records each request and supplies the third
 * component of a marked position.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class MapProxyQueryTests : RaidStateTest
{
    private readonly List<EventArg> _pathAsks = new();

    public MapProxyQueryTests()
    {
        // A request without arguments asks to clear the path and is answered with 0; any other
        // gets 7, which shows up as the last number in the expected positions.
        EventManager.BindMessage(EventConstant.MarkPlayerPathToTarget, arg =>
        {
            _pathAsks.Add(arg);
            return arg.Count == 0 ? new EventArg(0) : new EventArg(7);
        });
    }

    private static CharacterData At(string name, int x, int y, int health = 100, string aiName = "Operator")
    {
        // The id comes from the cell, for example 404 for (4, 4), so characters on different cells
        // of these small maps get different ids.
        var character = new CharacterData { Id = (ulong)(x * 100 + y), Name = name, AIName = aiName, Health = health };
        character.Position.Add([x, y]);
        return character;
    }

    /// <summary>
    /// Following needs all three: the wallhack on, a living target and a name other than the plain
    /// 小兵. Each failing row breaks one of them.
    /// </summary>
    [Theory]
    [InlineData("老兵", 100, true, true)]
    [InlineData("老兵", 100, false, false)]
    [InlineData("老兵", 0, true, false)]
    [InlineData("小兵", 100, true, false)]
    public void ATapWithTheWallhackFollowsALivingOperatorButNotAPlainMinion(string name, int health, bool wallhack, bool follows)
    {
        var proxy = Build();
        var target = At(name, 4, 4, health);
        Terlo.MapData.Characters.Add(target);
        SaveDataModel.PublicProxy!.Toushi.IsOn = wallhack;

        proxy.SetTargetPos(new Vector2Int(4, 4), true, false);
        // The target moves after it was marked. A followed target gives its new cell (6, 4), while
        // a plain mark stays on (4, 4).
        target.Position[0] = 6;
        Assert.True(proxy.TryGetTargetPos(out var marked));

        Assert.Equal(follows, proxy.IsTrackingEnemy);
        Assert.Equal(follows ? new Vector3Int(6, 4, 7) : new Vector3Int(4, 4, 7), marked);
    }

    [Fact]
    public void SwitchingTheWallhackOffStopsFollowingAndADeadTargetHasNoName()
    {
        var proxy = Build();
        var target = At("老兵", 4, 4);
        Terlo.MapData.Characters.Add(target);
        var publicProxy = SaveDataModel.PublicProxy!;
        publicProxy.Toushi.IsOn = true;
        proxy.SetTargetPos(new Vector2Int(4, 4), true, false);
        Assert.Equal("老兵", proxy.GetTargetEnemyName());
        target.Health = 0;
        Assert.Equal("null", proxy.GetTargetEnemyName());
        // Health is restored so that only the switch, and not the death, can explain why following
        // ends.
        target.Health = 100;

        publicProxy.Toushi.IsOn = false;
        target.Position[0] = 6;
        proxy.TryGetTargetPos(out var marked);

        Assert.False(proxy.IsTrackingEnemy);
        // Once following has ended, the mark falls back to the cell that was tapped, not to where
        // the target stands now.
        Assert.Equal(new Vector3Int(4, 4, 7), marked);
    }

    [Fact]
    public void NothingMarkedGivesNoTargetAndClearingAsksTheWorldToClearThePath()
    {
        var proxy = Build();

        Assert.False(proxy.TryGetTargetPos(out var marked));
        Assert.Equal(new Vector3Int(0, 0, 0), marked);
        proxy.ClearTargetPos();
        // The single recorded request covers both calls above: asking for a target when none is
        // marked must not request a path.
        Assert.Equal(0, Assert.Single(_pathAsks).Count);
    }

    /// <summary>
    /// The operator 鼠鼠_1 misses the player at three steps but sees it at two, while a plain
    /// Operator still sees it at three.
    /// </summary>
    [Theory]
    [InlineData("鼠鼠_1", 3, false)]
    [InlineData("鼠鼠_1", 2, true)]
    [InlineData("Operator", 3, true)]
    public void AShortSightedOperatorSeesThePlayerOnlyTwoStepsAway(string aiName, int distance, bool seen)
    {
        var proxy = Build();
        var self = At("老鼠", 0, 0, aiName: aiName);
        Terlo.PlayerData.Position.Add([distance, 0]);

        // The player's cell is in the visible set in every case, so only the distance rule for
        // this operator can hide the player.
        var inSight = proxy.GetAllCharacterInVision(new HashSet<Vector2Int> { new(distance, 0) }, self);

        Assert.Equal(seen, inSight.Contains(Terlo.PlayerData));
    }

    /// <summary>
    /// The player stands on (2, 2) and an operator on (3, 3); each blocks the door. Nobody is on
    /// (5, 5).
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(5, 5, true)]
    public void ADoorClosesOnlyOnAnEmptyDoorway(int x, int y, bool closes)
    {
        var proxy = Build();
        Terlo.PlayerData.Position.Add([2, 2]);
        Terlo.MapData.Characters.Add(At("老兵", 3, 3));

        Assert.Equal(closes, proxy.CanCloseDoor(new Vector2Int(x, y)));
    }

    /// <summary>
    /// With an inner side of 2,2 the new item finds room at (1, 0), beside the kept one. With 1,2
    /// no room is left, so the list holds only the kept item.
    /// </summary>
    [Theory]
    [InlineData("2,2", true)]
    [InlineData("1,2", false)]
    public void NewLootGoesAroundTheItemsInTheBoxAndWhatDoesNotFitIsDropped(string side, bool fits)
    {
        Tables
            .Row("UlkMinionLoot", "ID=1;name=小兵;MapLevel=B;numWeight=(0,1);gridWeight=1;rarityWeight=1;loot=10001")
            .Row("UlkKnapsack", $"ID=1009;name=扁包;rarityCN=白;size=2,2;side={side}");
        var proxy = Build();
        proxy.GetMapSt();
        var box = new ContainerData { ContainerName = "盒子_小兵", ContainerType = "盒子", Prepareness = new PreparenessData { CurKnapsack = new EquipmentData { StId = 1009 } } };
        var kept = new ItemData { Id = 1, StId = 10001, Rarity = "金" };
        kept.Position.Add([0, 0]);
        box.Items.Add(kept);

        var items = proxy.GenerateRandomCollection(box, true, false);

        // The item already in the box comes first, as the same object and on its old cell; new
        // loot is placed around it.
        Assert.Same(kept, items[0]);
        Assert.Equal([0, 0], kept.Position);
        Assert.Equal(fits ? 2 : 1, items.Count);
        if (fits)
        {
            Assert.Equal([1, 0], items[1].Position);
            // Generated loot arrives locked, and unturned here because it fits upright.
            Assert.Equal((true, false), (items[1].IsLock, items[1].IsRotate));
        }
    }

    [Fact]
    public void ADeadOperatorsBoxGetsNothing()
    {
        var proxy = Build();
        var box = new ContainerData { ContainerName = "盒子_老兵", ContainerType = "盒子" };

        // The result is an empty list, not null, so callers can go through it without a check.
        Assert.Empty(proxy.GenerateRandomCollection(box, true, true));
    }
}
