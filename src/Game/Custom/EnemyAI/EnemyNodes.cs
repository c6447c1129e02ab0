using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>What the leaves ask of a character again and again: its cell, its weapon, its kind.</summary>
internal static class EnemyNodes
{
    public const string Path = "path";
    public const string Visited = "visited";
    public const string Vision = "vision";
    public const string Accessible = "null";
    public const string NoCell = "0,0";

    // [Perf] The texts of the unit steps, so a step writes no new text.
    private static readonly string[] _stepTexts = ["-1,-1", "-1,0", "-1,1", "0,-1", "0,0", "0,1", "1,-1", "1,0", "1,1"];

    public static Vector2Int Cell(CharacterData character) => VectorUtil.ToVector2Int(character.Position);

    /// <summary>A damaged save may miss the slot records: a missing weapon is no weapon.</summary>
    public static bool HasWeapon(CharacterData character) => (character.Prepareness?.CurWeapon?.StId ?? 0) != 0;

    public static bool IsMinion(CharacterData character) => UlkManagerConfig.Instance.IsMinion(character.Name, false);

    public static bool IsElite(CharacterData character) => UlkManagerConfig.Instance.IsMinion(character.Name, true);

    public static int Distance(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    /// <summary>"x,y" of a cell or a step, from the map's texts where one exists.</summary>
    public static string Text(CommonAtlas atlas, Vector2Int cell) =>
        cell.X is >= -1 and <= 1 && cell.Y is >= -1 and <= 1 ? _stepTexts[((cell.X + 1) * 3) + cell.Y + 1] : atlas.CellTexts.Get(cell);

    /// <summary>An empty text is (0, 0).</summary>
    public static Vector2Int Parse(string text) => string.IsNullOrEmpty(text) ? Vector2Int.Zero : CoreCommonUtil.ToVector2Int(text, ',');

    public static void Bubble(CharacterSingleInfo info, string key) => info.Single.CharacterAuxView?.OpenDialog(key);

    /// <summary>The door's world object shows its new state when the player sees it.</summary>
    public static void ShowDoor(CharacterSingleInfo info, DoorData door)
    {
        if (info.CommonAtlas.DoorFinder.TryGetValue(door.Id, out var single) && single.IsInVision)
        {
            single.OnShow();
        }
    }
}
