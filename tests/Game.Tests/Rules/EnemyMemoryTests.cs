/*
 * Tests that EnemyMemory keeps barred cells and tree state in the EnemyData record it is given, so
 * that the record can be checked beside the memory's answers. The nested Memory supplies the
 * lookups the base class leaves open, with doors read from a dictionary that the test shrinks
 * between calls.
 */
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Rules;

public sealed class EnemyMemoryTests
{
    [Fact]
    public void ABarOfTheSameCellReplacesTheLastAndADoorTheRaidNoLongerKnowsForgetsIt()
    {
        var record = new EnemyData();
        var doors = new Dictionary<ulong, DoorData> { [1] = new() { Id = 1, DoorStatus = DoorState.Locked }, [2] = new() { Id = 2, DoorStatus = DoorState.Locked } };
        var memory = new Memory(record, doors);
        memory.Bar(new Vector2Int(3, 1), doors[1], 90);
        memory.Bar(new Vector2Int(5, 1), doors[2], 90);
        // Moves cell 3,1 from door 1 to door 2, so removing door 1 below must not lose the cell.
        memory.Bar(new Vector2Int(3, 1), doors[2], 80);
        doors.Remove(1);
        var cells = new List<Vector2Int>();

        memory.BarredCells(80, cells);

        Assert.Equal([new Vector2Int(3, 1), new Vector2Int(5, 1)], cells);
        Assert.Equal([(3, 2ul, 80), (5, 2ul, 90)], record.BarredContainers.Select(b => (b.X, b.DoorId, b.BarredAtTime)).OrderBy(b => b.X));

        doors.Remove(2);
        // The same list is passed again: BarredCells has to drop its old contents, and it also
        // deletes the record's entries whose door is gone.
        memory.BarredCells(80, cells);
        Assert.Empty(cells);
        Assert.Empty(record.BarredContainers);
    }

    [Fact]
    public void AKeptTreeStateReplacesTheLastInTheRecord()
    {
        // Four old values against three new ones, so a leftover from overwriting in place would
        // show.
        var record = new EnemyData { TreeState = { 9, 9, 9, 9 } };
        var memory = new Memory(record, []);

        memory.KeepTreeState([1, 0, 2]);

        Assert.Equal([1, 0, 2], record.TreeState);
        // The memory hands out the record's own list, not a copy.
        Assert.Same(record.TreeState, memory.TreeState);
    }

    // The memory over plain records: cells saved as their "x,y" texts, doors from a table, no characters.
    private sealed class Memory(EnemyData record, Dictionary<ulong, DoorData> doors) : EnemyMemory(record, [], [], [], [])
    {
        protected override string CellText(Vector2Int cell) => CoreCommonUtil.ToStringV2Int(cell);

        /// <summary>
        /// Null for an unknown id is what makes the memory forget a bar.
        /// </summary>
        protected override DoorData? DoorOf(ulong id) => doors.GetValueOrDefault(id);

        protected override CharacterData? CharacterOf(ulong id) => null;
    }
}
