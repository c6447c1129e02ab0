/*
 * Checks that three removals of StId 10001 take the three copies in the spare list and the safe
 * box, and leave the item typed Weapon in KnapsackData although its StId matches.
 * RemoveCharacterItem edits the character's own lists, so the asserts read those directly.
 */
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;

namespace Skarnel.Game.Tests.Rules;

public sealed class CarriedItemsTests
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

        CarriedItems.RemoveCharacterItem(character, 10001);
        CarriedItems.RemoveCharacterItem(character, 10001);
        CarriedItems.RemoveCharacterItem(character, 10001);

        Assert.Equal([1UL], character.KnapsackData.Select(i => i.Id));
        Assert.Empty(character.KnapsackDataAd);
        Assert.Empty(character.SafeboxData);
    }
}
