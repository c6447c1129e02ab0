using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>One deed of a computer character: a step (from, to), a shot or an overwatch (to is the direction), a
/// door (to is its cell), a flight goal or a stay (to is the cell).</summary>
public readonly record struct EnemyAction(ulong CharacterId, EnemyActionKind Kind, Vector2Int From, Vector2Int To);
