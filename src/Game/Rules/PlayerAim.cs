using Skarnel.Game.Protocol;

namespace Skarnel.Game.Rules;

/// <summary>What the player brings to its shots: the appraisal's bonuses to head, body, feet and miss (in tenths of a
/// weight), none without a role, and the aim assist.</summary>
public sealed record PlayerAim(IReadOnlyList<int>? PartBonus, CheaterData_Zimiao? Assist);
