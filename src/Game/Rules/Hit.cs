using Skarnel.Game.Constant;

namespace Skarnel.Game.Rules;

/// <summary>What one shot did to its target: the part struck, health and armour before and after, and the piece it
/// broke (Head or Body), if any. Only a landed hit has figures.</summary>
public readonly record struct Hit(
    HitOutcome Outcome,
    DamagePartType Part = DamagePartType.Miss,
    int HealthBefore = 0,
    int HealthAfter = 0,
    int ArmourBefore = 0,
    int ArmourAfter = 0,
    DamagePartType? Broken = null)
{
    /// <summary>True when the shot is spent on this target; anything else flies on.</summary>
    public bool Landed => Outcome == HitOutcome.Landed;

    public int HealthLost => HealthBefore - HealthAfter;

    public int ArmourLost => ArmourBefore - ArmourAfter;

    /// <summary>The hit took the target's last health.</summary>
    public bool Kills => Landed && HealthAfter < 1;
}
