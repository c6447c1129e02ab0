using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>A character's AI memory as the AI reads it: the world keeps it as the saved memory of the rules, which
/// in a raid is always an <see cref="EnemyInfo"/>.</summary>
public static class CharacterSingleInfoEnemy
{
    extension(CharacterSingleInfo info)
    {
        /// <summary>The character's AI memory; none for the player.</summary>
        public EnemyInfo? Enemy => (EnemyInfo?)info.Memory;
    }
}
