/*
 * Tests AudioManager and its tracks against an in-memory clip source, with time moved by hand. The
 * constructor, which xUnit runs anew for each test, sets a 0.05 s frame and adds the clips before
 * Init hands the source to the shared manager. Tests then play, fade or stop tracks and call
 * Host.Step to let frames pass. ClipSource supplies clips at once or, with Async set, when Finish
 * is called, and records saved volumes and released clips.
 */
using Skarnel.Engine.Audio;
using Skarnel.Engine.Diagnostics;
using Skarnel.Runtime.Audio;
using Skarnel.Runtime.Audio.Framework;
using Skarnel.Runtime.Tests.Support;

namespace Skarnel.Runtime.Tests.Audio;

public sealed class TrackManagerTests : RuntimeTest
{
    private readonly ClipSource _clips = new();

    public TrackManagerTests()
    {
        Host.FrameSeconds = 0.05;
        // Tick lasts less than one frame, so a track playing it ends almost at once; the other
        // clips outlast the steps taken.
        _clips.Add("TrackA", 5f).Add("TrackB", 5f).Add("Hit", 2f).Add("Tick", 0.01f);
        Tracks.Init(_clips);
    }

    private static AudioManager Tracks => AudioManager.Instance;

    [Fact]
    public void Init_loads_the_three_volumes_and_keeps_seven_idle_tracks()
    {
        Assert.Equal((0.5f, 0.6f, 0.7f), (Tracks.MusicValue, Tracks.BSEValue, Tracks.SoundValue));
        Assert.Equal((0.5f, 0.6f, 0.7f), _clips.Saved[^1]);
        // No volume was set for the group "far", so it counts as 1 and leaves the plain 0.6.
        Assert.Equal(0.6f, Tracks.GetVolumeOffset(AudioType.BSE, "far"));
        Assert.Equal(
            ["[BGM]Audio_Track", "[BSE]Audio_Track", "[BSE]Audio_Track", "[BSE]Audio_Track", "[SOUND]Audio_Track", "[SOUND]Audio_Track", "[SOUND]Audio_Track"],
            Tracks.FreeTracks.Select(t => t.Owner.Name));
        Assert.True(Tracks.Owner.IsPersistent);
        Assert.Equal(AudioManager.ObjectName, Tracks.Owner.Name);
        Assert.NotNull(Tracks.Owner.GetComponent<AudioListener>());
    }

    [Fact]
    public void A_clip_the_source_cannot_supply_leaves_a_ready_empty_track_that_the_next_update_recycles()
    {
        var track = Tracks.PlaySound("Missing", 1f, 0f, false)!;

        Assert.True(track.IsDone);
        Assert.Null(track.AudioSource!.Clip);
        // A finished track stays listed until an update sees it, so it is back among the seven
        // idle ones only a step later.
        Assert.Contains(track, Tracks.PlayingTracks);
        Host.Step();
        Assert.DoesNotContain(track, Tracks.PlayingTracks);
        Assert.Equal(7, Tracks.FreeTracks.Count);
    }

    [Fact]
    public void Music_of_the_same_name_resumes_and_another_name_replaces_it()
    {
        var first = Tracks.PlayBGM("TrackA", 1f, 0f, true)!;
        Host.Step(4);
        Tracks.PausePlayers(AudioType.BGM, true, 0f);
        var played = first.AudioSource!.Time;

        // The same track object comes back and goes on from where the pause left it, not from
        // zero.
        Assert.Same(first, Tracks.PlayBGM("TrackA", 1f, 0f, true));
        Assert.False(first.IsPause);
        Assert.Equal(played, first.AudioSource.Time);

        var second = Tracks.PlayBGM("TrackB", 1f, 0f, true)!;
        Assert.Same(second, Tracks.GetBGM());
        Assert.Null(first.AudioSource.Clip);
        Assert.Contains((AudioType.BGM, "TrackA"), _clips.Released);
        Assert.Equal("TrackB", second.Owner.Name);
    }

    [Fact]
    public void Volume_factors_are_clamped_and_move_playing_tracks_at_once_or_over_time()
    {
        var sound = Tracks.PlaySound("Hit", "near", 0.8f, 0f, true)!;

        Tracks.SetGlobalVolume(AudioType.SOUND, 1.5f, 0f);
        Assert.Equal(1f, Tracks.GetVolumeOffset(AudioType.SOUND, null));
        Assert.Equal(0.8f, sound.AudioSource!.Volume, 4);

        Tracks.SetGroupVolume("near", 0.5f, 1f);
        // Eleven steps, not ten, reach the middle of the one second change: the factor is then
        // 0.75, halfway from 1 to 0.5, and 0.8 * 0.75 = 0.6.
        Host.Step(11);
        Assert.Equal(0.8f * 0.75f, sound.AudioSource.Volume, 2);
        Host.Step(11);
        Assert.Equal(0.4f, sound.AudioSource.Volume, 4);
    }

    [Fact]
    public void Fades_scale_the_volume_and_a_fading_track_takes_a_new_factor_without_a_jump()
    {
        var music = Tracks.PlayBGM("TrackA", 0.8f, 1f, true)!;
        Host.Step(11);
        // Halfway through the fade, 0.5 for music * 0.8 for this track * 0.5 for the fade = 0.2.
        Assert.Equal(0.5f * 0.8f * 0.5f, music.AudioSource!.Volume, 2);

        Tracks.MusicValue = 1f;
        // The new music volume of 1 must not double the sound to 0.4 at once; the fade carries on
        // from 0.2 to the new goal of 0.8.
        Assert.Equal(0.5f * 0.8f * 0.5f, music.AudioSource.Volume, 2);
        Host.Step(11);
        Assert.Equal(0.8f, music.AudioSource.Volume, 4);

        music.Pause(0.5f);
        Host.Step(6);
        Assert.Equal(0.8f * 0.5f, music.AudioSource.Volume, 2);
        Host.Step(5);
        Assert.True(music.AudioSource.Voice.IsPaused);
        music.Kill(0.5f);
        Host.Step(11);
        Assert.Null(music.AudioSource.Clip);
        // The fade's end releases the clip, but it takes one more update for the track to leave
        // PlayingTracks.
        Host.Step();
        Assert.DoesNotContain(music, Tracks.PlayingTracks);
    }

    [Fact]
    public void A_twenty_first_idle_track_is_destroyed()
    {
        // Seven tracks are idle at first, three of them for sounds. The 21 sounds use those three
        // and 18 new ones, so 4 + 21 = 25 come to rest and the cap of 20 destroys 5.
        var tracks = Enumerable.Range(0, 21).Select(_ => Tracks.PlaySound("Tick", 1f, 0f, false)!).ToList();

        Host.Step(3);

        Assert.Equal(20, Tracks.FreeTracks.Count);
        Assert.Equal(5, tracks.Count(t => t.Owner.IsDead));
    }

    [Fact]
    public void Asynchronous_clips_keep_the_track_loading_and_a_track_stopped_meanwhile_never_plays()
    {
        using var mainThread = AsTheMainThread();
        _clips.Async = true;
        var kept = Tracks.PlayBSE("Hit", 1f, 0f, false)!;
        var stopped = Tracks.PlaySound("Hit", 1f, 0f, false)!;
        var failed = Tracks.PlaySound("Tick", 1f, 0f, false)!;
        Host.Step(2);
        Assert.True(kept.IsPause && !kept.IsDone);

        // The stop comes before the clips arrive, so the Hit loaded later must not start on the
        // stopped track, while kept, a BSE track, is untouched.
        Tracks.StopPlayers(AudioType.SOUND, 0f);
        _clips.Finish();
        Host.Step(2);

        Assert.True(kept.AudioSource!.IsPlaying && !kept.IsPause);
        Assert.False(stopped.AudioSource!.IsPlaying);
        Assert.DoesNotContain(stopped, Tracks.PlayingTracks);
        Assert.Contains(failed, Tracks.PlayingTracks);
        Assert.Contains(Lines(LogLevel.Error), line => line.StartsWith("音轨加载音频失败：Tick", StringComparison.Ordinal));
    }

    private sealed class ClipSource : IAudioSourceHandler
    {
        private readonly Dictionary<string, AudioClip> _clips = new();
        private readonly List<(string Name, TaskCompletionSource<AudioClip?> Load)> _pending = new();

        public bool Async { get; set; }

        public List<(float, float, float)> Saved { get; } = new();

        public List<(AudioType, string?)> Released { get; } = new();

        public bool IsAsync => Async;

        public ClipSource Add(string name, float seconds)
        {
            // One channel of silence at 8000 samples a second, so 5 s takes 40,000 samples.
            _clips[name] = new AudioClip(name, 8000, 1, new float[(int)(seconds * 8000)]);
            return this;
        }

        /// <summary>
        /// Ends the pending loads: Tick fails with an exception, other names get their clip, or
        /// null if unknown. Call it once, since entries stay in the list and completing a task a
        /// second time throws.
        /// </summary>
        public void Finish()
        {
            foreach (var (name, load) in _pending)
            {
                if (name == "Tick")
                {
                    load.SetException(new IOException("disk gone"));
                }
                else
                {
                    load.SetResult(_clips.GetValueOrDefault(name));
                }
            }
        }

        public Task<AudioClip?> GetAudioClipAsync(AudioType audioType, string audioName)
        {
            var load = new TaskCompletionSource<AudioClip?>();
            _pending.Add((audioName, load));
            return load.Task;
        }

        public AudioClip? GetAudioClip(AudioType audioType, string audioName) => _clips.GetValueOrDefault(audioName);

        public void OnAudioInvalid(AudioType audioType, string? audioName) => Released.Add((audioType, audioName));

        public void UnLoadAllInvalid()
        {
        }

        public (float Bgm, float Bse, float Se) LoadVolume() => (0.5f, 0.6f, 0.7f);

        public void SaveVolume(float bgm, float bse, float se) => Saved.Add((bgm, bse, se));

        public Dictionary<string, string> EditorLog() => new();
    }
}
