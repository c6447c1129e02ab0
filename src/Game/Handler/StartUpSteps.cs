namespace Skarnel.Game.Handler;

/// <summary>The start-up that answers <see cref="IStartUp"/>, installed as the game's assembly loads.</summary>
public static class StartUpSteps
{
    private static IStartUp? _current;

    public static IStartUp Current => _current ?? throw new InvalidOperationException("No start-up is installed.");

    /// <summary>Makes <paramref name="startUp"/> the answer of every later step.</summary>
    public static void AnswerWith(IStartUp startUp) => _current = startUp ?? throw new ArgumentNullException(nameof(startUp));
}
