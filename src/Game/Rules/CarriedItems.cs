using Skarnel.Game.Protocol;

namespace Skarnel.Game.Rules;

/// <summary>What a raid character carries in its backpack, spare backpack and safe box.</summary>
public static class CarriedItems
{
    /// <summary>Removes the first collectible of table id <paramref name="collectionId"/> from the backpack, else the
    /// spare backpack, else the safe box; nothing when none is carried.</summary>
    public static void RemoveCharacterItem(CharacterData character, int collectionId)
    {
        ArgumentNullException.ThrowIfNull(character);
        foreach (var items in new[] { character.KnapsackData, character.KnapsackDataAd, character.SafeboxData })
        {
            var at = items.ToList().FindIndex(i => i.Type.Length == 0 && i.StId == collectionId);
            if (at >= 0)
            {
                items.RemoveAt(at);
                return;
            }
        }
    }
}
