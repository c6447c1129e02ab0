using System.Diagnostics.CodeAnalysis;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    private const string DefaultMapLevel = "B";

    /// <summary>The distinct map names in table order.</summary>
    public List<string> GetMapNames()
    {
        var names = new List<string>();
        foreach (var row in UlkMapTable.Rows)
        {
            if (!names.Contains(row.name))
            {
                names.Add(row.name);
            }
        }

        return names;
    }

    /// <summary>(every row of the map, all levels; the level "B"), or (none, "null") for an unknown map.</summary>
    public (List<UlkMapRow>? Maps, string Level) GetMapsByName(string name) =>
        mapFinder.TryGetValue(name, out var rows) ? (rows, DefaultMapLevel) : (null, "null");

    /// <summary>(the start points that may use public extraction point <paramref name="startIndex"/>, as a copy; its name).</summary>
    /// <exception cref="KeyNotFoundException">The map, level or point is not in the map table.</exception>
    public (List<int> StartIndexes, string Name) GetAvailableLeaveIndexForCurStart(string mapName, string mapLevel, int startIndex)
    {
        var leaves = UlkIndex.Required(startIndexToLeaveIndexFinder, mapName + "_" + mapLevel, UlkMapRow.TableName);
        var (starts, name) = UlkIndex.Required(leaves, startIndex, UlkMapRow.TableName);
        return (new List<int>(starts), name);
    }

    /// <summary>The operators of a level (x = ID, y = weight) that the player's KDA has earned, as a copy.</summary>
    /// <exception cref="KeyNotFoundException">The level has no operators.</exception>
    public List<Vector2Int> GetIdAndWeightList_Character(string mapLevel, float playerKDA)
    {
        var operators = new List<Vector2Int>(UlkIndex.Required(characterWeightListFinderByLevel, mapLevel, UlkCharacterRow.TableName));
        operators.RemoveAll(o => UlkCharacterTable.GetDataByID(o.X)!.requireKDA > playerKDA);
        return operators;
    }

    /// <summary>The minions of an AI kind and level (x = ID, y = weight); the stored list, which callers must not change.</summary>
    /// <exception cref="KeyNotFoundException">The minion table has no such kind at that level.</exception>
    public List<Vector2Int> GetIdAndWeightList_Minion(string minionName, string mapLevel) =>
        UlkIndex.Required(minionWeightListFinderByNameAndLevel, minionName + "_" + mapLevel, UlkMinionRow.TableName);

    /// <summary>The weapons of a weapon pool at a level (x = weapon ID, y = weight), as a copy.</summary>
    /// <exception cref="KeyNotFoundException">The level or pool is not in the operator-weapon table.</exception>
    public List<Vector2Int> GetIdAndWeightList_CharacterWeapon(string mapLevel, int poolId)
    {
        var pools = UlkIndex.Required(CharacterWeaponIdAndWeightFinder, mapLevel, UlkCharacterWeaponRow.TableName);
        return new List<Vector2Int>(UlkIndex.Required(pools, poolId, UlkCharacterWeaponRow.TableName));
    }

    /// <summary>True for a minion's name, or with <paramref name="focusOnElite"/> an elite minion's.</summary>
    public bool IsMinion(string name, bool focusOnElite) => (focusOnElite ? minionEliteNames : minionNames).Contains(name);

    /// <summary>True for the loot box of a dead minion, whose name's second "_"-part is the minion's name.</summary>
    public bool IsLootMinion(string name)
    {
        // [Perf] Asked for every container around a searching character: the second part of the name, without a split.
        var text = name.AsSpan();
        var first = text.IndexOf('_');
        if (first < 0)
        {
            return false;
        }

        var rest = text[(first + 1)..];
        var second = rest.IndexOf('_');
        var kind = second < 0 ? rest : rest[..second];
        for (var i = 0; i < minionNames.Count; i++)
        {
            if (kind.SequenceEqual(minionNames[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A line the speaker says on the occasion, drawn by weight; "NotFound" when it has none.</summary>
    public string GetDialog(string byWho, string when)
    {
        if (!DialogFinder.TryGetValue(byWho, out var byOccasion) || !byOccasion.TryGetValue(when, out var dialogs))
        {
            return "NotFound";
        }

        // The line is drawn without copying the table's list: a bubble is asked for on most turns.
        return CoreCommonUtil.TryGetOneIdByWeight(dialogs, out var id) ? UlkDialogTable.GetDataByID(id)!.name : "NotFound";
    }

    /// <summary>How the AI values container spots, by value level; none for an unknown AI.</summary>
    public List<int>? GetChestsValue(string aiName, string mapLevel) => TryAiValue(chestsValueFinder, aiName, mapLevel, out var values) ? values : null;

    /// <summary>The carried values at which the AI leaves; none for an unknown AI.</summary>
    public List<int>? GetAwayValue(string aiName, string mapLevel) => TryAiValue(getAwayValueFinder, aiName, mapLevel, out var values) ? values : null;

    /// <summary>The percent chance that the AI reports a cheating player who kills it; 0 for an unknown AI.</summary>
    public int GetReportPlayerCheatRate(string aiName, string mapLevel) => TryAiValue(reportPlayerCheatRateFinder, aiName, mapLevel, out var rate) ? rate : 0;

    private static bool TryAiValue<T>(Dictionary<string, T> finder, string aiName, string mapLevel, [MaybeNullWhen(false)] out T value)
    {
        // [Perf] Asked every turn by the AI: the key is put together on the stack.
        var length = aiName.Length + 1 + mapLevel.Length;
        if (length <= 128 && finder.TryGetAlternateLookup<ReadOnlySpan<char>>(out var lookup))
        {
            Span<char> key = stackalloc char[length];
            aiName.AsSpan().CopyTo(key);
            key[aiName.Length] = '_';
            mapLevel.AsSpan().CopyTo(key[(aiName.Length + 1)..]);
            if (lookup.TryGetValue(key, out value))
            {
                return true;
            }
        }
        else if (finder.TryGetValue(aiName + "_" + mapLevel, out value))
        {
            return true;
        }

        RuntimeContext.Log.Warning("ai:" + aiName + "_" + mapLevel + "不存在!");
        return false;
    }
}
