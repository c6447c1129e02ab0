using Google.Protobuf.Collections;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

public abstract partial class EnemyMemory
{
    private const string NotSupportedPosList = "不支持的Pos列表：";

    // The names of the five cell lists, in the order of their lists, views and saved texts.
    private static readonly string[] PosListNames = ["visited", "path", "conflict", "seal", "territory"];

    /// <summary>The named list of cells: "visited", "path", "conflict", "seal" or "territory", in any case.</summary>
    /// <returns>A live read-only view: change it through this class.</returns>
    public IReadOnlyList<Vector2Int> GetPosList(string info)
    {
        PosList(info, out _, out var view);
        return view;
    }

    /// <summary>Appends the cell to the list and its text to the saved list; a cell already there is appended again.</summary>
    public void AddPos(Vector2Int pos, string info)
    {
        var cells = PosList(info, out var texts, out _);
        cells.Add(pos);
        texts.Add(CellText(pos));
    }

    /// <summary>Appends all the cells, and then their texts, in order.</summary>
    public void AddRangePos(IReadOnlyList<Vector2Int> poses, string info)
    {
        ArgumentNullException.ThrowIfNull(poses);
        var cells = PosList(info, out var texts, out _);
        var count = poses.Count;
        for (var i = 0; i < count; i++)
        {
            cells.Add(poses[i]);
        }

        for (var i = 0; i < count; i++)
        {
            texts.Add(CellText(poses[i]));
        }
    }

    /// <summary>Puts the cell at <paramref name="index"/> of the list and its text at the same place of the saved list.</summary>
    public void InsertPos(int index, Vector2Int pos, string info)
    {
        var cells = PosList(info, out var texts, out _);
        cells.Insert(index, pos);
        texts.Insert(index, CellText(pos));
    }

    /// <summary>Removes the first equal cell and its saved text.</summary>
    public void RemovePos(Vector2Int pos, string info)
    {
        var cells = PosList(info, out var texts, out _);
        var index = cells.IndexOf(pos);
        if (index >= 0)
        {
            // The saved list holds the cells' texts in the same places, a damaged text included.
            cells.RemoveAt(index);
            texts.RemoveAt(index);
        }
    }

    /// <summary>Removes the cell at <paramref name="index"/> and its saved text.</summary>
    public void RemovePosAt(int index, string info)
    {
        var cells = PosList(info, out var texts, out _);
        cells.RemoveAt(index);
        texts.RemoveAt(index);
    }

    /// <summary>Empties the list and its saved list.</summary>
    public void ClearPos(string info)
    {
        var cells = PosList(info, out var texts, out _);
        cells.Clear();
        texts.Clear();
    }

    private List<Vector2Int> PosList(string info, out RepeatedField<string> texts, out IReadOnlyList<Vector2Int> view)
    {
        ArgumentNullException.ThrowIfNull(info);
        for (var i = 0; i < PosListNames.Length; i++)
        {
            if (IsNamed(info, PosListNames[i]))
            {
                texts = SavedTexts(i);
                view = _posViews[i];
                return _posLists[i];
            }
        }

        throw new NotSupportedException(NotSupportedPosList + info);
    }

    private RepeatedField<string> SavedTexts(int list) => list switch
    {
        0 => _enemy.VisitedPosStrList,
        1 => _enemy.PathStrList,
        2 => _enemy.ConflictPosStrList,
        3 => _enemy.SealedContainerPosList,
        _ => _enemy.TerritoryStrList,
    };

    /// <summary>True when <paramref name="info"/> lower-cased is <paramref name="name"/>.</summary>
    /// <remarks>[Perf] Compared character by character, so that naming a list allocates no lower-cased copy.</remarks>
    private static bool IsNamed(string info, string name)
    {
        if (info.Length != name.Length)
        {
            return false;
        }

        for (var i = 0; i < name.Length; i++)
        {
            if (char.ToLowerInvariant(info[i]) != name[i])
            {
                return false;
            }
        }

        return true;
    }
}
