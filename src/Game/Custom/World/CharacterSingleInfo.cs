using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.World;

/// <summary>What a character acts with: its world object, its saved record, its AI memory (none for the player)
/// and the raid map.</summary>
public sealed class CharacterSingleInfo
{
    public CharacterSingleInfo(CharacterSingle single, CharacterData character, EnemyInfo? enemy, CommonAtlas commonAtlas)
    {
        Single = single;
        Character = character;
        Enemy = enemy;
        CommonAtlas = commonAtlas;
    }

    public CharacterSingle Single { get; }

    /// <summary>The saved record, shared with the raid state: a change here is a change of the saved raid.</summary>
    public CharacterData Character { get; }

    public EnemyInfo? Enemy { get; }

    public CommonAtlas CommonAtlas { get; }
}
