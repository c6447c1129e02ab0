using Skarnel.Engine.Rendering;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Util;

public static partial class SaveDataUtil
{
    /// <summary>True for an empty key, else whether the character picked the key up in this raid.</summary>
    public static bool CharacterHasRoomKey(CharacterData character, string key)
    {
        ArgumentNullException.ThrowIfNull(character);
        return string.IsNullOrEmpty(key) || character.TempKeys.Contains(key);
    }

    /// <summary>Whether an opened container holds a collectible of table id <paramref name="collectionId"/>.</summary>
    public static bool ContainerHasItem(ContainerData container, int collectionId)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.IsOpened && HasCollection(container.Items, collectionId);
    }

    /// <summary>The risk star and report rate of the cheats switched on.</summary>
    public static (int Star, int ReportRate) GetCheaterRiskyLevel(CheaterData_Toushi toushi, CheaterData_Zimiao zimiao, CheaterData_Wuzi wuzi)
    {
        ArgumentNullException.ThrowIfNull(toushi);
        ArgumentNullException.ThrowIfNull(zimiao);
        ArgumentNullException.ThrowIfNull(wuzi);
        var sum = 0;
        void Add(string type, string effect, int para) => sum += Config.FindCheaterFuncSt(type, effect, para)?.RiskValue ?? 0;
        if (toushi.IsOn)
        {
            Add("透视", "开启透视", 0);
            if (toushi.IsShowHp)
            {
                Add("透视", "血条信息", 0);
            }

            if (toushi.IsShowArmour)
            {
                Add("透视", "头甲信息", 0);
            }

            if (toushi.IsShowDistance)
            {
                Add("透视", "距离信息", 0);
            }
        }

        if (zimiao.IsOn)
        {
            Add("自瞄", EnumUtil.ToStringCN((Constant.DamagePartType)zimiao.AimEnemyPartIndex), zimiao.AimRate);
        }

        if (wuzi.IsOn)
        {
            Add("物资透", "开启透视", 0);
        }

        return Config.FindCheaterRiskyLevelByValue(sum);
    }

    /// <summary>The title and colour of a map at a difficulty level; no text and opaque black for an unknown level.</summary>
    public static (string Title, Color Color) GetMapExtraInfoByLevel(string mapName, string level) => level switch
    {
        "S" => (mapName + "-绝密", ColorUtils.ToColor("#EF483C", 1f)),
        "A" => (mapName + "-机密", ColorUtils.ToColor("#CBBE35", 1f)),
        "B" => (mapName + "-普通", ColorUtils.ToColor("#53CC35", 1f)),
        _ => UnknownMapLevel(mapName, level),
    };

    private static (string, Color) UnknownMapLevel(string mapName, string level)
    {
        Runtime.RuntimeContext.Log.Error("不存在地图配置：" + mapName + "," + level);
        return (string.Empty, new Color(0f, 0f, 0f, 1f));
    }
}
