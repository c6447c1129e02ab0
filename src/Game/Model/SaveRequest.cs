namespace Skarnel.Game.Model;

/// <summary>The save request as the proxies and the model ask for it; the start-up layer answers it with the
/// game's own saving, so nothing below the screens names the manager that writes.</summary>
/// <remarks>Main thread only.</remarks>
public static class SaveRequest
{
    private static Action<Action?>? _answer;

    /// <summary>Makes <paramref name="answer"/> the handler of every later request.</summary>
    public static void AnswerWith(Action<Action?> answer) => _answer = answer ?? throw new ArgumentNullException(nameof(answer));

    /// <summary>Requests a save of both roots; <paramref name="doAfterSaving"/> runs once it is written.</summary>
    public static void Ask(Action? doAfterSaving) =>
        (_answer ?? throw new InvalidOperationException("No save handler is installed."))(doAfterSaving);
}
