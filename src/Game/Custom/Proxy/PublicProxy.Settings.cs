using Skarnel.Game.Model;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>Sets both volumes, 0 to 1, and saves.</summary>
    public void SetVolumes(float soundEffects, float music)
    {
        GameSetting.SeVolume = soundEffects;
        GameSetting.BgmVolume = music;
        SaveRequest.Ask(null);
    }

    /// <summary>Sets which actions use an on-screen joystick. No save: the screen that changes them saves with
    /// <see cref="SaveControls"/> as it closes.</summary>
    public void SetJoystickUse(bool move, bool shoot)
    {
        GameSetting.UseJoystickMove = move;
        GameSetting.UseJoystickShoot = shoot;
    }

    /// <summary>Saves the control switches set since the last save.</summary>
    public static void SaveControls() => SaveRequest.Ask(null);
}
