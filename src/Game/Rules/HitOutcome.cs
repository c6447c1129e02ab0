namespace Skarnel.Game.Rules;

/// <summary>How a shot at a character ended.</summary>
public enum HitOutcome
{
    /// <summary>Not taken at all: the target is already down, or two minions spare each other.</summary>
    Refused,

    /// <summary>The weapon has no damage figures for the distance; the hit is void.</summary>
    NoDamageData,

    /// <summary>No hit part had any weight left to draw.</summary>
    Undrawn,

    /// <summary>The drawn part was a miss.</summary>
    Miss,

    /// <summary>The shot struck and stops here.</summary>
    Landed,
}
