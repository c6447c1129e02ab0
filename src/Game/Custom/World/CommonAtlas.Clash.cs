using System.Numerics;
using Skarnel.Game.Rules;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas : IClashField<IAttackable>
{
    // [Perf] Every unit at its position for the clashes, kept between turns.
    private readonly List<(Vector2 At, IAttackable Unit)> _standing = new();
    private ClashResolver<IAttackable>? _clashes;

    /// <summary>Moves that end on one cell bounce back and the units involved fight it out; the computer characters
    /// stand where their objects are, the player on its saved cell.</summary>
    private void ResolveClashes()
    {
        _standing.Clear();
        foreach (var single in CharacterFinder.Keys)
        {
            _standing.Add((single.Transform.WorldPosition, single));
        }

        if (Player is { } player)
        {
            _standing.Add((ToWorldPosCharacter(player.GetTilePos()), player));
        }

        _clashes ??= new ClashResolver<IAttackable>(this, RuntimeContext.Random);
        if (_clashes.Resolve(RenewPosList, _standing) is { } stuck)
        {
            RuntimeContext.Log.Error("格子" + CoreCommonUtil.ToStringV2Int(stuck) + "上有多个单位站在一起，无法通过弹回解决碰撞，本回合停止结算");
        }

        _standing.Clear();
    }

    Vector2Int IClashField<IAttackable>.CellOf(Vector2 position) => ToTilePos(position);

    // A unit killed in an earlier clash of this turn takes no further part; the player always does.
    bool IClashField<IAttackable>.IsOut(IAttackable unit) => unit.IsDead && !ReferenceEquals(unit, Player);

    void IClashField<IAttackable>.RollBack(IAttackable unit, Vector2Int startCell, Vector2Int clashCell) => unit.PathRollBack(startCell, clashCell);

    void IClashField<IAttackable>.Place(IAttackable unit, Vector2Int cell) => unit.SetTilePos(cell);

    IAttackable? IClashField<IAttackable>.OccupantOf(Vector2Int cell) => OccupantOf(cell);

    // Computer characters that keep such records remember a clash on a cell they did not stand on.
    void IClashField<IAttackable>.NoteClash(IAttackable member, Vector2Int cell)
    {
        if (!ReferenceEquals(member, Player) && member.RecordConflictWithMelee && member.GetTilePos() != cell)
        {
            member.RecordsConflict(cell);
        }
    }

    bool IClashField<IAttackable>.Strikes(IAttackable unit) => unit is CharacterSingle;

    void IClashField<IAttackable>.Strike(IAttackable attacker, IAttackable target)
    {
        var single = (CharacterSingle)attacker;
        target.TakeMeleeHit(single.GetMeleeDamage + target.GetMeleeDamageTakenFixer(), single);
    }

    /// <summary>The first computer character standing on the cell, else the first blocker there (broken ones count);
    /// never the player.</summary>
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
}
