using Google.Protobuf.Collections;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    private const string ShortSightedPrefix = "鼠鼠";
    private const int ShortSightedRange = 2;

    /// <summary>A new list of the raid's computer characters, in saved order.</summary>
    public List<CharacterData> GetCharacterData() => new(_map.Characters);

    /// <summary>The computer characters whose id is in <paramref name="ids"/>, in the raid's order, then the
    /// player's record when the player's id is listed; ids that match nothing are left out.</summary>
    public List<CharacterData> GetCharacterData(RepeatedField<ulong> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var found = _map.Characters.Where(c => ids.Contains(c.Id)).ToList();
        // The record itself, not the player proxy: a memory is rebuilt from the raid root alone.
        if (SaveDataTerlo.PlayerData is { } player && ids.Contains(player.Id))
        {
            found.Add(player);
        }

        return found;
    }

    /// <summary>The AI memory of character <paramref name="id"/>; none, with an error line, when it has none.</summary>
    public EnemyData? GetEnemyData(ulong id)
    {
        var memory = _map.Enemies.FirstOrDefault(e => e.Id == id);
        if (memory is null)
        {
            RuntimeContext.Log.Error("id不存在EnemyData：" + id);
        }

        return memory;
    }

    /// <summary>Takes the character out of the raid; its memory stays.</summary>
    public void RemoveCharacter(CharacterData character) => _map.Characters.Remove(character);

    /// <summary>Every other computer character standing on a cell of <paramref name="cells"/>, then the player when
    /// on one; a "鼠鼠" operator sees the player only within two steps.</summary>
    public List<CharacterData> GetAllCharacterInVision(ISet<Vector2Int> cells, CharacterData self)
    {
        var seen = new List<CharacterData>();
        GetAllCharacterInVision(cells, self, seen);
        return seen;
    }

    /// <summary>The same characters appended to the caller's list.</summary>
    public void GetAllCharacterInVision(ISet<Vector2Int> cells, CharacterData self, List<CharacterData> seen)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(self);
        ArgumentNullException.ThrowIfNull(seen);
        var characters = _map.Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            if (characters[i] != self && cells.Contains(VectorUtil.ToVector2Int(characters[i].Position)))
            {
                seen.Add(characters[i]);
            }
        }

        var playerCell = Player.GetPlayerPos();
        if (cells.Contains(playerCell)
            && (!self.AIName.StartsWith(ShortSightedPrefix, StringComparison.Ordinal)
                || CoreCommonUtil.ToPosDistance(VectorUtil.ToVector2Int(self.Position), playerCell) <= ShortSightedRange))
        {
            seen.Add(Player.GetPlayerData());
        }
    }

    /// <summary>Every other living operator (no minion) on a cell of <paramref name="cells"/>, then the player when on one.</summary>
    public List<CharacterData> GetAllCharacterInTerritory(IReadOnlyCollection<Vector2Int> cells, CharacterData self)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var found = new List<CharacterData>();
        GetAllCharacterInTerritory(cells, self, found);
        return found;
    }

    /// <summary>The same, into the caller's list (emptied first), for the elite that asks every turn.</summary>
    public void GetAllCharacterInTerritory(IReadOnlyCollection<Vector2Int> cells, CharacterData self, List<CharacterData> found)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(self);
        found.Clear();
        var characters = _map.Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c != self && c.Health > 0 && !Config.IsMinion(c.Name, false) && cells.Contains(VectorUtil.ToVector2Int(c.Position)))
            {
                found.Add(c);
            }
        }

        if (cells.Contains(Player.GetPlayerPos()))
        {
            found.Add(Player.GetPlayerData());
        }
    }
}
