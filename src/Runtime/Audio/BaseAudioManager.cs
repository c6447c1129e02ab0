using System.Globalization;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Audio.Framework;

namespace Skarnel.Runtime.Audio;

/// <summary>Plays named clips on recycled tracks of three types, with volume factors per type and per named group.</summary>
/// <remarks>Tracks in use sit in <see cref="_AudioPlaying"/> in start order until <see cref="DoUpdate"/> finds them
/// done and puts them back among the idle ones (at most <see cref="_MAX_TRACK"/>; the rest are destroyed). Nothing
/// is recycled while the application is paused. Main thread only.</remarks>
public partial class BaseAudioManager : Component
{
    /// <summary>The most idle tracks kept.</summary>
    public const int _MAX_TRACK = 20;

    /// <summary>Idle tracks.</summary>
    protected readonly List<AudioTrack> _AudioFree = new();

    /// <summary>Tracks in use, in start order.</summary>
    protected readonly List<AudioTrack> _AudioPlaying = new();

    /// <summary>The volume factor of each type, 0 to 1.</summary>
    protected readonly Dictionary<AudioType, float> _GlobalAudioVolumeOffset = new();

    /// <summary>The volume factor of each named group, 0 to 1.</summary>
    protected readonly Dictionary<string, float> _GroupVolumeOffset = new(StringComparer.Ordinal);

    /// <summary>False while the application is paused: no recycling then.</summary>
    protected bool _isActiveUpdater = true;

    /// <summary>The clip source.</summary>
    public IAudioSourceHandler? AudioSourceHandler { get; private set; }

    /// <summary>The idle tracks.</summary>
    internal IReadOnlyList<AudioTrack> FreeTracks => _AudioFree;

    /// <summary>The tracks in use.</summary>
    internal IReadOnlyList<AudioTrack> PlayingTracks => _AudioPlaying;

    /// <summary>Stores the clip source.</summary>
    public virtual void Init(IAudioSourceHandler audioSourceHandler)
    {
        ArgumentNullException.ThrowIfNull(audioSourceHandler);
        AudioSourceHandler = audioSourceHandler;
    }

    /// <summary>Recycles the tracks that are done, newest first.</summary>
    public virtual void DoUpdate()
    {
        if (!_isActiveUpdater)
        {
            return;
        }

        for (var i = _AudioPlaying.Count - 1; i >= 0; i--)
        {
            var track = _AudioPlaying[i];
            if (!track.IsDone)
            {
                continue;
            }

            _AudioPlaying.RemoveAt(i);
            track.OverReset();
            if (_AudioFree.Count < _MAX_TRACK)
            {
                _AudioFree.Add(track);
            }
            else
            {
                track.Owner.Destroy();
            }
        }
    }

    /// <summary>Starts <paramref name="audioName"/> on an idle or new track of the type.</summary>
    /// <param name="audioName">The clip; an empty name starts nothing.</param>
    /// <param name="volume">The volume asked for.</param>
    /// <param name="spatialBlend">0 plays flat, 1 placed in the world.</param>
    /// <param name="inTime">Seconds of fade-in; 0 for none.</param>
    /// <param name="audioType">The track type, whose factor applies.</param>
    /// <param name="audioGroup">The group whose factor applies too, or none.</param>
    /// <param name="isLoop">Loop the clip.</param>
    /// <returns>The track, already among the tracks in use; none for an empty name.</returns>
    /// <remarks>A clip source that fails is logged; its track stays not ready.</remarks>
    public AudioTrack? BasePlay(string? audioName, float volume, float spatialBlend, float inTime, AudioType audioType, string? audioGroup, bool isLoop)
    {
        if (string.IsNullOrEmpty(audioName))
        {
            return null;
        }

        var track = GetFreePlayer(audioType) ?? CreateAudioTrack(audioType);
        _GlobalAudioVolumeOffset.TryAdd(audioType, 1f);
        track.AudioSource!.Spatial = spatialBlend > 0f;
        _ = ReportFailure(track.Play(audioName, audioGroup, GetVolumeOffset(audioType, audioGroup), volume, inTime, isLoop), audioName);
        _AudioPlaying.Add(track);
        return track;
    }

    /// <summary>Takes the first idle track of the type out of the idle list; none when there is none.</summary>
    public AudioTrack? GetFreePlayer(AudioType audioType)
    {
        for (var i = 0; i < _AudioFree.Count; i++)
        {
            if (_AudioFree[i].AudioType == audioType)
            {
                var track = _AudioFree[i];
                _AudioFree.RemoveAt(i);
                return track;
            }
        }

        return null;
    }

    /// <summary>A new track of the type on its own child object "[TYPE]Audio_Track", with a source that does not play by itself.</summary>
    /// <exception cref="InvalidOperationException">No clip source yet.</exception>
    public AudioTrack CreateAudioTrack(AudioType audioType)
    {
        var handler = AudioSourceHandler ?? throw new InvalidOperationException("The track manager has no clip source; call Init first.");
        var obj = Owner.Graph.Create(string.Format(CultureInfo.InvariantCulture, "[{0}]Audio_Track", audioType), Owner);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        var track = obj.AddComponent<AudioTrack>();
        track.Init(source, audioType, handler);
        return track;
    }

    /// <summary>The tracks of the type in use, in start order.</summary>
    public List<AudioTrack> GetPlayingAudio(AudioType audioType)
    {
        var tracks = new List<AudioTrack>();
        for (var i = 0; i < _AudioPlaying.Count; i++)
        {
            if (_AudioPlaying[i].AudioType == audioType)
            {
                tracks.Add(_AudioPlaying[i]);
            }
        }

        return tracks;
    }

    /// <summary>Resumes the tracks when the application comes back; stops recycling while it is paused.</summary>
    public void OnApplicationPause(bool pause) => _isActiveUpdater = !pause;

    private static async Task ReportFailure(Task play, string audioName)
    {
        try
        {
            await play;
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Exception(ex, "音轨加载音频失败：" + audioName);
        }
    }
}
