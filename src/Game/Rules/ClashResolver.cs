using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>The middle of a turn: moves that end on one cell bounce back to where they started, and the units involved
/// fight it out; repeated until no cell holds two units.</summary>
/// <remarks>Units are grouped by the cell they end on, the moves first, then the standing units. Two units that stood on
/// one cell before the turn form a group no bounce resolves: a pass that sends nobody back ends the clashes there.
/// [Perf] Runs every turn: the working lists are this object's own and nothing is allocated once warm.</remarks>
public sealed class ClashResolver<TUnit>(IClashField<TUnit> field, IRandomSource random)
    where TUnit : class
{
    private readonly Dictionary<TUnit, Vector2> _startPoints = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Vector2 From, Vector2 To, TUnit Unit)> _idle = new();
    private readonly List<(Vector2 From, Vector2 To, TUnit Unit)> _candidates = new();
    private readonly List<(Vector2 From, Vector2 To, TUnit Unit)> _bounced = new();
    private readonly List<(Vector2 From, Vector2 To, TUnit Unit)> _kept = new();
    private readonly List<Vector2Int> _clashCells = new();
    private readonly List<List<int>> _clashMembers = new();
    private readonly List<TUnit> _members = new();
    private readonly List<TUnit> _others = new();
    private int _groupCount;

    /// <summary>Resolves the clashes of <paramref name="moves"/> (rewritten with the bounced moves) among
    /// <paramref name="standing"/> (every unit at its position; those with a move are skipped), then places every
    /// mover's record on the cell its move ends on.</summary>
    /// <returns>The cell of a clash no bounce resolves, or null.</returns>
    public Vector2Int? Resolve(List<(Vector2 From, Vector2 To, TUnit Unit)> moves, IReadOnlyList<(Vector2 At, TUnit Unit)> standing)
    {
        _startPoints.Clear();
        for (var i = 0; i < moves.Count; i++)
        {
            _startPoints.TryAdd(moves[i].Unit, moves[i].From);
        }

        _idle.Clear();
        for (var i = 0; i < standing.Count; i++)
        {
            var (at, unit) = standing[i];
            if (!_startPoints.ContainsKey(unit))
            {
                _idle.Add((at, at, unit));
            }
        }

        Vector2Int? stuck = null;
        var passes = _startPoints.Count + 1;
        for (var pass = 0; pass < passes && GroupClashes(moves) > 0; pass++)
        {
            if (!Bounce(moves))
            {
                stuck = _clashCells[0];
                break;
            }

            for (var g = 0; g < _groupCount; g++)
            {
                Melee(g);
            }
        }

        for (var i = 0; i < moves.Count; i++)
        {
            field.Place(moves[i].Unit, field.CellOf(moves[i].To));
        }

        _startPoints.Clear();
        _idle.Clear();
        _candidates.Clear();
        return stuck;
    }

    // The groups of two or more, in order of first appearance, moved to the front; their number.
    private int GroupClashes(List<(Vector2 From, Vector2 To, TUnit Unit)> moves)
    {
        _candidates.Clear();
        _candidates.AddRange(moves);
        for (var i = 0; i < _idle.Count; i++)
        {
            if (!field.IsOut(_idle[i].Unit))
            {
                _candidates.Add(_idle[i]);
            }
        }

        _clashCells.Clear();
        var groups = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var cell = field.CellOf(_candidates[i].To);
            var g = _clashCells.IndexOf(cell);
            if (g < 0)
            {
                g = _clashCells.Count;
                _clashCells.Add(cell);
                MembersOf(g).Clear();
            }

            MembersOf(g).Add(i);
        }

        for (var g = 0; g < _clashCells.Count; g++)
        {
            if (_clashMembers[g].Count < 2)
            {
                continue;
            }

            if (g != groups)
            {
                _clashCells[groups] = _clashCells[g];
                (_clashMembers[groups], _clashMembers[g]) = (_clashMembers[g], _clashMembers[groups]);
            }

            groups++;
        }

        _groupCount = groups;
        return groups;
    }

    // Every move of the clashes goes back from the clash point to its unit's start; the new moves are the unbounced
    // ones, then the bounced in clash order. False when nobody was sent back who was not already on the way back.
    private bool Bounce(List<(Vector2 From, Vector2 To, TUnit Unit)> moves)
    {
        var moved = moves.Count;
        _kept.Clear();
        _bounced.Clear();
        var anyBack = false;
        for (var g = 0; g < _groupCount; g++)
        {
            var members = _clashMembers[g];
            for (var m = 0; m < members.Count; m++)
            {
                if (members[m] >= moved)
                {
                    continue;
                }

                var (_, clashPoint, unit) = _candidates[members[m]];
                var start = _startPoints[unit];
                _bounced.Add((clashPoint, start, unit));
                var startCell = field.CellOf(start);
                if (field.CellOf(clashPoint) != startCell)
                {
                    anyBack = true;
                    field.RollBack(unit, startCell, field.CellOf(clashPoint));
                }
            }
        }

        if (!anyBack)
        {
            _bounced.Clear();
            return false;
        }

        for (var i = 0; i < moved; i++)
        {
            if (!InClash(i))
            {
                _kept.Add(moves[i]);
            }
        }

        moves.Clear();
        moves.AddRange(_kept);
        moves.AddRange(_bounced);
        for (var i = 0; i < moves.Count; i++)
        {
            field.Place(moves[i].Unit, field.CellOf(moves[i].To));
        }

        _kept.Clear();
        _bounced.Clear();
        return true;
    }

    // Everyone in the clash strikes the one standing on the cell; with nobody there, each strikes one other member
    // drawn at random.
    private void Melee(int group)
    {
        var cell = _clashCells[group];
        _members.Clear();
        var indexes = _clashMembers[group];
        for (var m = 0; m < indexes.Count; m++)
        {
            _members.Add(_candidates[indexes[m]].Unit);
        }

        var occupant = field.OccupantOf(cell);
        for (var m = 0; m < _members.Count; m++)
        {
            field.NoteClash(_members[m], cell);
        }

        for (var m = 0; m < _members.Count; m++)
        {
            if (field.Strikes(_members[m]) && (occupant ?? DrawOther(m)) is { } target)
            {
                field.Strike(_members[m], target);
            }
        }

        _members.Clear();
    }

    private TUnit? DrawOther(int member)
    {
        _others.Clear();
        for (var m = 0; m < _members.Count; m++)
        {
            if (m != member)
            {
                _others.Add(_members[m]);
            }
        }

        var drawn = _others.Count == 0 ? null : _others[random.Range(0, _others.Count)];
        _others.Clear();
        return drawn;
    }

    private bool InClash(int candidate)
    {
        for (var g = 0; g < _groupCount; g++)
        {
            if (_clashMembers[g].Contains(candidate))
            {
                return true;
            }
        }

        return false;
    }

    private List<int> MembersOf(int group)
    {
        while (_clashMembers.Count <= group)
        {
            _clashMembers.Add(new List<int>());
        }

        return _clashMembers[group];
    }
}
