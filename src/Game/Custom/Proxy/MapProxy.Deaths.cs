using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>A computer character died and its loot box is on the map: its record leaves, and the game saves.</summary>
    public void RemoveDeadCharacter(CharacterData character)
    {
        RemoveCharacter(character);
        SaveRequest.Ask(null);
    }

    /// <summary>The player died: the raid as it ended is saved.</summary>
    public static void SavePlayerDeath() => SaveRequest.Ask(null);

    /// <summary>The box a dead computer character leaves on <paramref name="cell"/>, in the raid and in the cell's
    /// index: its gear, and its backpack's items locked. Boxes on one cell stack by counting boxes only
    /// (<paramref name="lootPrefix"/> starts a box's type). No save: the character's removal saves.</summary>
    public ContainerData DropLootBox(CharacterData character, Vector2Int cell, string lootPrefix)
    {
        ArgumentNullException.ThrowIfNull(character);
        var index = GetGridData(cell);
        var isNew = index is null;
        index ??= new GridData();
        var box = LootBox(character, cell, index, lootPrefix);
        index.ContainerDatas.Add(box);
        AddContainer(box);
        if (isNew)
        {
            AddGridData(cell, index);
        }

        return box;
    }

    private ContainerData LootBox(CharacterData character, Vector2Int cell, GridData index, string lootPrefix)
    {
        var boxes = 0;
        foreach (var container in index.ContainerDatas)
        {
            if (container.ContainerType.StartsWith(lootPrefix, StringComparison.Ordinal))
            {
                boxes++;
            }
        }

        var box = new ContainerData
        {
            Id = NewId,
            Position = { cell.X, cell.Y },
            IsOpened = false,
            ContainerName = lootPrefix + "_" + character.Name,
            ContainerType = UlkManagerConfig.Instance.GetContainerType(lootPrefix, GetMapSt()?.MapLevel ?? string.Empty),
            PosIndex = boxes,
            Prepareness = character.Prepareness?.Clone(),
            IsFoundExisted = false,
        };
        foreach (var item in character.KnapsackData)
        {
            var locked = item.Clone();
            locked.IsLock = true;
            box.Items.Add(locked);
        }

        return box;
    }
}
