using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World;

public sealed partial class AudioManager
{
    // Counts music players opened: players are pooled, so the same object may come back as a later track.
    private int _bgmSession;

    /// <summary>Changes the music to <paramref name="bgmName"/> from "audition/bgm/".</summary>
    /// <remarks>Slow: the playing track fades out over 0.5 s and closes, then after 1 s of silence the checker
    /// starts the new one with a 0.5 s fade-in. Quick: the track stops at once and the new one starts just over
    /// 0.1 s later. With no track playing the new one starts at once with a fade-in. Nothing happens for an empty
    /// name, for the name already playing, or for a missing clip (logged; the current music goes on).</remarks>
    public void SwitchAudioBgm(string? bgmName, bool quicklly)
    {
        if (CoreCommonUtil.IsNull(bgmName) || (bgm is not null && bgmClipNameToPlay == bgmName))
        {
            return;
        }

        if (LoadClip(bgmName, MusicFolder, string.Empty) is not { } clip)
        {
            return;
        }

        bgmClipNameToPlay = bgmName;
        if (bgm is { } playing && !quicklly)
        {
            playing.DoVolume(1f, 0f, bgmGraduallyInAndOutTime);

            // Closes only the player it faded, and only while that is still the music.
            var session = _bgmSession;
            Loop.CreateTimer(bgmGraduallyInAndOutTime, () =>
            {
                if (bgm == playing && _bgmSession == session)
                {
                    playing.Close();
                    bgm = null;
                    bgmCDTimer = bgmCDTime;
                }
            });
        }
        else if (bgm is { } stopping)
        {
            stopping.Close();
            bgm = null;
            bgmCDTimer = QuickRestartDelay;
        }
        else
        {
            bgm = OpenPlayer(clip, bgmVolmue, 1f, FlatCutoff);
            _bgmSession++;
            bgm?.DoVolume(0f, 1f, bgmGraduallyInAndOutTime);
        }
    }

    /// <summary>Starts the music checker as an always-running frame updater; never registered twice.</summary>
    public void PlayBgmInGame()
    {
        Loop.RemoveUpdater(_checkBgm, GameUpdaterTyper.Update);
        Loop.AddUpdater(_checkBgm, GameUpdaterTyper.Update, false);
    }

    /// <summary>Removes the checker, forgets the music to play, closes the music player and zeroes the countdown.</summary>
    public void CloseBgm()
    {
        Loop.RemoveUpdater(_checkBgm, GameUpdaterTyper.Update);
        bgmClipNameToPlay = null;
        bgm?.Close();
        bgm = null;
        bgmCDTimer = 0f;
    }

    /// <summary>The music checker: closes a finished track and starts the pause; when the pause runs out, starts the music to play.</summary>
    private void OnUpdate_CheckBGM()
    {
        if (bgm is { } playing && playing.IsEnd())
        {
            playing.Close();
            bgm = null;
            bgmCDTimer = bgmCDTime;
        }

        if (bgm is null)
        {
            bgmCDTimer -= RuntimeContext.Time.DeltaTime;
            if (bgmCDTimer < 0f)
            {
                SwitchAudioBgm(bgmClipNameToPlay, false);
            }
        }
    }
}
