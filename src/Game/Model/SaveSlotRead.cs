using Skarnel.Game.Protocol;

namespace Skarnel.Game.Model;

/// <summary>The result of reading a save slot: both roots, or why there are none.</summary>
/// <param name="Status">What was found.</param>
/// <param name="Vask">The account root when loaded.</param>
/// <param name="Terlo">The world root when loaded.</param>
/// <param name="Problem">The file and what is wrong with it, when not loaded.</param>
public sealed record SaveSlotRead(SaveSlotStatus Status, SaveDataVASK? Vask, SaveDataTerlo? Terlo, string Problem)
{
    public static SaveSlotRead Missing(string file) => new(SaveSlotStatus.Missing, null, null, file + " 不存在");

    public static SaveSlotRead Damaged(string file, string why) => new(SaveSlotStatus.Damaged, null, null, file + " 已损坏：" + why);
}
