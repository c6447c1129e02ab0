using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Custom.Atlas;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;

namespace Skarnel.Game.Tests.Util;

public sealed class RaidQueryTests : GameTest
{
    private static ItemData Item(ulong id, int stId, string type = "") => new() { Id = id, StId = stId, Type = type };

    [Fact]
    public void ACollectibleIsTakenFromTheBackpackFirstThenTheSpareThenTheSafeBox()
    {
        var character = new CharacterData
        {
            KnapsackData = { Item(1, 10001, "Weapon") },
            KnapsackDataAd = { Item(2, 10001), Item(3, 10001) },
            SafeboxData = { Item(4, 10001) },
        };

        SaveDataUtil.RemoveCharacterItem(character, 10001);
        SaveDataUtil.RemoveCharacterItem(character, 10001);
        SaveDataUtil.RemoveCharacterItem(character, 10001);

        Assert.Equal([1UL], character.KnapsackData.Select(i => i.Id));
        Assert.Empty(character.KnapsackDataAd);
        Assert.Empty(character.SafeboxData);
    }

    [Theory]
    [InlineData(false, 10001, false)]
    [InlineData(true, 10001, true)]
    [InlineData(true, 10002, false)]
    public void OnlyAnOpenedContainerIsSearched(bool opened, int stId, bool found) =>
        Assert.Equal(found, SaveDataUtil.ContainerHasItem(new ContainerData { IsOpened = opened, Items = { Item(1, 10001) } }, stId));

    [Theory]
    [InlineData("S", "仓库-绝密", "#EF483C")]
    [InlineData("A", "仓库-机密", "#CBBE35")]
    [InlineData("B", "仓库-普通", "#53CC35")]
    public void AMapLevelGivesItsTitleAndColour(string level, string title, string colour) =>
        Assert.Equal((title, ColorUtils.ToColor(colour, 1f)), SaveDataUtil.GetMapExtraInfoByLevel("仓库", level));

    [Fact]
    public void AnUnknownMapLevelGivesNoTextInBlackWithAnError()
    {
        Assert.Equal((string.Empty, new Skarnel.Engine.Rendering.Color(0f, 0f, 0f, 1f)), SaveDataUtil.GetMapExtraInfoByLevel("仓库", "X"));
        Assert.Contains("不存在地图配置：仓库,X", Lines(LogLevel.Error));
    }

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

        SaveDataUtil.RestoreCharacterArmourAndHealth(bars, character);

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
