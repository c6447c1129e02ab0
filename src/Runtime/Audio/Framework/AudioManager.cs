using System.Numerics;
using Skarnel.Engine.Audio;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.Audio.Framework;

/// <summary>The track manager with its three volume settings (music, BSE, sound) kept by the clip source.</summary>
/// <remarks>Independent of the game's own audio manager; nothing in the game creates it. Lives on the persistent
/// object "[ AudioManager ]" with an audio listener, created on first access. Main thread only.</remarks>
public class AudioManager : BaseAudioManager
{
    /// <summary>A key a clip source may store the music volume under.</summary>
    public const string _MUSIC_VALUE = "MusicValue";

    /// <summary>A key a clip source may store the sound volume under.</summary>
    public const string _SOUND_VALUE = "SoundValue";

    /// <summary>A folder a clip source may load clips from.</summary>
    public const string _AUDIO_Path = "Assets/GameRes/Audio";

    /// <summary>The name of the manager's scene object.</summary>
    public const string ObjectName = "[ AudioManager ]";

    private static AudioManager? _instance;

    private float _localMusicVolume = 1f;
    private float _localBSEVolume = 1f;
    private float _localSoundVolume = 1f;
    private Action? _doUpdate;

    /// <summary>The manager, created with its scene object and an audio listener on first access.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (_instance is null || _instance.IsDead)
            {
                var scenes = RuntimeContext.Engine.Scenes;
                var obj = scenes.Create(ObjectName);
                scenes.MarkPersistent(obj);
                obj.AddComponent<AudioListener>();
                _instance = obj.AddComponent<AudioManager>();
                RuntimeContext.RegisterReset(static () => _instance = null);
            }

            return _instance;
        }
    }

    /// <summary>The music volume; setting it applies it to the music tracks at once and saves.</summary>
    public float MusicValue
    {
        get => _localMusicVolume;
        set => SetValue(ref _localMusicVolume, AudioType.BGM, value);
    }

    /// <summary>The BSE volume; setting it applies it to the BSE tracks at once and saves.</summary>
    public float BSEValue
    {
        get => _localBSEVolume;
        set => SetValue(ref _localBSEVolume, AudioType.BSE, value);
    }

    /// <summary>The sound volume; setting it applies it to the sound tracks at once and saves.</summary>
    public float SoundValue
    {
        get => _localSoundVolume;
        set => SetValue(ref _localSoundVolume, AudioType.SOUND, value);
    }

    /// <inheritdoc />
    /// <remarks>Then loads the volumes, creates seven idle tracks (one music, three BSE, three sound) and recycles
    /// tracks every frame from now on.</remarks>
    public override void Init(IAudioSourceHandler audioSourceHandler)
    {
        base.Init(audioSourceHandler);
        LoadVolume();
        _AudioFree.Add(CreateAudioTrack(AudioType.BGM));
        for (var i = 0; i < 3; i++)
        {
            _AudioFree.Add(CreateAudioTrack(AudioType.BSE));
        }

        for (var i = 0; i < 3; i++)
        {
            _AudioFree.Add(CreateAudioTrack(AudioType.SOUND));
        }

        _doUpdate ??= DoUpdate;
        GameUpdateManager.Instance.AddUpdater(_doUpdate, GameUpdaterTyper.Update, false);
    }

    /// <summary>Passes the three volumes to the clip source.</summary>
    public virtual void SaveVolume() => AudioSourceHandler?.SaveVolume(_localMusicVolume, _localBSEVolume, _localSoundVolume);

    /// <summary>Reads the three volumes from the clip source and, for music, BSE and sound in turn, stores and
    /// applies one and saves.</summary>
    public virtual void LoadVolume()
    {
        if (AudioSourceHandler is null)
        {
            return;
        }

        var (bgm, bse, se) = AudioSourceHandler.LoadVolume();
        MusicValue = bgm;
        BSEValue = bse;
        SoundValue = se;
    }

    /// <summary>The volume setting of the type; the sound setting for any other value.</summary>
    public float GetGroupVolume(AudioType audioType) => audioType switch
    {
        AudioType.BGM => _localMusicVolume,
        AudioType.BSE => _localBSEVolume,
        _ => _localSoundVolume,
    };

    /// <summary>Lets the clip source release the clips no longer in use.</summary>
    public void UnLoadAllInvalid() => AudioSourceHandler?.UnLoadAllInvalid();

    /// <summary>True.</summary>
    public bool InitHook() => true;

    /// <summary>Nothing: the diagnostic listing is the clip source's <see cref="IAudioSourceHandler.EditorLog"/>.</summary>
    public void EditorLOG()
    {
    }

    /// <summary>The first music track among the tracks in use, or none.</summary>
    public AudioTrack? GetBGM()
    {
        for (var i = 0; i < _AudioPlaying.Count; i++)
        {
            if (_AudioPlaying[i].AudioType == AudioType.BGM)
            {
                return _AudioPlaying[i];
            }
        }

        return null;
    }

    /// <summary>Plays music without a group; see the overload with a group.</summary>
    public AudioTrack? PlayBGM(string? audioName, float volume, float inTime, bool isLoop) => PlayBGM(audioName, null, volume, inTime, isLoop);

    /// <summary>Plays music: the music in use resumes when it has this name and stops (over <paramref name="inTime"/>)
    /// otherwise; the new track comes first among the tracks in use.</summary>
    /// <returns>The music track; none for an empty name.</returns>
    public AudioTrack? PlayBGM(string? audioName, string? audioGroup, float volume, float inTime, bool isLoop)
    {
        if (GetPlayingAudio(AudioType.BGM) is [var playing, ..])
        {
            if (playing.AudioName == audioName)
            {
                playing.UnPause(inTime);
                return playing;
            }

            playing.Kill(inTime);
        }

        var track = BasePlay(audioName, volume, 0f, inTime, AudioType.BGM, audioGroup, isLoop);
        if (track is not null)
        {
            var last = _AudioPlaying.Count - 1;
            (_AudioPlaying[0], _AudioPlaying[last]) = (_AudioPlaying[last], _AudioPlaying[0]);
        }

        return track;
    }

    /// <summary>Plays a flat BSE without a group.</summary>
    public AudioTrack? PlayBSE(string? audioName, float volume, float inTime, bool isLoop) => PlayBSE(audioName, null, volume, inTime, isLoop);

    /// <summary>Plays a flat BSE in a group.</summary>
    public AudioTrack? PlayBSE(string? audioName, string? group, float volume, float inTime, bool isLoop) =>
        BasePlay(audioName, volume, 0f, inTime, AudioType.BSE, group, isLoop);

    /// <summary>Plays a flat sound without a group.</summary>
    public AudioTrack? PlaySound(string? audioName, float volume, float inTime, bool isLoop) => PlaySound(audioName, null, volume, inTime, isLoop);

    /// <summary>Plays a flat sound in a group.</summary>
    public AudioTrack? PlaySound(string? audioName, string? group, float volume, float inTime, bool isLoop) =>
        BasePlay(audioName, volume, 0f, inTime, AudioType.SOUND, group, isLoop);

    /// <summary>Plays a sound placed at <paramref name="worldPosition"/>.</summary>
    public AudioTrack? PlaySound3D(string? audioName, Vector3 worldPosition, float volume, float inTime, bool isLoop) =>
        Place(BasePlay(audioName, volume, 1f, inTime, AudioType.SOUND, null, isLoop), worldPosition);

    /// <summary>Plays a BSE placed at <paramref name="worldPosition"/>.</summary>
    public AudioTrack? PlayBSE3D(string? audioName, Vector3 worldPosition, float volume, float inTime, bool isLoop) =>
        Place(BasePlay(audioName, volume, 1f, inTime, AudioType.BSE, null, isLoop), worldPosition);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_doUpdate is not null && GameUpdateManager.Exists)
        {
            GameUpdateManager.Instance.RemoveUpdater(_doUpdate, GameUpdaterTyper.Update);
        }
    }

    private static AudioTrack? Place(AudioTrack? track, Vector3 worldPosition)
    {
        if (track is not null)
        {
            track.Transform.WorldPosition = new Vector2(worldPosition.X, worldPosition.Y);
            track.Transform.LocalPosition = track.Transform.LocalPosition with { Z = worldPosition.Z };
        }

        return track;
    }

    private void SetValue(ref float setting, AudioType audioType, float value)
    {
        setting = value;
        SetGlobalVolume(audioType, value, 0f);
        SaveVolume();
    }
}
