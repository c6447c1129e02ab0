using System.Numerics;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    // [Perf] The clash resolution's working lists, kept between turns.
    private readonly Dictionary<IAttackable, Vector2> _startPoints = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Vector2 fromPos, Vector2 toPos, IAttackable unit)> _idleEntries = new();
    private readonly List<(Vector2 fromPos, Vector2 toPos, IAttackable unit)> _candidates = new();
    private readonly List<(Vector2 fromPos, Vector2 toPos, IAttackable unit)> _bouncedEntries = new();
    private readonly List<(Vector2 fromPos, Vector2 toPos, IAttackable unit)> _keptEntries = new();
    private readonly List<Vector2Int> _clashCells = new();
    private readonly List<List<int>> _clashMembers = new();
    private readonly List<IAttackable> _members = new();
    private readonly List<IAttackable> _others = new();
    private int _groupCount;

    /// <summary>Moves that end on one cell bounce back to where they started, and the units involved fight it out;
    /// repeated until no cell holds two units.</summary>
    /// <remarks>Units are grouped by the cell they end on. Two units that stood on one cell before the turn form
    /// a group no bounce resolves: a pass that bounces nobody back for the first time ends the loop with an error.</remarks>
    private void ResolveClashes()
    {
        _startPoints.Clear();
        for (var i = 0; i < RenewPosList.Count; i++)
        {
            _startPoints.TryAdd(RenewPosList[i].unit, RenewPosList[i].fromPos);
        }

        _idleEntries.Clear();
        foreach (var single in CharacterFinder.Keys)
        {
            if (!_startPoints.ContainsKey(single))
            {
                var at = single.Transform.WorldPosition;
                _idleEntries.Add((at, at, single));
            }
        }

        if (Player is { } player && !_startPoints.ContainsKey(player))
        {
            var at = ToWorldPosCharacter(player.GetTilePos());
            _idleEntries.Add((at, at, player));
        }

        var passes = _startPoints.Count + 1;
        for (var pass = 0; pass < passes && GroupClashes() > 0; pass++)
        {
            if (!Bounce())
            {
                RuntimeContext.Log.Error("格子" + CoreCommonUtil.ToStringV2Int(_clashCells[0]) + "上有多个单位站在一起，无法通过弹回解决碰撞，本回合停止结算");
                break;
            }

            for (var g = 0; g < _groupCount; g++)
            {
                Melee(g);
            }
        }

        for (var i = 0; i < RenewPosList.Count; i++)
        {
            RenewPosList[i].unit.SetTilePos(ToTilePos(RenewPosList[i].toPos));
        }

        _startPoints.Clear();
        _idleEntries.Clear();
        _candidates.Clear();
    }

    /// <summary>Groups the move list, then the idle units, by the cell they end on; keeps the groups of two or more
    /// in order of first appearance.</summary>
    /// <returns>The number of clashes.</returns>
    private int GroupClashes()
    {
        _candidates.Clear();
        _candidates.AddRange(RenewPosList);
        for (var i = 0; i < _idleEntries.Count; i++)
        {
            // A unit killed in an earlier clash of this turn takes no further part.
            if (!_idleEntries[i].unit.IsDead || ReferenceEquals(_idleEntries[i].unit, Player))
            {
                _candidates.Add(_idleEntries[i]);
            }
        }

        _clashCells.Clear();
        var groups = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var cell = ToTilePos(_candidates[i].toPos);
            var g = _clashCells.IndexOf(cell);
            if (g < 0)
            {
                g = _clashCells.Count;
                _clashCells.Add(cell);
                MembersOf(g).Clear();
            }

            MembersOf(g).Add(i);
        }

        // Compact the groups of two or more to the front, in order.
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

    /// <summary>Sends every move of the clashes back from the clash point to its unit's starting point; the new
    /// move list is the unbounced entries, then the bounced ones in clash order.</summary>
    /// <returns>False when no mover was sent back that was not already on its way back.</returns>
    private bool Bounce()
    {
        var moved = RenewPosList.Count;
        _keptEntries.Clear();
        _bouncedEntries.Clear();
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
                _bouncedEntries.Add((clashPoint, start, unit));
                var startCell = ToTilePos(start);
                if (ToTilePos(clashPoint) != startCell)
                {
                    anyBack = true;
                    unit.PathRollBack(startCell, ToTilePos(clashPoint));
                }
            }
        }

        if (!anyBack)
        {
            _bouncedEntries.Clear();
            return false;
        }

        for (var i = 0; i < moved; i++)
        {
            if (!InClash(i))
            {
                _keptEntries.Add(RenewPosList[i]);
            }
        }

        RenewPosList.Clear();
        RenewPosList.AddRange(_keptEntries);
        RenewPosList.AddRange(_bouncedEntries);
        for (var i = 0; i < RenewPosList.Count; i++)
        {
            RenewPosList[i].unit.SetTilePos(ToTilePos(RenewPosList[i].toPos));
        }

        _keptEntries.Clear();
        _bouncedEntries.Clear();
        return true;
    }

    /// <summary>Everyone in the clash hits the computer character or blocker on the cell, never the player; with
    /// nobody there, each hits one other member drawn at random.</summary>
    private void Melee(int group)
    {
        var cell = _clashCells[group];
        _members.Clear();
        var indexes = _clashMembers[group];
        for (var m = 0; m < indexes.Count; m++)
        {
            _members.Add(_candidates[indexes[m]].unit);
        }

        var occupant = OccupantOf(cell);
        for (var m = 0; m < _members.Count; m++)
        {
            var member = _members[m];
            if (!ReferenceEquals(member, Player) && member.RecordConflictWithMelee && member.GetTilePos() != cell)
            {
                member.RecordsConflict(cell);
            }
        }

        for (var m = 0; m < _members.Count; m++)
        {
            if (_members[m] is not CharacterSingle attacker)
            {
                continue;
            }

            var target = occupant ?? DrawOther(m);
            target?.TakeMeleeHit(attacker.GetMeleeDamage + target.GetMeleeDamageTakenFixer(), attacker);
        }

        _members.Clear();
    }

    private IAttackable? DrawOther(int member)
    {
        _others.Clear();
        for (var m = 0; m < _members.Count; m++)
        {
            if (m != member)
            {
                _others.Add(_members[m]);
            }
        }

        var drawn = _others.Count == 0 ? null : _others[RuntimeContext.Random.Range(0, _others.Count)];
        _others.Clear();
        return drawn;
    }

    /// <summary>The first computer character standing on the cell, else the first blocker there (broken ones count).</summary>
    private IAttackable? OccupantOf(Vector2Int cell)
    {
        foreach (var single in CharacterFinder.Keys)
        {
            if (single.GetTilePos() == cell)
            {
                return single;
            }
        }

        foreach (var blocker in BlockerFinder.Values)
        {
            if (((IAttackable)blocker).GetTilePos() == cell)
            {
                return blocker;
            }
        }

        return null;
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
