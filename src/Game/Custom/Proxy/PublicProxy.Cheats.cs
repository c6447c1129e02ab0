using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>See-through walls, bought for the day.</summary>
    public CheaterData_Toushi Toushi => GameSetting.Toushi ??= new CheaterData_Toushi();

    /// <summary>Aim assist, bought for one raid.</summary>
    public CheaterData_Zimiao Zimiao => GameSetting.Zimiao ??= new CheaterData_Zimiao();

    /// <summary>Item sight, bought for one raid.</summary>
    public CheaterData_Wuzi Wuzi => GameSetting.Wuzi ??= new CheaterData_Wuzi();

    /// <summary>True while any of the three cheats is on.</summary>
    public bool IsCheating => Toushi.IsOn || Zimiao.IsOn || Wuzi.IsOn;

    private CheaterData_Banned Ban => GameSetting.Ban ??= new CheaterData_Banned();

    /// <summary>Applies aim-assist function row <paramref name="id"/>: its rate and aimed body part; 0 changes nothing.</summary>
    public void SetZimiaoFuncIdByMod(int id)
    {
        if (id == 0)
        {
            return;
        }

        var zimiao = Zimiao;
        zimiao.FuncId = id;
        if (UlkManagerConfig.Instance.UlkCheaterFuncTable.GetDataByID(id) is not { } row)
        {
            return;
        }

        zimiao.AimRate = row.EffectPara;
        zimiao.AimEnemyPartIndex = (int)EnumUtil.ToDamagePartType(row.HackEffect);
    }

    /// <summary>Adds an operator who reported the player in this raid; a name that is empty, blank or "null" files nothing.</summary>
    public void OverlapReportedData(string name, string avatar, int reportType)
    {
        if (CoreCommonUtil.IsNull(name))
        {
            return;
        }

        Ban.Reporters.Add(new CheatReporterData
        {
            Name = name,
            Avatar = avatar ?? string.Empty,
            Content = UlkManagerConfig.Instance.GetCheaterReportedContent(reportType),
        });
    }
}
