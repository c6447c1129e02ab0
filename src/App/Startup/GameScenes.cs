using System.Diagnostics;
using System.Globalization;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.System;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Startup;

/// <summary>The main-menu and game scenes: the menu adds its backdrop under the kept canvases, the game scene its
/// world; their panels open under the kept canvases' layers.</summary>
internal static class GameScenes
{
    public const string StartTimeText = "启动到主菜单用时：{0} ms";

    private const string ArtBundle = "ui/menu";
    private const string MenuBackdrop = "menu_backdrop";

    private const int BackdropSortOrder = -10;

    private static readonly Color GameBackdrop = Color.FromRgba32(0x141B24FF);

    public static void Register(UiSystem ui)
    {
        ui.Engine.Scenes.RegisterScene(nameof(GameScene.MainMenu), graph =>
        {
            var backdrop = Backdrop(graph, Color.White);
            backdrop.GetComponent<Image>()!.Sprite = ResourceManager.Instance.LoadSprite(ArtBundle, MenuBackdrop, ".png");
            backdrop.AddComponent<StartTimeReport>();
        });
        // The game scene's ground is its camera's clear colour: a backdrop on a canvas would hide the raid's map.
        ui.Engine.Scenes.RegisterScene(nameof(GameScene.GamePlay), graph => GamePlayWorld.Build(graph, GameBackdrop));
    }

    // On a canvas of the scene's own, under the two kept ones, so that the backdrop goes with its scene.
    private static SceneObject Backdrop(SceneGraph graph, Color color)
    {
        var canvas = graph.CreateUi("BackdropCanvas");
        canvas.AddComponent<Canvas>().SortOrder = BackdropSortOrder;
        var backdrop = graph.CreateUi("Backdrop", canvas);
        var image = backdrop.AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Color = color;
        image.RaycastTarget = false;
        return backdrop;
    }

    // Logs once, in the first frame the main menu is open, how long the process took to get there.
    private sealed class StartTimeReport : Behaviour
    {
        protected override void Update()
        {
            if (!UIManager.Instance.ExistUI<MainMenuPanel>())
            {
                return;
            }

            var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Owner.Graph.Log.Info(string.Format(CultureInfo.InvariantCulture, StartTimeText, (long)elapsed.TotalMilliseconds));
            Enabled = false;
        }
    }
}
