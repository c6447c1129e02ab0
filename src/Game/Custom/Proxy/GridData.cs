using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>What stands on one indexed cell of a loaded raid: its containers, its door and the lever or brick
/// switch operators walk to.</summary>
/// <remarks>Refers to the very records of the raid, so an opened container shows at once; the value total is
/// read once and kept for the life of the entry.</remarks>
public sealed class GridData
{
    public const int Level2Threshold = 70;
    public const int Level3Threshold = 100;
    public const int Level4Threshold = 150;

    private int? totalValue;

    /// <summary>The containers on the cell, in index order.</summary>
    public List<ContainerData> ContainerDatas { get; init; } = new();

    public DoorData? DoorData { get; set; }

    public RedStoneData? RedStoneData { get; set; }

    /// <summary>The summed value of the cell's containers at the current map's level; boxes count nothing.</summary>
    public int TotalValue
    {
        get => totalValue ??= ComputeTotalValue();
        set => totalValue = value;
    }

    /// <summary>0 to 3 by <see cref="TotalValue"/> against the three thresholds.</summary>
    public int Level => TotalValue switch
    {
        < Level2Threshold => 0,
        < Level3Threshold => 1,
        < Level4Threshold => 2,
        _ => 3,
    };

    private int ComputeTotalValue()
    {
        var level = SaveDataModel.MapProxy?.GetMapSt()?.MapLevel ?? string.Empty;
        var sum = 0;
        foreach (var container in ContainerDatas)
        {
            if (!container.ContainerType.StartsWith(CommonConstant.Container_Loot, StringComparison.Ordinal))
            {
                sum += UlkManagerConfig.Instance.GetContainerValue(container.ContainerName, level);
            }
        }

        return sum;
    }
}
