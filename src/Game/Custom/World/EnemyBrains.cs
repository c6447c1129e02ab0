namespace Skarnel.Game.Custom.World;

/// <summary>The computer characters' AI as the world reaches it; the AI installs itself as the game's assembly loads.</summary>
/// <remarks>Main thread only.</remarks>
public static class EnemyBrains
{
    private static IEnemyBrains? _brains;

    public static IEnemyBrains Current => _brains ?? throw new InvalidOperationException("No enemy AI is installed.");

    /// <summary>Makes <paramref name="brains"/> the AI of every later call.</summary>
    public static void Install(IEnemyBrains brains) => _brains = brains ?? throw new ArgumentNullException(nameof(brains));
}
