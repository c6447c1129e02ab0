using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Content;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>The real trees on 灰烬港 at level B: two of the raid's own characters moved onto real cells of the map, on
/// its open dock road (rows 32 to 35) or beside its real doors; the player is shut in the room behind the locked door
/// at (29, 13), out of everyone's sight, and the other characters are taken off the map.</summary>
public sealed class MinionScenarioTests : ShippedRaidTest
{
    private const int AshHarborB = 101;

    private static readonly Vector2Int PlayerCell = new(28, 10);

    // A closed door into a room without windows, and a locked one into the room with windows.
    private static readonly Vector2Int ClosedDoor = new(30, 18);
    private static readonly Vector2Int LockedDoor = new(19, 22);

    private readonly List<EnemyAction> _actions = new();
    private readonly CommonAtlas _atlas;

    public MinionScenarioTests(ShippedContent content)
        : base(content, new SeededRandom(7))
    {
        EnemyActionLog.Sink = _actions.Add;

        // A new raid, made and closed again, so each test can move its characters before opening it.
        _atlas = NewRaid(AshHarborB);
        RaidMapTest.Load(Host, _atlas);
        _atlas.OnClose();
    }

    [Fact]
    public void AMinionThatSeesAnOperatorHeadsBesideItAndShootsOnceInRange()
    {
        var operatorCell = new Vector2Int(12, 34);
        var (minion, target) = Stage(("小兵", new Vector2Int(9, 34)), ("普通", operatorCell));
        Hold(target);
        Assert.Equal(2, minion.AttackDistance);

        PlayTurn();
        var plan = Memory(minion).GetPosList("path");
        Assert.Equal(1, Distance(plan[^1], operatorCell));
        Assert.Equal([new EnemyAction(minion.Id, EnemyActionKind.Step, new Vector2Int(9, 34), new Vector2Int(10, 34))], ActionsOf(minion));

        _actions.Clear();
        PlayTurn();
        Assert.Equal([new EnemyAction(minion.Id, EnemyActionKind.Shot, new Vector2Int(10, 34), new Vector2Int(2, 0))], ActionsOf(minion));
        Assert.Equal(new Vector2Int(10, 34), Cell(minion));
    }

    /// <summary>A "鼠鼠" two cells from someone who stands still: an operator makes it flee, a minion alone does not.</summary>
    [Theory]
    [InlineData("普通", true)]
    [InlineData("小兵", false)]
    public void ACautiousOperatorFleesFromAnOperatorButFightsAMinion(string other, bool flees)
    {
        var (cautious, seen) = Stage(("鼠鼠", new Vector2Int(20, 33)), (other, new Vector2Int(22, 33)));
        Hold(seen);

        PlayTurn();

        Assert.Equal(flees, Memory(cautious).IsFlee);
        var kinds = ActionsOf(cautious).Select(a => a.Kind).ToList();
        if (flees)
        {
            Assert.Equal([EnemyActionKind.FleeGoal, EnemyActionKind.Step], kinds);
            Assert.True(Distance(Cell(cautious), Cell(seen)) > 2, "the cautious one stands on " + Cell(cautious));
        }
        else
        {
            Assert.Equal([EnemyActionKind.Shot], kinds);
        }
    }

    [Fact]
    public void AMinionChasingSomeoneIntoARoomStopsWhenItsDoorIsShut()
    {
        var door = DoorOn(ClosedDoor);
        door.DoorStatus = 1;
        var (minion, target) = Stage(("小兵", new Vector2Int(28, 18)), ("普通", new Vector2Int(31, 18)));
        Hold(target);
        minion.AttackDistance = 1;

        // Three cells off, seen through the open doorway: it closes in along a way through the door.
        PlayTurn();
        Assert.Equal(new Vector2Int(29, 18), Cell(minion));
        Assert.Contains(ClosedDoor, Memory(minion).GetPosList("path"));

        // Shut in its face: the door hides the room, and the minion never works the door.
        door.DoorStatus = 0;
        _actions.Clear();
        for (var turn = 0; turn < 4; turn++)
        {
            PlayTurn();
        }

        Assert.Equal((0, new Vector2Int(29, 18)), (door.DoorStatus, Cell(minion)));
        Assert.Empty(Memory(minion).GetDataList<CharacterData>("vision"));
        Assert.Empty(ActionsOf(minion));
    }

    [Fact]
    public void TheMoveStepUnlocksOpensAndStepsThroughTheLockedDoorWhoseKeyItHolds()
    {
        var door = DoorOn(LockedDoor);
        Assert.Equal(2, door.DoorStatus);
        var below = LockedDoor + new Vector2Int(0, -1);
        var (walker, _) = Stage(("普通", below), ("小兵", new Vector2Int(4, 10)));
        walker.TempKeys.Add(door.RequiredKey);
        foreach (var single in _atlas.CharacterFinder.Keys.ToList())
        {
            _atlas.CharacterFinder[single] = single.Id == walker.Id
                ? new BTRepeatUntilSuccess().AddChild(EnemyBuilder.Move(single.SingleInfo!))
                : new BTSequence();
        }

        Memory(walker).AddPos(LockedDoor, "path");
        Memory(walker).AddPos(LockedDoor + new Vector2Int(0, 1), "path");

        var seen = new List<(int, Vector2Int)>();
        for (var turn = 0; turn < 3; turn++)
        {
            PlayTurn();
            seen.Add((door.DoorStatus, Cell(walker)));
        }

        Assert.Equal([(0, below), (1, below), (1, LockedDoor)], seen);
        Assert.Equal([EnemyActionKind.DoorUnlocked, EnemyActionKind.DoorOpened, EnemyActionKind.Step], ActionsOf(walker).Select(a => a.Kind));
        Assert.Contains(door.RequiredKey, walker.TempKeys);
    }

    /// <summary>Opens a new raid, keeps only the first character of each listed kind (by its tree name) on its cell,
    /// and opens the map again over that state.</summary>
    private (CharacterData First, CharacterData Second) Stage((string AIName, Vector2Int Cell) first, (string AIName, Vector2Int Cell) second)
    {
        var map = Terlo.MapData;
        var kept = new List<CharacterData>();
        foreach (var (aiName, cell) in new[] { first, second })
        {
            var character = map.Characters.First(c => c.AIName == aiName && !kept.Contains(c));
            Place(character.Position, cell);
            kept.Add(character);
        }

        map.Characters.Clear();
        map.Characters.Add(kept);
        var enemies = map.Enemies.Where(e => kept.Any(c => c.Id == e.Id)).ToList();
        map.Enemies.Clear();
        map.Enemies.Add(enemies);
        Place(Terlo.PlayerData.Position, PlayerCell);
        RaidMapTest.Load(Host, _atlas);
        _actions.Clear();
        return (kept[0], kept[1]);
    }

    private static DoorData DoorOn(Vector2Int cell) => Terlo.MapData.Doors.Single(d => VectorUtil.ToVector2Int(d.Position) == cell);

    /// <summary>Gives the character a tree that decides nothing.</summary>
    private void Hold(CharacterData character) => _atlas.CharacterFinder[Single(character)] = new BTSequence();

    private void PlayTurn()
    {
        _atlas.TimeAddStart();
        Host.RunUntil(() => _atlas.RoundType == RoundType.None, 200);
        Assert.Equal(RoundType.None, _atlas.RoundType);
    }

    private CharacterSingle Single(CharacterData character) => _atlas.CharacterFinder.Keys.Single(c => c.Id == character.Id);

    private EnemyInfo Memory(CharacterData character) => Single(character).SingleInfo!.Enemy!;

    private List<EnemyAction> ActionsOf(CharacterData character) => _actions.Where(a => a.CharacterId == character.Id).ToList();

    private static Vector2Int Cell(CharacterData character) => VectorUtil.ToVector2Int(character.Position);

    private static int Distance(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    private static void Place(Google.Protobuf.Collections.RepeatedField<int> position, Vector2Int cell)
    {
        position.Clear();
        position.Add(cell.X);
        position.Add(cell.Y);
    }
}
