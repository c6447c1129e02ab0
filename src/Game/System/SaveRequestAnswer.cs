using System.Runtime.CompilerServices;
using Skarnel.Game.Model;

namespace Skarnel.Game.System;

/// <summary>Answers the lower floors' save requests with <see cref="GameManager.SaveGame"/> from the moment the
/// game's assembly loads, before any proxy can ask; the manager is still created on first use.</summary>
internal static class SaveRequestAnswer
{
#pragma warning disable CA2255 // The game's own start-up wiring: it must hold before any caller, tests included.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => SaveRequest.AnswerWith(static after => GameManager.Instance.SaveGame(after));
}
