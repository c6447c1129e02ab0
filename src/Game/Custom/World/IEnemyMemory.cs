using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>What the world reads and keeps in a computer character's AI memory: its planned path, its clash cells,
/// its flight threshold, what it sees and its report rate. The AI's memory implements it.</summary>
public interface IEnemyMemory
{
    /// <summary>The named list of cells ("path", "conflict", ...): a live read-only view.</summary>
    IReadOnlyList<Vector2Int> GetPosList(string info);

    void AddPos(Vector2Int pos, string info);

    void InsertPos(int index, Vector2Int pos, string info);

    void RemovePosAt(int index, string info);

    void ClearPos(string info);

    int EscapeHealthThreshold { get; }

    bool IsEliteInVision { get; }

    bool IsNonMinionInVision { get; }

    int ReportRate { get; }
}
