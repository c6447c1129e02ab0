using Skarnel.Game.Custom.World;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Where the Sigma brick is, as the raid world last worked it out, and whether the character goes after it.</summary>
internal static class EnemyBrick
{
    /// <summary>The brick's cell (x, y) and state (z), read from the world's locator as the mini-map reads it.</summary>
    public static Vector3Int Pos(CharacterSingleInfo info) => info.CommonAtlas.BrickPos;

    public static Vector2Int Cell(Vector3Int pos) => new(pos.X, pos.Y);

    /// <summary>Interested, not giving up, and the brick in the given state.</summary>
    public static bool Chases(CharacterSingleInfo info, int state) =>
        info.Enemy is { InterestedInBrick: true, GiveUpForDangerousBrickRounds: <= 0 } && Pos(info).Z == state;
}
