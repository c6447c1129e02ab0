using Skarnel.Game.Protocol;

namespace Skarnel.Game.Util;

/// <summary>The game's rules over saved records: the two item forms and the id lists of a raid.</summary>
/// <remarks>Both item conversions share the <see cref="EquipPartData"/> record rather than copy it, so
/// durability spent on the equipped form is spent on the grid form too.</remarks>
public static partial class SaveDataUtil
{
    /// <summary>The equipped form of <paramref name="dt"/>: its id, table id, type, rarity and parts record.</summary>
    public static EquipmentData ToEquipment(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        return new EquipmentData
        {
            ID = dt.Id,
            StId = dt.StId,
            Type = dt.Type,
            Rarity = dt.Rarity,
            EquipPartData = dt.EquipPartData,
        };
    }

    /// <summary>The grid form of <paramref name="dt"/>: no cell, not turned, not locked, not appraised.</summary>
    public static ItemData ToItemData(EquipmentData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        return new ItemData
        {
            Id = dt.ID,
            StId = dt.StId,
            Type = dt.Type,
            Rarity = dt.Rarity,
            EquipPartData = dt.EquipPartData,
        };
    }

    /// <summary>The ids of the living characters (health above 0), in list order.</summary>
    public static List<ulong> ToIdList(IEnumerable<CharacterData> characters) => ToIdList(characters, livingOnly: true);

    /// <summary>The ids of the characters in list order; with <paramref name="livingOnly"/>, only those with health above 0.</summary>
    public static List<ulong> ToIdList(IEnumerable<CharacterData> characters, bool livingOnly)
    {
        ArgumentNullException.ThrowIfNull(characters);
        return characters.Where(c => !livingOnly || c.Health > 0).Select(c => c.Id).ToList();
    }

    /// <summary>The ids of all containers, in list order.</summary>
    public static List<ulong> ToIdList(IEnumerable<ContainerData> containers)
    {
        ArgumentNullException.ThrowIfNull(containers);
        return containers.Select(c => c.Id).ToList();
    }

    /// <summary>The ids of all doors, in list order.</summary>
    public static List<ulong> ToIdList(IEnumerable<DoorData> doors)
    {
        ArgumentNullException.ThrowIfNull(doors);
        return doors.Select(d => d.Id).ToList();
    }
}
