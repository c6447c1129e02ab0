using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>A character's or death box's pin: its cell, picture, state, (helmet, armour, health), distance and finds.</summary>
public readonly record struct CharacterPin(Vector2Int Cell, string Picture, bool IsDead, Vector3Int Info, int Distance, List<string> Rewards);
