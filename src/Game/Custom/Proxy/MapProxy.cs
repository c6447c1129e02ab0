using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The one access point to the raid record of the save: the map, its turn budget, its world objects, the
/// computer characters with their memories, the player's target and the raid's running totals.</summary>
/// <remarks>The whole raid lives in <see cref="MapData"/>, so an unfinished raid is resumed from the last save.
/// The step time and the cell index are not saved. Main thread only.</remarks>
public sealed partial class MapProxy
{
    private const string FirstLevel = "B";
    private const float QuietActionTime = 0.25f;
    private const float BusyActionTime = 0.4f;

    private readonly SaveDataVASK saveData;
    private float _mapActionTime = QuietActionTime;

    /// <summary>Keeps the two save roots the raid works on.</summary>
    public MapProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        this.saveData = saveData ?? throw new ArgumentNullException(nameof(saveData));
        SaveDataTerlo = saveDataTerlo ?? throw new ArgumentNullException(nameof(saveDataTerlo));
    }

    /// <summary>The stash and raid root.</summary>
    public SaveDataTerlo SaveDataTerlo { get; }

    /// <summary>The raid record of the save; a save without one reads as no raid in progress.</summary>
    public MapData _map
    {
        get => SaveDataTerlo.MapData ??= new MapData { IsGameOver = true };
        set => SaveDataTerlo.MapData = value;
    }

    /// <summary>The chosen map and level of the account.</summary>
    public MapChooseData _mapPlan
    {
        get
        {
            saveData.RoleModel ??= new RoleModel();
            return saveData.RoleModel.RecentMapChosen ??= new MapChooseData();
        }
    }

    /// <summary>Seconds one turn's animation lasts.</summary>
    public float MapActionTime => _mapActionTime;

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    private static PublicProxy Public => SaveDataModel.PublicProxy ?? throw Missing(nameof(PublicProxy));

    private static PlayerProxy Player => SaveDataModel.PlayerProxy ?? throw Missing(nameof(PlayerProxy));

    public MapData GetMapData() => _map;

    /// <summary>The map row of the chosen plan. With no choice yet, or a chosen id the table no longer has, the first
    /// row of the map table at level "B" is chosen.</summary>
    /// <returns>The row; none only when the map table is empty.</returns>
    public UlkMapRow? GetMapSt()
    {
        var plan = _mapPlan;
        var table = Config.UlkMapTable;
        if (plan.MapSTId != 0 && table.GetDataByID(plan.MapSTId) is { } row)
        {
            return row;
        }

        if (plan.MapSTId != 0)
        {
            // Tables changed since the save: every raid start and end needs a row.
            RuntimeContext.Log.Warning($"地图表中没有ID为{plan.MapSTId}的地图，改用第一张地图");
        }

        if (table.GetDataByRow(0) is not { } first)
        {
            return null;
        }

        plan.MapSTId = first.ID;
        plan.MapChosenLevel = FirstLevel;
        return first;
    }

    /// <summary>Stores the value of the loadout taken into the raid; the loadout screen calls it before the raid opens.</summary>
    public void SetTotalPreparenessValue(long total) => _map.TotalPreparenessValue = total;

    /// <summary>Turns left.</summary>
    public int GetTime() => _map.RemainingTime;

    /// <summary>Spends <paramref name="n"/> turns and saves; nothing while no turn is left. The first turn of a raid
    /// with a cheater raises <see cref="EventConstant.RedstoneLeaveActivateByCheater"/>.</summary>
    public void MinusTime(int n)
    {
        var map = _map;
        if (map.RemainingTime <= 0)
        {
            return;
        }

        map.TotalTime += n;
        if (map.TotalTime == 1 && map.ExistCheater)
        {
            EventManager.SendEvent(EventConstant.RedstoneLeaveActivateByCheater);
        }

        map.RemainingTime -= n;
        SaveRequest.Ask(null);
    }

    /// <summary>The next turn runs slower while a living computer character is in the player's sight.</summary>
    public void RefreshActionTime()
    {
        var answer = EventManager.SendMassage(EventConstant.IsAnyoneNearPlayer);
        _mapActionTime = answer.GetValue<bool>(0) ? BusyActionTime : QuietActionTime;
    }

    public void TotalDamageAdd(int amount) => _map.TotalDamage += amount;

    /// <summary>Counts a kill by the player; while the player cheats, the victim (<paramref name="name"/>,
    /// <paramref name="avatar"/>) reports the player with its success rate <paramref name="reportRate"/> (percent)
    /// scaled by the cheats' risk.</summary>
    public void TotalKillAdd(int amount, string name, string avatar, int reportRate, bool isNotMinion)
    {
        var map = _map;
        map.TotalKill += amount;
        if (isNotMinion)
        {
            map.TotalNonMinionKill += 1;
        }

        var publicProxy = Public;
        if (!publicProxy.IsCheating)
        {
            return;
        }

        var (_, riskRate) = SaveDataUtil.GetCheaterRiskyLevel(publicProxy.Toushi, publicProxy.Zimiao, publicProxy.Wuzi);
        var rate = (int)MathF.Ceiling(riskRate * reportRate / 100f);
        if (!CoreCommonUtil.RateToBool(rate))
        {
            return;
        }

        var reportType = 1;
        var zimiao = publicProxy.Zimiao;
        if (zimiao.IsOn)
        {
            var part = EnumUtil.ToStringCN((DamagePartType)zimiao.AimEnemyPartIndex);
            reportType = Config.FindCheaterFuncSt("自瞄", part, zimiao.AimRate)?.ReportType ?? 1;
        }

        publicProxy.OverlapReportedData(name, avatar, reportType);
    }

    private static InvalidOperationException Missing(string proxy) =>
        new($"{proxy} is not built: load a save before touching the raid state.");
}
