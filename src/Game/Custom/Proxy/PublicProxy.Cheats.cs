using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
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

    /// <summary>Switches a cheat on or off. No save: the cheat screen saves as it applies.</summary>
    public static void SwitchCheat(CheaterData_Toushi record, bool on)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.IsOn = on;
    }

    /// <inheritdoc cref="SwitchCheat(CheaterData_Toushi, bool)"/>
    public static void SwitchCheat(CheaterData_Zimiao record, bool on)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.IsOn = on;
    }

    /// <inheritdoc cref="SwitchCheat(CheaterData_Toushi, bool)"/>
    public static void SwitchCheat(CheaterData_Wuzi record, bool on)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.IsOn = on;
    }

    /// <summary>Sets which of see-through's readouts show. No save.</summary>
    public static void SetToushiReadouts(CheaterData_Toushi record, bool health, bool armour, bool distance)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.IsShowHp = health;
        record.IsShowArmour = armour;
        record.IsShowDistance = distance;
    }

    /// <summary>Sets aim assist's preset mode, 0 for the player's own choice. No save.</summary>
    public static void SetZimiaoMode(CheaterData_Zimiao record, int modeId)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.ModeId = modeId;
    }

    /// <summary>Sets aim assist's own choice: its function row, aimed body part and rate. No save.</summary>
    public static void SetZimiaoAim(CheaterData_Zimiao record, int funcId, int partIndex, int rate)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.FuncId = funcId;
        record.AimEnemyPartIndex = partIndex;
        record.AimRate = rate;
    }

    /// <summary>See-through walls paid by an advert: unlocked and on until the day of <paramref name="time"/> ends, and saved.</summary>
    public void UnlockToushiForTheDay(long time)
    {
        Toushi.IsUnlocked = true;
        Toushi.IsOn = true;
        ImportantTime.ToushiWorkingTimestampSharp = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(time);
        SaveRequest.Ask(null);
    }

    /// <summary>See-through walls' day is over: locked and off. No save.</summary>
    public void LockToushi()
    {
        Toushi.IsUnlocked = false;
        Toushi.IsOn = false;
    }

    /// <summary>Buys aim assist for this raid with <paramref name="cost"/> diamonds: unlocked and on, and saved.</summary>
    /// <returns>False, with nothing changed, when the diamonds fall short.</returns>
    public bool BuyZimiao(int cost) => BuyCheat(cost, () => Zimiao.IsUnlocked = Zimiao.IsOn = true);

    /// <summary>Buys item sight for this raid with <paramref name="cost"/> diamonds: unlocked and on, and saved.</summary>
    /// <returns>False, with nothing changed, when the diamonds fall short.</returns>
    public bool BuyWuzi(int cost) => BuyCheat(cost, () => Wuzi.IsUnlocked = Wuzi.IsOn = true);

    private bool BuyCheat(int cost, Action unlock)
    {
        if (!UseCurrency(CurrencyType.Diamond, cost))
        {
            return false;
        }

        unlock();
        SaveRequest.Ask(null);
        return true;
    }

    /// <summary>The cheats as set are applied: the game saves them.</summary>
    public static void ApplyCheats() => SaveRequest.Ask(null);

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
