/*
 * Forwards the start-up steps to GameManager through one stateless object, handed to StartUpSteps
 * when the module loads. Each step looks up GameManager.Instance as it runs, so registering the
 * object does not create the manager.
 */
using System.Runtime.CompilerServices;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;

namespace Skarnel.Game.System;

/// <summary>Answers the start-up steps with <see cref="GameManager"/>, created on the first step that needs it.</summary>
internal sealed class StartUpAnswers : IStartUp
{
    /// <summary>
    /// Read from the class, not from Instance, so asking for the notices does not go through the
    /// manager object.
    /// </summary>
    public ILoadNotices LoadNotices => GameManager.LoadNotices;

#pragma warning disable CA2255 // The game's own start-up wiring: it must hold before any caller, tests included.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => StartUpSteps.AnswerWith(new StartUpAnswers());

    public void Init(Template loader, Template hint) => GameManager.Instance.Init(loader, hint);

    public void OnSdkInited() => GameManager.Instance.OnSdkInited();

    public void LoadScene(GameScene scene) => GameManager.Instance.LoadScene(scene);
}
