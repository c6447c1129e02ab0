using System.Globalization;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>Which characters and death boxes the maps pin: living operators and elite minions, and the boxes of
/// dead ones; plain minions never. Operators bring their priciest finds.</summary>
public static class CharacterPins
{
    /// <summary>Adds the pins of <paramref name="map"/> to <paramref name="into"/>, with distances from <paramref name="player"/>.</summary>
    public static void Collect(MapData map, Vector2Int player, List<CharacterPin> into)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(into);
        var config = UlkManagerConfig.Instance;
        foreach (var character in map.Characters)
        {
            if (character.Health <= 0 || !IsPinned(config, character.Name))
            {
                continue;
            }

            var cell = VectorUtil.ToVector2Int(character.Position);
            var info = new Vector3Int(Durability(character.Prepareness?.CurHelmet), Durability(character.Prepareness?.CurArmour), character.Health);
            into.Add(new CharacterPin(cell, character.Name, false, info, CommonUtil.GetDistance(cell, player), Rewards(config, character.Name, character.KnapsackData)));
        }

        foreach (var container in map.Containers)
        {
            if (!container.ContainerType.StartsWith(CommonConstant.Container_Loot, StringComparison.Ordinal))
            {
                continue;
            }

            var owner = OwnerOf(container.ContainerName);
            if (!IsPinned(config, owner))
            {
                continue;
            }

            var cell = VectorUtil.ToVector2Int(container.Position);
            into.Add(new CharacterPin(cell, owner + MapPins.DeadSuffix, true, default, CommonUtil.GetDistance(cell, player), Rewards(config, owner, container.Items)));
        }
    }

    /// <summary>The owner of a death box: the second part of its name split at "_".</summary>
    public static string OwnerOf(string containerName)
    {
        var parts = containerName.Split('_');
        return parts.Length > 1 ? parts[1] : string.Empty;
    }

    private static bool IsPinned(UlkManagerConfig config, string name) => config.IsMinion(name, true) || !config.IsMinion(name, false);

    private static int Durability(EquipmentData? piece) => piece?.EquipPartData?.DurabilityData?.CurDurability ?? 0;

    // Only operators carry finds worth showing; an elite's pin has none.
    private static List<string> Rewards(UlkManagerConfig config, string name, IEnumerable<ItemData> items)
    {
        var rewards = new List<string>();
        if (config.IsMinion(name, false) || SaveDataModel.RepositoryProxy is not { } repository)
        {
            return rewards;
        }

        foreach (var stId in repository.GetMostWorthyCollectionStIds(new List<ItemData>(items)))
        {
            rewards.Add(string.Format(CultureInfo.InvariantCulture, "Collection_{0}:1", stId));
        }

        return rewards;
    }
}
