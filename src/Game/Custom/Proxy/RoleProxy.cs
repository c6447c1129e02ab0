using Skarnel.Game.Model;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The player's role: loadout plans, equipment vouchers, the map chosen last, and what the cabinet's
/// collectibles grant (bonuses and room keys, worked out at every load).</summary>
/// <remarks>Changes the roots in place; saves only where a method says so. Main thread only.</remarks>
public sealed partial class RoleProxy
{
    private readonly SaveDataVASK saveData;
    private readonly SaveDataTerlo saveDataTerlo;

    public RoleProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        ArgumentNullException.ThrowIfNull(saveDataTerlo);
        this.saveData = saveData;
        this.saveDataTerlo = saveDataTerlo;
    }

    private RoleModel Role => saveData.RoleModel ??= new RoleModel();

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    /// <summary>Runs after every proxy of the load exists: rebuilds the cabinet's bonuses.</summary>
    public void Init() => InitMods();

    public PlanData GetRecentPlan() => Role.RecentPlan ??= new PlanData();

    public PlanData GetCustomPlan(int index) => Role.CustomPlans[index];

    public PlanData GetOfficialPlan(int index) => Role.OfficialPlans[index];

    /// <summary>Keeps the map and difficulty chosen for the raid, and saves.</summary>
    public void SetChosenMapPlan(int mapStId, string level)
    {
        Role.RecentMapChosen = new MapChooseData { MapSTId = mapStId, MapChosenLevel = level ?? string.Empty };
        SaveRequest.Ask(null);
    }

    /// <summary>Copies the six slot ids of the current loadout into the plan used last (no save).</summary>
    public void SaveRecentPlanBeforeStart()
    {
        var slots = saveDataTerlo.PlayerData?.Prepareness ?? new PreparenessData();
        var plan = GetRecentPlan();
        plan.WeaponSTId = slots.CurWeapon?.StId ?? 0;
        plan.HelmetSTId = slots.CurHelmet?.StId ?? 0;
        plan.ArmourSTId = slots.CurArmour?.StId ?? 0;
        plan.KnapsackSTId = slots.CurKnapsack?.StId ?? 0;
        plan.HealthPackSTId = slots.CurHealthPack?.StId ?? 0;
        plan.ArmourPackSTId = slots.CurArmourPack?.StId ?? 0;
    }

    /// <summary>Moves the old weapon ids 1001 to 1009 to their new ids in every plan (no save).</summary>
    public void SetWeaponIdCorrectlyInPlans()
    {
        SetWeaponIdCorrectly(GetRecentPlan());
        foreach (var plan in Role.CustomPlans.Concat(Role.OfficialPlans))
        {
            SetWeaponIdCorrectly(plan);
        }
    }

    public void SetWeaponIdCorrectly(PlanData plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        plan.WeaponSTId = OldWeaponIds.Renewed(plan.WeaponSTId);
    }
}
