using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Handler;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Startup;

/// <summary>The developer scene "main-menu": the real start-up, with the desktop store account holding its login,
/// so the main menu stays on screen with its version.</summary>
internal static class MainMenuScene
{
    public const string SceneName = "main-menu";

    public static void Register(UiSystem ui, StartupPreparation preparation) => ui.Engine.Scenes.RegisterScene(SceneName, graph =>
    {
        SdkManager.Instance.CreateStoreHandler = static host => SdkManager.DesktopStore(host, holdLogin: true);
        InitScene.Build(ui, graph, preparation);
    });

    /// <summary>For this scene the window's frames count while the main menu is uncovered by the loading screen and
    /// by the waiting overlay of the day check's leaderboard settlement, so a screenshot shows it.</summary>
    public static Func<bool>? CountFrom(string? scene) =>
        scene == SceneName
            ? static () => UIManager.Instance.ExistUI<MainMenuPanel>() && !UIManager.Instance.ExistUI<LoadingPanel>() && !UIManager.Instance.ExistUI<WaitingPanel>()
            : null;
}
