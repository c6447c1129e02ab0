using Skarnel.Game.Protocol;

namespace Skarnel.Game.Model;

/// <summary>The result of reading a save slot: both roots, or why there are none.</summary>
/// <param name="Status">What was found.</param>
/// <param name="Vask">The account root when loaded.</param>
/// <param name="Terlo">The world root when loaded.</param>
/// <param name="Problem">The file and what is wrong with it, when not loaded, in words for the player.</param>
public sealed record SaveSlotRead(SaveSlotStatus Status, SaveDataVASK? Vask, SaveDataTerlo? Terlo, string Problem)
{
    /// <summary>What the file system or the decoder said, for the log; empty when the problem says it all.</summary>
    public string Detail { get; init; } = string.Empty;

    /// <summary>When the account root was last written; set when loaded.</summary>
    public DateTime SavedAtUtc { get; init; }

    public static SaveSlotRead Missing(string file) => new(SaveSlotStatus.Missing, null, null, file + " 不存在");

    public static SaveSlotRead Damaged(string file, string why, string detail = "") =>
        new(SaveSlotStatus.Damaged, null, null, file + " 已损坏：" + why) { Detail = detail };

    /// <summary>The problem with the detail behind it, for the log.</summary>
    public string ForLog => Detail.Length == 0 ? Problem : Problem + "（" + Detail + "）";
}
