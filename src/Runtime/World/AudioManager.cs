using System.Numerics;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World;

/// <summary>All of the game's sound: one music track with fades, a pause between repeats and a change sequence,
/// and any number of effects, flat or placed in the world, each on a pooled <see cref="AudioSourceSingle"/>.</summary>
/// <remarks>Clips load by name from "audition/se/" (effects) and "audition/bgm/" (music) into one cache keyed
/// by name alone. Placed effects take their volume factor and low-pass cut-off from the distance to the
/// listener; without a listener they play like flat ones. Music states: silent, playing, fading out (the name
/// already the next track), pausing (no player, countdown running). Main thread only.</remarks>
public sealed partial class AudioManager : ManagerMonoBase<AudioManager>
{
    private const string EffectFolder = CorePathConstant.SoundEffectPath + "/";
    private const string MusicFolder = CorePathConstant.SoundBGMPath + "/";
    private const float FlatCutoff = 5000f;
    private const float QuickRestartDelay = 0.1f;

    /// <summary>Seconds of a music fade in or out.</summary>
    public float bgmGraduallyInAndOutTime = 0.5f;

    /// <summary>Seconds of silence after a track has ended or faded out.</summary>
    public float bgmCDTime = 1f;

    private readonly List<AudioSourceSingle> _playingEffects = new();
    private readonly Dictionary<string, AudioClip> _audioNameClipsDic = new(StringComparer.Ordinal);
    private readonly Action _checkBgm;
    private float _bgmVolumeFixer = 1f;

    /// <summary>Creates the manager; use <see cref="ManagerMonoBase{T}.Instance"/>.</summary>
    public AudioManager()
    {
        _checkBgm = OnUpdate_CheckBGM;
    }

    /// <summary>The player of the current music track, or none.</summary>
    public AudioSourceSingle? bgm { get; private set; }

    /// <summary>The music that should be playing: the current track, or the next one during a change.</summary>
    public string? bgmClipNameToPlay { get; private set; }

    /// <summary>Seconds left of the pause before the music (re)starts.</summary>
    public float bgmCDTimer { get; private set; }

    /// <summary>The effect volume setting, 0 to 1.</summary>
    public float effectVolume { get; private set; } = 1f;

    /// <summary>The music volume in force: the music setting times the fixer.</summary>
    public float bgmVolmue { get; private set; } = 1f;

    /// <summary>The effect players that are playing, oldest first.</summary>
    internal IReadOnlyList<AudioSourceSingle> PlayingEffects => _playingEffects;

    /// <summary>The effect volume setting.</summary>
    public float GetVolume_SE() => effectVolume;

    /// <summary>Sets the effect volume to <paramref name="curSeV"/> and the music volume to the fixer times
    /// <paramref name="curBgmV"/>, and hands them to the music player and every playing effect.</summary>
    /// <remarks>Volumes are not clamped.</remarks>
    public void OnVolumeChanged(float curSeV, float curBgmV)
    {
        effectVolume = curSeV;
        bgmVolmue = _bgmVolumeFixer * curBgmV;
        bgm?.SetVolmue(bgmVolmue);
        for (var i = 0; i < _playingEffects.Count; i++)
        {
            _playingEffects[i].SetVolmue(effectVolume);
        }
    }

    /// <summary>Stops the music, then closes every playing effect.</summary>
    public void ClearAllSounds()
    {
        CloseBgm();
        for (var i = _playingEffects.Count - 1; i >= 0; i--)
        {
            var player = _playingEffects[i];
            _playingEffects.RemoveAt(i);
            player.Close();
        }
    }

    /// <inheritdoc />
    /// <remarks>Closes the effects that have finished, newest first.</remarks>
    protected override void OnLateUpdate()
    {
        for (var i = _playingEffects.Count - 1; i >= 0; i--)
        {
            if (i < _playingEffects.Count && _playingEffects[i].IsEnd())
            {
                var player = _playingEffects[i];
                _playingEffects.RemoveAt(i);
                player.Close();
            }
        }
    }

    /// <inheritdoc />
    protected override void OnCreate() => _bgmVolumeFixer = 1f;

    /// <summary>The clip of that name from the cache, else loaded from <paramref name="folder"/> and cached.</summary>
    /// <returns>The clip; none for an empty name (silently) or a missing clip (logged).</returns>
    private AudioClip? LoadClip(string? name, string folder, string suffix)
    {
        if (CoreCommonUtil.IsNull(name))
        {
            return null;
        }

        if (_audioNameClipsDic.TryGetValue(name!, out var clip))
        {
            return clip;
        }

        clip = ResourceManager.Instance.LoadResource<AudioClip>(folder, name!, suffix);
        if (clip is null)
        {
            RuntimeContext.Log.Error("未找到音频文件：" + name);
            return null;
        }

        _audioNameClipsDic[name!] = clip;
        return clip;
    }

    private AudioSourceSingle? OpenPlayer(AudioClip clip, float volume, float distanceFactor, float cutoff) =>
        WorldManager.Instance.OpenSingle<AudioSourceSingle>(AudioSourceSingle.TemplateName, "others/", Owner.Transform,
            [clip, volume, distanceFactor, cutoff]);

    private static Vector3 PositionOf(Transform transform) => new(transform.WorldPosition, transform.LocalPosition.Z);

    private static GameUpdateManager Loop => GameUpdateManager.Instance;
}
