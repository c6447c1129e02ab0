using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>The AI memory of <paramref name="character"/>; one without gets a fresh one in the raid (after
    /// <see cref="GetEnemyData"/>'s error line), so its tree never reads a null memory.</summary>
    public EnemyData MemoryOf(CharacterData character)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (GetEnemyData(character.Id) is { } enemy)
        {
            return enemy;
        }

        var fresh = new EnemyData { Id = character.Id };
        _map.Enemies.Add(fresh);
        return fresh;
    }

    /// <summary>A character summoned on <paramref name="cell"/> joins the raid with a fresh memory, which is returned.
    /// No save.</summary>
    public EnemyData AddSummoned(CharacterData character, Vector2Int cell)
    {
        ArgumentNullException.ThrowIfNull(character);
        PlaceCharacter(character, cell);
        character.StartIndex = 1;
        var enemy = new EnemyData { Id = character.Id };
        _map.Characters.Add(character);
        _map.Enemies.Add(enemy);
        return enemy;
    }
}
