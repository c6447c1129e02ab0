namespace Skarnel.Game.Constant;

/// <summary>The weapon ids 1001 to 1009 of the first versions, each with the id that replaced it; the save's
/// items and the loadout plans are both moved through this one table.</summary>
public static class OldWeaponIds
{
    private static readonly Dictionary<int, int> NewIds = new()
    {
        [1001] = 10101, [1002] = 10102, [1003] = 10103, [1004] = 10104, [1005] = 20101,
        [1006] = 20102, [1007] = 20103, [1008] = 20104, [1009] = 20105,
    };

    /// <summary>The id that replaced <paramref name="stId"/>; any other id as it is.</summary>
    public static int Renewed(int stId) => NewIds.GetValueOrDefault(stId, stId);
}
