using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>What the leaves ask of a character again and again: its cell, its weapon, its kind.</summary>
internal static class EnemyNodes
{
    public const string Path = "path";
    public const string Visited = "visited";
    public const string Vision = "vision";
    public const string Conflict = "conflict";
    public const string Seal = "seal";
    public const string Accessible = "null";
    public const string NoCell = "0,0";

    // [Perf] Starting sizes of the buffers a tree owns, large enough for the raids shipped, so a tree made anew
    // (a load) does not grow them turn by turn: a planned path, a few cells (exits, levers, conflicts), the characters.
    public const int PathCapacity = 256;
    public const int CellCapacity = 16;
    public const int CharacterCapacity = 32;

    // [Perf] The texts of the unit steps, so a step writes no new text.
    private static readonly string[] _stepTexts = ["-1,-1", "-1,0", "-1,1", "0,-1", "0,0", "0,1", "1,-1", "1,0", "1,1"];

    public static Vector2Int Cell(CharacterData character) => VectorUtil.ToVector2Int(character.Position);

    /// <summary>The cells of the open raid map, which the trees walk and look across.</summary>
    /// <exception cref="InvalidOperationException">No raid map has handed its cells to the raid state.</exception>
    public static RaidGrid Grid =>
        SaveDataModel.MapProxy?.Grid ?? throw new InvalidOperationException("No raid map is open: the trees need the open map's cells.");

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

    /// <summary>A turn spent waiting where the character stands, with its bubble line.</summary>
    public static AIStatus Wait(CharacterSingleInfo info, string bubble, EnemyActionKind kind)
    {
        Bubble(info, bubble);
        var cell = Cell(info.Character);
        EnemyActionLog.Report(info.Character.Id, kind, cell, cell);
        return AIStatus.Success;
    }

    /// <summary>A dead character's box, as opposed to a container of the map.</summary>
    public static bool IsBox(ContainerData container) =>
        container.ContainerType.StartsWith(CommonConstant.Container_Loot, StringComparison.Ordinal);

    /// <summary>The grid of a backpack; none, or a missing slot record, is (0, 0).</summary>
    public static Vector2Int KnapsackSize(EquipmentData? knapsack) => UlkManagerConfig.Instance.GetKnapsackSize(knapsack?.StId ?? 0);

    /// <summary>The summed buy prices of the backpack's items.</summary>
    public static int BackpackValue(CharacterData character)
    {
        var config = UlkManagerConfig.Instance;
        var sum = 0;
        var items = character.KnapsackData;
        for (var i = 0; i < items.Count; i++)
        {
            sum += config.GetBuyPrice(items[i].StId, items[i].Type);
        }

        return sum;
    }

    /// <summary>A path from the character's cell to <paramref name="target"/> around its remembered conflicts, with
    /// the path cache, written into the caller's <paramref name="path"/>; <paramref name="avoid"/> is the caller's
    /// scratch list. A cell off the map has no path.</summary>
    public static bool TryPath(CharacterSingleInfo info, Vector2Int target, List<Vector2Int> avoid, List<PathInfo> path)
    {
        path.Clear();
        var grid = info.CommonAtlas.Grid;
        if (grid?.TileAt(Cell(info.Character))?.curPathInfo is not { } from
            || grid.TileAt(target)?.curPathInfo is not { } to)
        {
            return false;
        }

        avoid.Clear();
        var conflicts = info.Enemy!.GetPosList(Conflict);
        for (var i = 0; i < conflicts.Count; i++)
        {
            avoid.Add(conflicts[i]);
        }

        return PathFinder.ComputePath(from, to, avoid, true, path, AxisPriority.Auto);
    }

    /// <summary>The slot takes the first backpack item of its kind, which leaves the backpack; without one it is emptied.</summary>
    public static void RefillSlot(CharacterSingleInfo info, EquipmentData slot, string kind)
    {
        var items = info.Character.KnapsackData;
        ulong taken = 0;
        PlayerProxy.EmptySlot(slot);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Type == kind)
            {
                PlayerProxy.FillSlot(slot, items[i]);
                taken = items[i].Id;
                MapProxy.TakeFromBackpack(info.Character, i);
                break;
            }
        }

        EnemyActionLog.Report(new EnemyAction(info.Character.Id, EnemyActionKind.SlotRefilled, Cell(info.Character), Cell(info.Character), Subject: taken, Slot: kind));
    }

    /// <summary>Opens a closed door with the card swipe; the player sees it open when the door is in sight.</summary>
    public static void OpenDoor(CharacterSingleInfo info, DoorData door)
    {
        info.Single.PlayTrackOneShotWithBack(CommonConstant.Animation_OpenDoor, CommonConstant.Track_OpenDoor);
        MapProxy.SetDoorStatus(door, DoorState.Open);
        ShowDoor(info, door);
        info.Enemy!.OperatingDoorId = 0;
        EnemyActionLog.Report(info.Character.Id, EnemyActionKind.DoorOpened, Cell(info.Character), VectorUtil.ToVector2Int(door.Position));
    }

    /// <summary>The door's world object shows its new state when the player sees it.</summary>
    public static void ShowDoor(CharacterSingleInfo info, DoorData door)
    {
        if (info.CommonAtlas.DoorFinder.TryGetValue(door.Id, out var single) && single.IsInVision)
        {
            single.OnShow();
        }
    }
}
