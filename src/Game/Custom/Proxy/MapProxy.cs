using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The one access point to the raid record of the save; so far only the chosen map row.</summary>
public sealed class MapProxy
{
    private const string FirstLevel = "B";

    private readonly SaveDataVASK saveData;

    /// <summary>Keeps the two save roots the raid works on.</summary>
    public MapProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        this.saveData = saveData ?? throw new ArgumentNullException(nameof(saveData));
        SaveDataTerlo = saveDataTerlo ?? throw new ArgumentNullException(nameof(saveDataTerlo));
    }

    /// <summary>The stash and raid root.</summary>
    public SaveDataTerlo SaveDataTerlo { get; }

    /// <summary>The chosen map and level of the account.</summary>
    public MapChooseData _mapPlan
    {
        get
        {
            saveData.RoleModel ??= new RoleModel();
            return saveData.RoleModel.RecentMapChosen ??= new MapChooseData();
        }
    }

    /// <summary>The map row of the chosen plan; with no choice yet, the first row of the map table at level "B" is chosen first.</summary>
    /// <returns>The row, or none when the chosen id is not in the table.</returns>
    public UlkMapRow? GetMapSt()
    {
        var plan = _mapPlan;
        var table = UlkManagerConfig.Instance.UlkMapTable;
        if (plan.MapSTId == 0 && table.GetDataByRow(0) is { } first)
        {
            plan.MapSTId = first.ID;
            plan.MapChosenLevel = FirstLevel;
        }

        return table.GetDataByID(plan.MapSTId);
    }
}
