using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;

namespace Skarnel.Game.Handler;

/// <summary>The steps the first scene's handlers and the main menu hand on to start-up, which answers them, so
/// neither names the manager that runs them.</summary>
/// <remarks>Main thread only.</remarks>
public interface IStartUp
{
    /// <summary>How loading tells the player about damaged, missing or refused saves.</summary>
    ILoadNotices LoadNotices { get; }

    /// <summary>The first scene is up with its two start-up templates: the game's files, tables and services load.</summary>
    void Init(Template loader, Template hint);

    /// <summary>Every service has reported (or the wait for them ran out).</summary>
    void OnSdkInited();

    void LoadScene(GameScene scene);
}
