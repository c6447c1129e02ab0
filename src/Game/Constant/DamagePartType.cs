namespace Skarnel.Game.Constant;

/// <summary>Where a hit lands.</summary>
public enum DamagePartType
{
    Head = 0,
    Body = 1,
    Feet = 2,
    Miss = 3,
    Melee = 4,
}
