using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Atlas;

/// <summary>The overhead bars of a character, filled from its record.</summary>
public static class CharacterAuxBars
{
    /// <summary>Fills the character's health, body-armour and helmet bars; an empty slot shows an empty bar.</summary>
    public static void RestoreCharacterArmourAndHealth(ICharacterAuxView view, CharacterData character)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(character);
        view.SetHealthFillAmount(character.Health, character.MaximumHealth);
        var (armour, armourMax, armourRarity) = Bar(character.Prepareness?.CurArmour);
        view.SetBodyArmourFillAmount(armour, armourMax, armourRarity);
        var (helmet, helmetMax, helmetRarity) = Bar(character.Prepareness?.CurHelmet);
        view.SetHelmetArmourFillAmount(helmet, helmetMax, helmetRarity);
    }

    private static (int Current, int Max, string Rarity) Bar(EquipmentData? slot)
    {
        if (slot is null || slot.StId == 0)
        {
            return (0, 0, string.Empty);
        }

        var durability = slot.EquipPartData?.DurabilityData;
        return (durability?.CurDurability ?? 0, durability?.MaxDurability ?? 0, slot.Rarity);
    }
}
