using System.Globalization;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The split-test variants of groups A (VIP privileges), B (VIP unlock condition) and C (aiming
/// controls, aim directions and shooting distances).</summary>
/// <remarks>Reads the key-value preferences on every call, so a change takes effect at the next one; stores
/// nothing in the save. Main thread only.</remarks>
public sealed class ChannelProxy
{
    public const string GameChannel_A = "GameChannel_A";
    public const string GameChannel_B = "GameChannel_B";
    public const string GameChannel_C = "GameChannel_C";
    public const string GameChannelVersion = "GameChannelVersion";

    private static readonly Vector2Int[] AimOffsets =
    [
        new(1, 0), new(0, 1), new(-1, 0), new(0, -1), new(1, 1), new(-1, 1), new(-1, -1), new(1, -1),
        new(2, 1), new(1, 2), new(-1, 2), new(-2, 1), new(-2, -1), new(-1, -2), new(1, -2), new(2, -1),
        new(3, 1), new(-3, 1), new(3, -1), new(-3, -1), new(1, 3), new(-1, 3), new(1, -3), new(-1, -3),
    ];

    public ChannelProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        SaveData = saveData;
        SaveDataTerlo = saveDataTerlo;
        AimPosFinder_C1 = AimTable(16);
        AimPosFinder_C2 = AimTable(24);
    }

    public SaveDataVASK SaveData { get; }

    public SaveDataTerlo SaveDataTerlo { get; }

    /// <summary>The 16 aim directions (cell offset, angle in degrees) of variant C1.</summary>
    public IReadOnlyList<(Vector2Int Offset, float Angle)> AimPosFinder_C1 { get; }

    /// <summary>The 24 aim directions of variant C2: those of C1, then eight steeper and flatter ones.</summary>
    public IReadOnlyList<(Vector2Int Offset, float Angle)> AimPosFinder_C2 { get; }

    public int Channel_A => RuntimeContext.Preferences.GetInt(GameChannel_A);

    public int Channel_B => RuntimeContext.Preferences.GetInt(GameChannel_B);

    public int Channel_C => RuntimeContext.Preferences.GetInt(GameChannel_C);

    /// <summary>The split's version and the three variants, as "{version}A{a}B{b}C{c}".</summary>
    public string ChannelVersion => string.Format(
        CultureInfo.InvariantCulture,
        "{0}A{1}B{2}C{3}",
        RuntimeContext.Preferences.GetString(GameChannelVersion),
        Channel_A,
        Channel_B,
        Channel_C);

    /// <summary>The buff ids of a VIP card in the variant of group A; none for a card the table lacks.</summary>
    public string[] GetVipBuffStrings(int vipId)
    {
        if (UlkManagerConfig.Instance.UlkVipTable.GetDataByID(vipId) is not { } row)
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}不存在于VIP", vipId));
            return [];
        }

        var buffs = Channel_A switch
        {
            3 => row.BuffID_A3,
            2 => row.BuffID_A2,
            _ => row.BuffID_A1,
        };
        return buffs.Split(',');
    }

    public string GetVipUnlockCondition(UlkVipRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Channel_B == 2 ? row.unlockCondition_B2 : row.unlockCondition_B1;
    }

    public string GetArrowPanel_MatchPanelName() => "ArrowPanel_Match_C" + VariantC();

    public string GetArrowPanel_ShootPanelName() => "ArrowPanel_Shoot_C" + VariantC();

    public IReadOnlyList<(Vector2Int Offset, float Angle)> GetAimPosFinder() => Channel_C == 2 ? AimPosFinder_C2 : AimPosFinder_C1;

    /// <summary>An operator's shooting distance in the variant of group C.</summary>
    public int GetCharacterAttackDistance(UlkCharacterRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Channel_C == 2 ? row.shotDistance_C2 : row.shotDistance_C1;
    }

    /// <summary>A minion's shooting distance, the same in every variant.</summary>
    public int GetMinionAttackDistance(UlkMinionRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.shotDistance;
    }

    /// <summary>The player's shooting distance.</summary>
    public int GetAttackDistance() => Channel_C == 2 ? 4 : 3;

    private static (Vector2Int, float)[] AimTable(int count)
    {
        var table = new (Vector2Int, float)[count];
        for (var i = 0; i < count; i++)
        {
            var offset = AimOffsets[i];
            var angle = (float)(Math.Atan2(offset.Y, offset.X) * 180.0 / Math.PI);
            table[i] = (offset, angle < 0f ? angle + 360f : angle);
        }

        return table;
    }

    private string VariantC() => Channel_C == 2 ? "2" : "1";
}
