using Skarnel.Runtime.Audio.Framework;

namespace Skarnel.Runtime.Audio;

public partial class BaseAudioManager
{
    /// <summary>The type's factor, times the group's when a group is given (1 stored for either when absent).</summary>
    public float GetVolumeOffset(AudioType audioType, string? audioGroup)
    {
        var offset = FactorOf(_GlobalAudioVolumeOffset, audioType);
        return string.IsNullOrEmpty(audioGroup) ? offset : offset * FactorOf(_GroupVolumeOffset, audioGroup);
    }

    /// <summary>Sets the type's factor (clamped to 0..1) and moves its tracks in use to their new factor over
    /// <paramref name="time"/> seconds.</summary>
    public void SetGlobalVolume(AudioType audioType, float volume, float time)
    {
        _GlobalAudioVolumeOffset[audioType] = Math.Clamp(volume, 0f, 1f);
        for (var i = 0; i < _AudioPlaying.Count; i++)
        {
            var track = _AudioPlaying[i];
            if (track.AudioType == audioType)
            {
                track.SetVolumeOffset(GetVolumeOffset(audioType, track.AudioGroup), time);
            }
        }
    }

    /// <summary>Sets the group's factor (clamped to 0..1) and moves its tracks in use to their new factor over
    /// <paramref name="time"/> seconds.</summary>
    public void SetGroupVolume(string audioGroup, float volume, float time)
    {
        ArgumentNullException.ThrowIfNull(audioGroup);
        _GroupVolumeOffset[audioGroup] = Math.Clamp(volume, 0f, 1f);
        for (var i = 0; i < _AudioPlaying.Count; i++)
        {
            var track = _AudioPlaying[i];
            if (track.AudioGroup == audioGroup)
            {
                track.SetVolumeOffset(GetVolumeOffset(track.AudioType, audioGroup), time);
            }
        }
    }

    /// <summary>Pauses (or with <paramref name="isPause"/> false resumes) the type's tracks in use.</summary>
    public void PausePlayers(AudioType audioType, bool isPause, float outTime) =>
        PauseWhere(isPause, outTime, track => track.AudioType == audioType);

    /// <summary>Pauses or resumes the group's tracks in use; every track for an empty group.</summary>
    public void PausePlayers(string? audioGroup, bool isPause, float outTime)
    {
        if (string.IsNullOrEmpty(audioGroup))
        {
            PauseAllPlayer(isPause, outTime);
            return;
        }

        PauseWhere(isPause, outTime, track => track.AudioGroup == audioGroup);
    }

    /// <summary>Pauses or resumes every track in use.</summary>
    public void PauseAllPlayer(bool isPause, float outTime) => PauseWhere(isPause, outTime, static _ => true);

    /// <summary>Stops every track in use playing that clip.</summary>
    public void StopPlayers(string audioName, float outTime) => KillWhere(outTime, track => track.AudioName == audioName);

    /// <summary>Stops every track in use of the type.</summary>
    public void StopPlayers(AudioType audioType, float outTime) => KillWhere(outTime, track => track.AudioType == audioType);

    /// <summary>Stops every track in use.</summary>
    public void StopAllPlayer(float outTime) => KillWhere(outTime, static _ => true);

    private static float FactorOf<TKey>(Dictionary<TKey, float> factors, TKey key)
        where TKey : notnull
    {
        if (!factors.TryGetValue(key, out var factor))
        {
            factor = 1f;
            factors[key] = factor;
        }

        return factor;
    }

    private void PauseWhere(bool isPause, float time, Func<AudioTrack, bool> match)
    {
        for (var i = 0; i < _AudioPlaying.Count; i++)
        {
            var track = _AudioPlaying[i];
            if (!match(track))
            {
                continue;
            }

            if (isPause)
            {
                track.Pause(time);
            }
            else
            {
                track.UnPause(time);
            }
        }
    }

    private void KillWhere(float outTime, Func<AudioTrack, bool> match)
    {
        for (var i = 0; i < _AudioPlaying.Count; i++)
        {
            if (match(_AudioPlaying[i]))
            {
                _AudioPlaying[i].Kill(outTime);
            }
        }
    }
}
