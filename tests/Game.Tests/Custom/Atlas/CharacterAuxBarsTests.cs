/*
 * Checks how CharacterAuxBars turns a character's health and equipment into calls on its view,
 * using a fake view that writes each call down as text, so one list comparison covers the values,
 * the rarity and the order of the calls.
 */
using Skarnel.Game.Custom.Atlas;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Tests.Custom.Atlas;

public sealed class CharacterAuxBarsTests
{
    [Fact]
    public void TheBarsShowHealthAndHideAnEmptyArmourSlot()
    {
        var bars = new Bars();
        var character = new CharacterData
        {
            Health = 40,
            MaximumHealth = 100,
            Prepareness = new PreparenessData
            {
                CurArmour = new EquipmentData { StId = 3001, Rarity = "蓝", EquipPartData = new EquipPartData { DurabilityData = new DurabilityData { CurDurability = 30, MaxDurability = 80 } } },
                CurHelmet = new EquipmentData(),
            },
        };

        CharacterAuxBars.RestoreCharacterArmourAndHealth(bars, character);

        // The helmet was built without durability data, so its bar is set to 0/0. The trailing
        // space is the separator before a rarity that prints as nothing.
        Assert.Equal(["health 40/100", "armour 30/80 蓝", "helmet 0/0 "], bars.Set);
    }

    private sealed class Bars : ICharacterAuxView
    {
        public List<string> Set { get; } = new();

        public void SetHealthFillAmount(float currentPoint, float maxPoint) => Set.Add($"health {currentPoint}/{maxPoint}");

        public void SetBodyArmourFillAmount(int curValue, int maxValue, string rarity) => Set.Add($"armour {curValue}/{maxValue} {rarity}");

        public void SetHelmetArmourFillAmount(int curValue, int maxValue, string rarity) => Set.Add($"helmet {curValue}/{maxValue} {rarity}");
    }
}
