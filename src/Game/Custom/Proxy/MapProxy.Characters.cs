using Google.Protobuf.Collections;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>The computer characters whose id is in <paramref name="ids"/>, in the raid's order, then the
    /// player's record when the player's id is listed; ids that match nothing are left out.</summary>
    public List<CharacterData> GetCharacterData(RepeatedField<ulong> ids)
    {
        var found = new List<CharacterData>(ids.Count);
        if (SaveDataTerlo.MapData is { } map)
        {
            foreach (var character in map.Characters)
            {
                if (ids.Contains(character.Id))
                {
                    found.Add(character);
                }
            }
        }

        if (SaveDataTerlo.PlayerData is { } player && ids.Contains(player.Id))
        {
            found.Add(player);
        }

        return found;
    }

    /// <summary>The raid's remaining turns.</summary>
    public int GetTime() => SaveDataTerlo.MapData?.RemainingTime ?? 0;
}
