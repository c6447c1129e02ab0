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

    // [Perf] Asked for the brick every turn: indexed, so no enumerator is made.
    private static bool HasCollection(IReadOnlyList<ItemData> items, int collectionId)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Type.Length == 0 && items[i].StId == collectionId)
            {
                return true;
            }
        }

        return false;
    }
}
