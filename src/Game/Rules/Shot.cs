using Skarnel.Game.Protocol;

namespace Skarnel.Game.Rules;

/// <summary>One shot to resolve: the weapon, the distance in cells, the two saved characters, whether the player
/// fired it and, for the player, its aim.</summary>
public readonly record struct Shot(
    EquipmentData Weapon,
    int Distance,
    CharacterData Attacker,
    CharacterData Target,
    bool ByPlayer,
    PlayerAim? Aim = null);
