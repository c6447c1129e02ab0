namespace Skarnel.Game.Custom.World;

/// <summary>A computer character's decision maker, kept beside it in <see cref="CommonAtlas.CharacterFinder"/>;
/// the AI's behaviour trees are such brains.</summary>
public interface IEnemyBrain
{
    /// <summary>One decision of the character <paramref name="id"/>.</summary>
    void Decide(ulong id);
}
