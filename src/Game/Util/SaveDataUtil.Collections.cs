using Skarnel.Game.Protocol;

namespace Skarnel.Game.Util;

public static partial class SaveDataUtil
{
    /// <summary>True when a collectible (type "") of table id <paramref name="collectionId"/> lies in the
    /// character's backpack, spare backpack or safe box.</summary>
    public static bool CharacterHasItem(CharacterData character, int collectionId)
    {
        ArgumentNullException.ThrowIfNull(character);
        return HasCollection(character.KnapsackData, collectionId)
            || HasCollection(character.KnapsackDataAd, collectionId)
            || HasCollection(character.SafeboxData, collectionId);
    }

    private static bool HasCollection(IEnumerable<ItemData> items, int collectionId)
    {
        foreach (var item in items)
        {
            if (item.Type.Length == 0 && item.StId == collectionId)
            {
                return true;
            }
        }

        return false;
    }
}
