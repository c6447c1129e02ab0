/*
 * Tests how ClashResolver settles a turn in which several units end on one cell. Field.Stage turns
 * short texts into units and the two lists that Resolve takes, and Resolve then calls back into
 * the same Field through IClashField. Field keeps the units' cells and logs blows, roll-backs and
 * noted clashes in call order, which the tests compare as text. Stage must run before Resolve,
 * because the callbacks look units up in the list it fills. Each test builds its own Field, so no
 * log carries over.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Rules;

public sealed class ClashResolverTests
{
    /// <summary>Units as "name x,y" standing or "name x,y&gt;x,y" moving, with "dead", "pane" (strikes nobody) or
    /// "player" (never an occupant) after; the outcome as every unit's cell, the blows "attacker&gt;target" in order,
    /// and the moves sent back.</summary>
    public static TheoryData<string, string[], string, string, string> Cases => new()
    {
        { "two onto an empty cell", ["a 1,1>2,1", "c 3,1>2,1"], "a1,1 c3,1", "a>c c>a", "a c" },
        { "into a standing unit", ["a 1,1>2,1", "e 2,1"], "a1,1 e2,1", "a>e e>e", "a" },
        { "into a standing player", ["a 1,1>2,1", "p 2,1 player"], "a1,1 p2,1", "a>p p>a", "a" },
        { "a swap", ["a 1,1>2,1", "c 2,1>1,1"], "a2,1 c1,1", "", "" },
        { "a chain whose head bounces", ["a 1,1>2,1", "c 2,1>3,1", "d 4,1>3,1"], "a1,1 c2,1 d4,1", "c>d d>c a>c c>c", "c d a" },
        { "into a pane", ["a 1,1>2,1", "g 2,1 pane"], "a1,1 g2,1", "a>g", "a" },
        { "onto one killed before", ["a 1,1>2,1", "e 2,1 dead"], "a2,1 e2,1", "", "" },
    };

    /// <summary>
    /// In the chain, c and d meet on the empty 3,1, strike each other and go back. That puts c on
    /// 2,1 again, where a is arriving, so a second clash follows there. Now the cell has an
    /// occupant, and every member that strikes hits it, the occupant itself included: a&gt;c, then
    /// c&gt;c. In the swap the end cells differ, so a mover must not count as standing on the cell
    /// it leaves.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void MovesThatEndOnOneCellBounceBackAndTheUnitsStrike(string why, string[] units, string cells, string blows, string rolledBack)
    {
        var field = new Field();
        var (moves, standing) = field.Stage(units);

        var stuck = new ClashResolver<Unit>(field, new ScriptedRandom()).Resolve(moves, standing);

        Assert.Null(stuck);
        Assert.True(cells == string.Join(' ', field.Units.Select(u => u.Name + u.Cell.X + "," + u.Cell.Y)), why + ": " + string.Join(' ', field.Units.Select(u => u.Cell)));
        Assert.True(blows == string.Join(' ', field.Blows), why + ": " + string.Join(' ', field.Blows));
        Assert.True(rolledBack == string.Join(' ', field.RolledBack), why + ": " + string.Join(' ', field.RolledBack));
        // Resolve rewrites the caller's list: a move sent back must now end on its start cell, so
        // To agrees with where the unit was placed.
        Assert.All(moves, m => Assert.Equal(m.Unit.Cell, Field.Cell(m.To)));
    }

    [Fact]
    public void WithNobodyOnTheCellEachStrikesAnotherDrawnAtRandom()
    {
        var field = new Field();
        var (moves, standing) = field.Stage(["a 1,2>2,2", "c 3,2>2,2", "d 2,1>2,2"]);
        // Each draw is an index among the other two members in order: a takes 1 of [c, d] and hits
        // d, c takes 0 of [a, d] and hits a, d takes 1 of [a, c] and hits c.
        var random = new ScriptedRandom(1, 0, 1);

        new ClashResolver<Unit>(field, random).Resolve(moves, standing);

        Assert.Equal(["a>d", "c>a", "d>c"], field.Blows);
        Assert.Equal([(0, 2), (0, 2), (0, 2)], random.Asked);
    }

    /// <summary>
    /// Neither a nor c has a move to send back, so rolling back cannot part them. Resolve returns
    /// their cell instead of null, and the player's unrelated move is still placed.
    /// </summary>
    [Fact]
    public void TwoUnitsStackedBeforeTheTurnStopTheClashesThereAndTheMovesStillLand()
    {
        var field = new Field();
        var (moves, standing) = field.Stage(["p 1,1>1,2 player", "a 3,2", "c 3,2"]);

        var stuck = new ClashResolver<Unit>(field, new ScriptedRandom()).Resolve(moves, standing);

        Assert.Equal(new Vector2Int(3, 2), stuck);
        Assert.Empty(field.Blows);
        Assert.Equal(new Vector2Int(1, 2), field.Units[0].Cell);
    }

    [Fact]
    public void AMemberRemembersAClashOnACellItDidNotStandOn()
    {
        var field = new Field();
        var (moves, standing) = field.Stage(["a 1,1>2,1", "e 2,1"]);

        new ClashResolver<Unit>(field, new ScriptedRandom()).Resolve(moves, standing);

        // Both members get the clash cell, also a, which ends the turn on 1,1.
        Assert.Equal(["a@2,1", "e@2,1"], field.Noted);
    }

    private sealed class Unit(string name)
    {
        public string Name { get; } = name;

        public Vector2Int Cell { get; set; }

        public bool Dead { get; init; }

        public bool Pane { get; init; }

        public bool Player { get; init; }
    }

    // Cells are whole world units; the first standing unit on a cell, not the player, is its occupant.
    private sealed class Field : IClashField<Unit>
    {
        public List<Unit> Units { get; } = new();

        public List<string> Blows { get; } = new();

        public List<string> RolledBack { get; } = new();

        public List<string> Noted { get; } = new();

        /// <summary>
        /// Floors rather than casts, since a cast cuts toward zero and would put -0.5 in cell 0
        /// instead of -1.
        /// </summary>
        public static Vector2Int Cell(Vector2 at) => new((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y));

        /// <summary>
        /// Puts every unit in Standing at its start, movers too, and adds a move only when the text
        /// has a second cell. "a 1,1&gt;2,1" stands at (1.5, 1.25) and moves to (2.5, 1.25). Units
        /// keeps the order of the texts, which the expected cells follow.
        /// </summary>
        public (List<(Vector2 From, Vector2 To, Unit Unit)> Moves, List<(Vector2 At, Unit Unit)> Standing) Stage(string[] units)
        {
            var moves = new List<(Vector2, Vector2, Unit)>();
            var standing = new List<(Vector2, Unit)>();
            foreach (var spec in units)
            {
                var parts = spec.Split(' ');
                var path = parts[1].Split('>').Select(At).ToArray();
                var unit = new Unit(parts[0]) { Dead = parts.Contains("dead"), Pane = parts.Contains("pane"), Player = parts.Contains("player") };
                unit.Cell = Cell(path[0]);
                Units.Add(unit);
                standing.Add((path[0], unit));
                if (path.Length > 1)
                {
                    moves.Add((path[0], path[1], unit));
                }
            }

            return (moves, standing);
        }

        public Vector2Int CellOf(Vector2 position) => Cell(position);

        public bool IsOut(Unit unit) => unit.Dead && !unit.Player;

        /// <summary>
        /// Only logs the name; after staging, a unit's cell changes through Place alone.
        /// </summary>
        public void RollBack(Unit unit, Vector2Int startCell, Vector2Int clashCell) => RolledBack.Add(unit.Name);

        public void Place(Unit unit, Vector2Int cell) => unit.Cell = cell;

        /// <summary>
        /// Reads the cells as last placed, so a mower still on its start cell does not occupy its
        /// goal. That is why two units meeting on an empty cell strike each other and not an
        /// occupant.
        /// </summary>
        public Unit? OccupantOf(Vector2Int cell) => Units.FirstOrDefault(u => !u.Player && u.Cell == cell);

        public void NoteClash(Unit member, Vector2Int cell) => Noted.Add($"{member.Name}@{cell.X},{cell.Y}");

        public bool Strikes(Unit unit) => !unit.Pane;

        public void Strike(Unit attacker, Unit target) => Blows.Add(attacker.Name + ">" + target.Name);

        // A cell's point a quarter up from its bottom, as characters stand.
        private static Vector2 At(string cell)
        {
            var xy = cell.Split(',');
            return new Vector2(int.Parse(xy[0], CultureInfo.InvariantCulture) + 0.5f, int.Parse(xy[1], CultureInfo.InvariantCulture) + 0.25f);
        }
    }
}
