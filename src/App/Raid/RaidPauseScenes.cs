using Skarnel.App.Lab;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Raid;

/// <summary>The developer scenes "raid-pause" (the settings panel over the sample raid) and "raid-gameover" (the
/// curtain after the player's death in it), each on a throw-away save.</summary>
internal static class RaidPauseScenes
{
    private const int MapId = 101;

    public static void Register(UiSystem ui)
    {
        Scene(ui, "raid-pause", static () =>
        {
            // Sound on, music off, the move joystick on and the aim button: both looks of each switch show.
            var setting = SaveDataModel.PublicProxy!.GameSetting;
            (setting.SeVolume, setting.BgmVolume, setting.UseJoystickMove, setting.UseJoystickShoot) = (1f, 0f, true, false);
            UIManager.Instance.OpenUI<PausePanel>(UIParentType.Hint, true);
        });
        Scene(ui, "raid-gameover", static () =>
        {
            var player = SaveDataModel.PlayerProxy!.GetPlayerData();
            player.Health = 0;
            SaveDataModel.MapProxy!.GetMapData().OverDetail = "死因:被精英枪手射杀";
            EventManager.SendEvent(EventConstant.GameOver);
        });
    }

    private static void Scene(UiSystem ui, string name, Action atMapReady) => ui.Engine.Scenes.RegisterScene(name, _ =>
    {
        RaidAccount.Stage(ui, "skarnel-" + name + "-", MapId, "B", new RaidLoadout(20203, 1003, 1003, 1003, 1003, 1006));
        var raid = UIManager.Instance.OpenUI<AreaPanel>(UIParentType.Panel);
        ui.Engine.Scenes.Create(name).AddComponent<WhenMapReady>().Begin(raid, atMapReady);
    });

    /// <summary>Runs an action once the raid screen's map is on screen and the loading screen has gone.</summary>
    private sealed class WhenMapReady : Behaviour
    {
        private AreaPanel? _raid;
        private Action? _then;

        public void Begin(AreaPanel? raid, Action then)
        {
            _raid = raid;
            _then = then;
            DeferredScene.Hold();
        }

        /// <inheritdoc />
        protected override void Update()
        {
            if (_then is null || _raid?.commonAtlas is null || UIManager.Instance.ExistUI<LoadingPanel>())
            {
                return;
            }

            var then = _then;
            _then = null;
            DeferredScene.BuildNow(then);
        }
    }
}
