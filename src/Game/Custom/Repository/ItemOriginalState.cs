using Skarnel.Game.Custom.Inventory;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Repository;

/// <summary>Where an item lay before an automatic sort: its cell, its size as shown and its turn.</summary>
public sealed record ItemOriginalState(ItemView Item, Vector2Int OriginalPos, Vector2Int OriginalSize, bool WasRotated);
