/*
 * Tests how enemies deal with doors and blocked steps. Most tests open a small map, use Drive to
 * give a walker a saved path and a tree that holds only the move step, play turns, and then
 * compare the door's status, the walker's cell, its memory and the recorded actions. The cases
 * cover a key held, no key with a detour, no key and no detour, a chasing minion, and a path whose
 * first cell is out of reach. In the door statuses used here 2 is locked, 0 closed and 1 open.
 */
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyDoorTests : EnemyTreeTest
{
    // A door at (3, 1) with a way round it above.
    private static readonly string[] Rooms = ["#######", "#.....#", "#..D..#", "#######"];

    [Fact]
    public void TheMoveStepUnlocksOpensAndStepsThroughALockedDoorWhoseKeyItHolds()
    {
        // The player stands outside the 7 by 4 map, which keeps it out of the walker's way.
        PlayerAt(new Vector2Int(9, 9));
        var walker = Character(new Vector2Int(2, 1), "老兵", "Operator");
        walker.TempKeys.Add("B");
        var door = DoorAt(new Vector2Int(3, 1), 2);
        OpenMap(Rooms);
        Drive(walker, new Vector2Int(3, 1), new Vector2Int(4, 1));

        // Each turn does one thing: the first takes the door from 2 to 0, the second from 0 to 1,
        // and only the third moves the walker into the doorway.
        PlayTurn();
        Assert.Equal((0, new Vector2Int(2, 1)), (door.DoorStatus, Cell(walker.Position)));
        PlayTurn();
        Assert.Equal((1, new Vector2Int(2, 1)), (door.DoorStatus, Cell(walker.Position)));
        PlayTurn();
        Assert.Equal((1, new Vector2Int(3, 1)), (door.DoorStatus, Cell(walker.Position)));

        // Unlocking does not use up the key, and the operated door is reset to 0 once the walker
        // has stepped through.
        Assert.Contains("B", walker.TempKeys);
        Assert.Equal(0ul, Memory(walker).OperatingDoorId);
        Assert.Equal(
            [EnemyActionKind.DoorUnlocked, EnemyActionKind.DoorOpened, EnemyActionKind.Step],
            ActionsOf(walker).Select(a => a.Kind));
    }

    [Fact]
    public void WithoutTheKeyTheDoorBecomesAClashCellAndThePathGoesRoundIt()
    {
        PlayerAt(new Vector2Int(9, 9));
        var walker = Character(new Vector2Int(2, 1), "老兵", "Operator");
        var door = DoorAt(new Vector2Int(3, 1), 2);
        OpenMap(Rooms);
        Drive(walker, new Vector2Int(3, 1), new Vector2Int(4, 1));

        PlayTurn();

        Assert.Equal(2, door.DoorStatus);
        Assert.Equal(new Vector2Int(2, 1), Cell(walker.Position));
        // The door's cell is remembered as a clash cell, which is what the new path avoids. The
        // goal (4, 1) stays the last cell, and planning the detour uses up the turn without any
        // recorded action.
        Assert.Contains(new Vector2Int(3, 1), Memory(walker).GetPosList("conflict"));
        var path = Memory(walker).GetPosList("path");
        Assert.DoesNotContain(new Vector2Int(3, 1), path);
        Assert.Equal(new Vector2Int(4, 1), path[^1]);
        Assert.Empty(Actions);
    }

    /// <summary>Shut in with a locked door and no key: the container beyond is barred, the other clash cells stay,
    /// and the bar lasts until the door changes or its turns run out.</summary>
    [Theory]
    [InlineData(2, 59, true)]
    [InlineData(2, 60, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    public void WithoutTheKeyAndNoWayRoundTheContainerBeyondIsBarredForAWhile(int doorStatusLater, int turnsLater, bool stillBarred)
    {
        PlayerAt(new Vector2Int(9, 9));
        // Time counts down in a raid, so the bar is stamped with the remaining turns and grows
        // older as that number falls.
        Map.RemainingTime = 100;
        var walker = Character(new Vector2Int(1, 1), "老兵", "Operator");
        var door = DoorAt(new Vector2Int(2, 1), 2);
        OpenMap(["#####", "#.D.#", "#####"]);
        // This clash cell has nothing to do with the door. It must survive, in front of the newly
        // added door cell, when no detour is found.
        Memory(walker).AddPos(new Vector2Int(7, 7), "conflict");
        Drive(walker, new Vector2Int(2, 1), new Vector2Int(3, 1));

        PlayTurn();

        var memory = Memory(walker);
        Assert.Empty(memory.GetPosList("path"));
        Assert.Equal([new Vector2Int(7, 7), new Vector2Int(2, 1)], memory.GetPosList("conflict"));
        var bar = Assert.Single(Map.Enemies.Single(e => e.Id == walker.Id).BarredContainers);
        // The bar keeps the goal cell together with the door's id and its status at that moment,
        // so that a later change of status can be noticed.
        Assert.Equal((3, 1, door.Id, 2), (bar.X, bar.Y, bar.DoorId, bar.DoorStatus));

        door.DoorStatus = doorStatusLater;
        var barred = new List<Vector2Int>();
        // Turns that have passed are subtracted from the stamp. With the door still at 2 the bar
        // holds after 59 turns and is gone after 60, whereas a door now at 0 or 1 lifts it with no
        // turn passed.
        memory.BarredCells(bar.BarredAtTime - turnsLater, barred);
        Assert.Equal(stillBarred ? [new Vector2Int(3, 1)] : [], barred);
        // Asking for the barred cells also removes a bar that no longer holds from the saved
        // record, so the query changes state.
        Assert.Equal(stillBarred ? 1 : 0, Map.Enemies.Single(e => e.Id == walker.Id).BarredContainers.Count);
    }

    [Fact]
    public void AChasingMinionStopsAtAClosedDoor()
    {
        // The player is seen through the glass; the only way to it is the door.
        PlayerAt(new Vector2Int(5, 2));
        var minion = Character(new Vector2Int(2, 2), reach: 1);
        var door = DoorAt(new Vector2Int(3, 1), 0);
        OpenMap(["#######", "#..v..#", "#..D..#", "#######"]);

        for (var turn = 0; turn < 4; turn++)
        {
            PlayTurn();
        }

        Assert.Equal(0, door.DoorStatus);
        // The minion does remember the door it came up against, although it neither opens nor
        // unlocks it.
        Assert.Equal(door.Id, Memory(minion).OperatingDoorId);
        Assert.True(Cell(minion.Position).X < 3, "the minion stands on " + Cell(minion.Position));
        Assert.DoesNotContain(Actions, a => a.Kind is EnemyActionKind.DoorOpened or EnemyActionKind.DoorUnlocked);
    }

    [Fact]
    public void AStepThatIsNoNeighbourIsPlannedAgainFromTheCharactersCell()
    {
        PlayerAt(new Vector2Int(9, 9));
        var walker = Character(new Vector2Int(1, 1), "老兵", "Operator");
        OpenMap(Rooms);
        StandStill();
        // The only path cell lies five steps away from (1, 1), so it cannot be walked to directly.
        // The node must plan a way there and take its first step within the same call.
        Memory(walker).AddPos(new Vector2Int(5, 2), "path");

        Assert.Equal(AIStatus.Success, new Enemy_Move(Info(walker)).Execute(walker.Id));

        var step = Assert.Single(Actions);
        Assert.Equal(new Vector2Int(1, 1), step.From);
        // A distance of exactly 1 along the axes means a straight step to a neighbour, neither a
        // diagonal nor a jump.
        Assert.Equal(1, Math.Abs(step.To.X - 1) + Math.Abs(step.To.Y - 1));
        Assert.Equal(new Vector2Int(5, 2), Memory(walker).GetPosList("path")[^1]);
    }

    /// <summary>
    /// Replaces the walker's tree with the move step alone, so that no other behaviour rewrites the
    /// path given here. The path starts with the first cell to enter, not with the cell the walker
    /// stands on. Call it after OpenMap, as the tests here do.
    /// </summary>
    private void Drive(CharacterData walker, params Vector2Int[] path)
    {
        StandStill();
        foreach (var cell in path)
        {
            Memory(walker).AddPos(cell, "path");
        }

        Atlas.CharacterFinder[Single(walker)] = new BTRepeatUntilSuccess().AddChild(EnemyBuilder.Move(Info(walker)));
    }
}
