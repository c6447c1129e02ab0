/*
 * Indexes the map, container, minion-loot, AI, minion, operator, dialogue and operator-weapon
 * tables. Finders that name the same index in their getter are filled together by one init method.
 * Those methods write through the getters too, so Ensure is entered again during a build.
 * Composite keys are a name, "_" and a level, and must be joined here exactly as the lookup
 * methods join them. Draw lists hold (ID, weight) pairs instead of rows, so a drawn ID still has
 * to be resolved in its table.
 */
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    private const string ElitePrefix = "精英";

    /// <summary>
    /// Speaker → occasion → lines (x = dialogue ID, y = weight). GetDialog draws one ID and then
    /// fetches that row for its text.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, List<Vector2Int>>> _dialogFinder = new();

    private Dictionary<string, Dictionary<string, List<Vector2Int>>> DialogFinder { get { Ensure(Index.Characters); return _dialogFinder; } }

    /// <summary>Map name → its rows, all levels, in file order.</summary>
    public Dictionary<string, List<UlkMapRow>> mapFinder { get { Ensure(Index.Maps); return field; } } = new();

    /// <summary>Map name + "_" + level → public extraction point 1 to 4 → (the start points that may use it, its name).</summary>
    public Dictionary<string, Dictionary<int, (List<int> startIndexes, string name)>> startIndexToLeaveIndexFinder { get { Ensure(Index.Maps); return field; } } = new();

    /// <summary>Container name + "_" + level → its row.</summary>
    public Dictionary<string, UlkContainerRow> containerFinder { get { Ensure(Index.Containers); return field; } } = new();

    /// <summary>Minion kind + "_" + level → its loot row.</summary>
    public Dictionary<string, UlkMinionLootRow> minionLootFinder { get { Ensure(Index.Containers); return field; } } = new();

    /// <summary>AI kind + "_" + level → percent chance of reporting the player's cheating.</summary>
    public Dictionary<string, int> reportPlayerCheatRateFinder { get { Ensure(Index.CharacterAI); return field; } } = new();

    /// <summary>AI kind + "_" + level → interest in a container spot by its value level.</summary>
    public Dictionary<string, List<int>> chestsValueFinder { get { Ensure(Index.CharacterAI); return field; } } = new();

    /// <summary>AI kind + "_" + level → carried-value thresholds of getting away.</summary>
    public Dictionary<string, List<int>> getAwayValueFinder { get { Ensure(Index.CharacterAI); return field; } } = new();

    /// <summary>The name of every minion row.</summary>
    public List<string> minionNames { get { Ensure(Index.Characters); return field; } } = new();

    /// <summary>Map level → the operators of its draw (x = ID, y = weight).</summary>
    public Dictionary<string, List<Vector2Int>> characterWeightListFinderByLevel { get { Ensure(Index.Characters); return field; } } = new();

    /// <summary>Minion kind + "_" + level → the minions of its draw (x = ID, y = weight).</summary>
    public Dictionary<string, List<Vector2Int>> minionWeightListFinderByNameAndLevel { get { Ensure(Index.Characters); return field; } } = new();

    /// <summary>The names of minions whose kind begins with "精英".</summary>
    public List<string> minionEliteNames { get { Ensure(Index.Characters); return field; } } = new();

    /// <summary>Map level → weapon pool → its weapons (x = weapon ID, y = weight).</summary>
    public Dictionary<string, Dictionary<int, List<Vector2Int>>> CharacterWeaponIdAndWeightFinder { get { Ensure(Index.Characters); return field; } } = new();

    /// <summary>
    /// A map name may recur at several levels, so mapFinder collects rows in a list, while the
    /// extraction points are kept apart for each name and level.
    /// </summary>
    private void InitMapUlk()
    {
        var rows = UlkMapTable.Rows;
        startIndexToLeaveIndexFinder.EnsureCapacity(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            UlkIndex.Get(mapFinder, row.name).Add(row);
            var leaves = new Dictionary<int, (List<int>, string)>();
            // Registered while still empty. The loop below fills this same dictionary, so the
            // finder sees the points added later.
            UlkIndex.AddNew(startIndexToLeaveIndexFinder, row.name + "_" + row.MapLevel, leaves, Cell(i, row, "name+MapLevel"));
            ReadOnlySpan<string> columns = [row.leave_1, row.leave_2, row.leave_3, row.leave_4];
            // n is both the number in the column name and the dictionary key, hence it starts at 1
            // while the span starts at 0.
            for (var n = 1; n <= columns.Length; n++)
            {
                var text = columns[n - 1];
                // A skipped column leaves a gap and the later points keep their numbers: with only
                // leave_1 and leave_3 filled, the keys are 1 and 3, and
                // GetAvailableLeaveIndexForCurStart throws for 2.
                if (CoreCommonUtil.IsNull(text))
                {
                    continue;
                }

                // The first colon divides the text: "North:1,3" gives the name "North" and the
                // start points 1 and 3.
                var colon = text.IndexOf(':');
                // Without this check the slice text[..colon] would fail on -1 with an error that
                // does not say which cell is wrong.
                if (colon < 0)
                {
                    throw new UlkTableException(Cell(i, row, "leave_" + n), $"\"{text}\" is not name:start points");
                }

                leaves.Add(n, (CoreCommonUtil.ToList_Int(text[(colon + 1)..], ','), text[..colon]));
            }
        }
    }

    private void InitContainerAndLootUlk()
    {
        var containers = UlkContainerTable.Rows;
        containerFinder.EnsureCapacity(containers.Length);
        for (var i = 0; i < containers.Length; i++)
        {
            var row = containers[i];
            // GetContainerSt joins the same key from its arguments; a key absent here makes it
            // warn and return null.
            UlkIndex.AddNew(containerFinder, row.name + "_" + row.MapLevel, row, Cell(i, row, "name+MapLevel"));
        }

        var loots = UlkMinionLootTable.Rows;
        minionLootFinder.EnsureCapacity(loots.Length);
        for (var i = 0; i < loots.Length; i++)
        {
            var row = loots[i];
            UlkIndex.AddNew(minionLootFinder, row.name + "_" + row.MapLevel, row, Cell(i, row, "name+MapLevel"));
        }
    }

    /// <summary>
    /// The three finders share one key per row, so an AI kind found in one of them is found in all
    /// three. TryAiValue rebuilds this key character by character and has to follow any change to
    /// it.
    /// </summary>
    private void InitCharacterAIUlk()
    {
        var rows = UlkCharacterAITable.Rows;
        reportPlayerCheatRateFinder.EnsureCapacity(rows.Length);
        chestsValueFinder.EnsureCapacity(rows.Length);
        getAwayValueFinder.EnsureCapacity(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var key = row.aIName + "_" + row.MapLevel;
            // AddNew comes first because it is given the cell. The plain Add calls after it would
            // report a repeated key without the table row.
            UlkIndex.AddNew(reportPlayerCheatRateFinder, key, row.ReportSuccessPercent, Cell(i, row, "aIName+MapLevel"));
            // Order in the text is kept, since the position carries the meaning: "5|20|60" becomes
            // a list with 5 at index 0 and 60 at index 2.
            chestsValueFinder.Add(key, CoreCommonUtil.ToList_Int(row.chestsValue, '|'));
            getAwayValueFinder.Add(key, CoreCommonUtil.ToList_Int(row.getAwayValue, '|'));
        }
    }

    private void InitialCharacter()
    {
        var minions = UlkMinionTable.Rows;
        foreach (var row in minions)
        {
            // One entry per row, so a name used by several rows repeats. IsMinion and IsLootMinion
            // only test membership, which repeats do not affect.
            minionNames.Add(row.characterName);
        }

        foreach (var row in UlkCharacterTable.Rows)
        {
            // Operators are stored whatever KDA they require; GetIdAndWeightList_Character filters
            // a copy for the player at hand.
            UlkIndex.Get(characterWeightListFinderByLevel, row.MapLevel).Add(new Vector2Int(row.ID, row.weight));
        }

        foreach (var row in minions)
        {
            // The kind decides who is elite, but the character name is stored, because IsMinion is
            // asked with a name.
            if (row.aIName.StartsWith(ElitePrefix, StringComparison.Ordinal))
            {
                minionEliteNames.Add(row.characterName);
            }

            // Elite minions join the draw lists as well, under their own prefixed kind.
            UlkIndex.Get(minionWeightListFinderByNameAndLevel, row.aIName + "_" + row.MapLevel).Add(new Vector2Int(row.ID, row.weight));
        }

        foreach (var row in UlkDialogTable.Rows)
        {
            // Get supplies the inner dictionary and the list when a speaker or occasion first
            // appears, so rows may come in any order.
            UlkIndex.Get(UlkIndex.Get(DialogFinder, row.occurByWho), row.occurWhen).Add(new Vector2Int(row.ID, row.occurWeight));
        }

        foreach (var row in UlkCharacterWeaponTable.Rows)
        {
            UlkIndex.Get(UlkIndex.Get(CharacterWeaponIdAndWeightFinder, row.MapLevel), row.WeaponPool).Add(new Vector2Int(row.WeaponID, row.Weight));
        }
    }
}
