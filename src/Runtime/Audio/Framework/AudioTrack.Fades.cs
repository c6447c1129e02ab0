using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.Audio.Framework;

public sealed partial class AudioTrack
{
    /// <summary>Moves the type-and-group factor to <paramref name="volumeOffset"/> over <paramref name="time"/> seconds
    /// (at once for 0 or less), replacing a running change.</summary>
    /// <remarks>While a play, pause, resume or stop fade runs, that fade applies the new factor itself.</remarks>
    public void SetVolumeOffset(float volumeOffset, float time)
    {
        _lastVolumeOffset = _volumeOffset;
        _targetVolumeOffset = volumeOffset;
        _offsetTimeHandler?.Kill();
        _offsetTimeHandler = null;
        _offsetTimeHandler = GameUpdateManager.Instance.CreateTimer(
            time,
            () =>
            {
                _volumeOffset = _targetVolumeOffset;
                ApplyUnlessFading();
            },
            p =>
            {
                _volumeOffset = _lastVolumeOffset + (Math.Clamp(p, 0f, 1f) * (_targetVolumeOffset - _lastVolumeOffset));
                ApplyUnlessFading();
            });
    }

    /// <summary>Sets the volume asked for; applied at once unless a fade runs.</summary>
    public void SetVolume(float volume)
    {
        _volume = volume;
        ApplyUnlessFading();
    }

    private bool IsFading => _timeHandler is { IsDone: false, IsKill: false };

    private void ApplyUnlessFading()
    {
        if (!IsFading && _audioSource is not null)
        {
            _audioSource.Volume = CurVolume;
        }
    }

    private void FadeIn(float inTime)
    {
        if (inTime == 0f)
        {
            Source.Volume = CurVolume;
            return;
        }

        Source.Volume = 0f;
        _timeHandler = GameUpdateManager.Instance.CreateTimer(inTime, () => Source.Volume = CurVolume, p => Source.Volume = CurVolume * p);
    }

    private void FadeOut(float outTime, Action<AudioTrack> then)
    {
        if (outTime == 0f)
        {
            then(this);
            return;
        }

        _timeHandler = GameUpdateManager.Instance.CreateTimer(outTime, () => then(this), p => Source.Volume = (1f - p) * CurVolume);
    }

    private void StopFade()
    {
        _timeHandler?.Kill();
        _timeHandler = null;
    }

    private void StopFades()
    {
        StopFade();
        _offsetTimeHandler?.Kill();
        _offsetTimeHandler = null;
    }
}
