/*
 * Tests background music over time: slow and quick track changes, the silence after a track ends,
 * and the pooling of players. PlayBgmInGame switches on the checker that starts the next track
 * once its pause is over, SwitchAudioBgm names the track, and stepping the host moves fades and
 * timers on. Audio.bgm is the current player and is null during a pause, while bgmClipNameToPlay
 * already holds the name to come. Times are checked a little before and after a limit, so that a
 * frame's difference does not matter.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.Tests.World;

/// <summary>The music timeline on frames of 0.05 s: fades of 0.5 s, a pause of 1 s, a quick restart after 0.1 s.</summary>
public sealed class MusicTests : AudioTest
{
    /// <summary>
    /// Closed players may stay as inactive children, so just the active ones are counted.
    /// </summary>
    private int OpenPlayers => Audio.Owner.Children.Count(c => c.ActiveSelf);

    /// <summary>
    /// Rounds because a division such as 0.15 / 0.05 can come out just under 3, and a plain cast
    /// would then lose a frame.
    /// </summary>
    private void Seconds(double seconds) => Host.Step((int)Math.Round(seconds / Host.FrameSeconds));

    [Fact]
    public void A_slow_change_fades_out_pauses_a_second_then_fades_the_next_track_in()
    {
        Audio.PlayBgmInGame();
        // Nothing is playing, so the track starts within the call, silent, and fades in.
        Audio.SwitchAudioBgm("TrackA", false);
        var first = Audio.bgm!;
        Assert.Equal("TrackA", first.audioName);
        Assert.Equal(0f, first.Source.Volume);
        Seconds(0.25);
        // Halfway through the fade the volume is at most 0.1, not 0.5: the curve starts slowly and
        // rises late.
        Assert.InRange(first.Source.Volume, 0.01f, 0.1f);
        Seconds(0.3);
        Assert.Equal(1f, first.Source.Volume);

        // The new name is stored at once, but the old player stays current until its fade of 0.5 s
        // is over: still there after 0.45 s, gone after 0.55 s.
        Audio.SwitchAudioBgm("TrackB", false);
        Assert.Equal("TrackB", Audio.bgmClipNameToPlay);
        Assert.Equal(1f, first.Source.Volume);
        Seconds(0.45);
        Assert.Same(first, Audio.bgm);
        Assert.InRange(first.Source.Volume, 0f, 0.05f);
        Seconds(0.1);
        Assert.Null(Audio.bgm);
        // The silence runs from about 0.5 s to 1.5 s after the change. This check falls at 1.45 s
        // and the next at 1.65 s, when TrackB has begun.
        Seconds(0.9);
        Assert.Null(Audio.bgm);
        Seconds(0.2);

        Assert.Equal("TrackB", Audio.bgm!.audioName);
        Assert.InRange(Audio.bgm.Source.Volume, 0f, 0.2f);
        Seconds(0.6);
        Assert.Equal(1f, Audio.bgm.Source.Volume);
        Assert.Equal(1, OpenPlayers);
    }

    [Fact]
    public void A_track_that_ends_is_followed_by_a_second_of_silence_and_starts_again_or_at_once_when_asked()
    {
        Audio.PlayBgmInGame();
        Audio.SwitchAudioBgm("TrackA", false);
        // TrackA runs out between 1.9 s and 2.2 s. The checks at 2.9 s and 3.3 s then enclose the
        // end of the one-second pause, after which the same track starts again.
        Seconds(1.9);
        Assert.NotNull(Audio.bgm);
        Seconds(0.3);
        Assert.Null(Audio.bgm);
        Seconds(0.7);
        Assert.Null(Audio.bgm);
        Seconds(0.4);
        Assert.Equal("TrackA", Audio.bgm!.audioName);

        Seconds(2.2);
        Assert.Null(Audio.bgm);
        // Asking during the pause skips the rest of it, even for the track that has just ended.
        Audio.SwitchAudioBgm("TrackA", false);

        Assert.Equal("TrackA", Audio.bgm!.audioName);
        Assert.True(Audio.bgm.Source.IsPlaying);
    }

    [Fact]
    public void Asking_for_the_playing_track_does_nothing_and_a_missing_track_leaves_the_music_alone()
    {
        Audio.SwitchAudioBgm("TrackA", false);
        var player = Audio.bgm!;
        Seconds(0.6);

        // Neither the slow nor the quick form restarts a track that is already playing. The
        // unknown name logs an error and the empty one adds none, and both leave player, volume
        // and stored name as they were.
        Audio.SwitchAudioBgm("TrackA", false);
        Audio.SwitchAudioBgm("TrackA", true);
        Audio.SwitchAudioBgm("nope", false);
        Audio.SwitchAudioBgm("", false);

        Assert.Same(player, Audio.bgm);
        Assert.Equal(1f, player.Source.Volume);
        Assert.Equal("TrackA", Audio.bgmClipNameToPlay);
        Assert.Equal(["未找到音频文件：nope"], Lines(LogLevel.Error).Where(l => !l.StartsWith("Bundle", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_quick_change_stops_at_once_and_starts_the_next_track_just_over_a_tenth_later()
    {
        Audio.PlayBgmInGame();
        Audio.SwitchAudioBgm("TrackA", false);
        Seconds(0.6);

        Audio.SwitchAudioBgm("TrackB", true);
        Assert.Null(Audio.bgm);
        Assert.Equal(0.1f, Audio.bgmCDTimer);
        Assert.Equal(0, OpenPlayers);
        // After 0.05 s the timer of 0.1 s is still running; at 0.2 s in all it has run out and
        // TrackB plays.
        Seconds(0.05);
        Assert.Null(Audio.bgm);
        Seconds(0.15);

        Assert.Equal("TrackB", Audio.bgm!.audioName);
    }

    [Fact]
    public void A_second_slow_change_during_a_fade_restarts_it_and_the_last_name_wins_with_one_player()
    {
        Audio.PlayBgmInGame();
        Audio.SwitchAudioBgm("TrackA", false);
        Seconds(0.6);
        var first = Audio.bgm!;
        Audio.SwitchAudioBgm("TrackB", false);
        Seconds(0.25);
        Assert.InRange(first.Source.Volume, 0f, 0.1f);

        Audio.SwitchAudioBgm("TrackC", false);
        // The second change puts the volume back to 1 and starts the fade from the beginning,
        // replacing TrackB as the next name.
        Assert.Equal(1f, first.Source.Volume);
        Assert.Equal("TrackC", Audio.bgmClipNameToPlay);
        var most = 0;
        // Fifty frames are 2.5 s, enough for the fade, the pause and the start of TrackC. Counting
        // after each frame would catch two players open together for a moment.
        for (var i = 0; i < 50; i++)
        {
            Host.Step();
            most = Math.Max(most, OpenPlayers);
        }

        Assert.Equal(1, most);
        Assert.Equal("TrackC", Audio.bgm!.audioName);
    }

    [Fact]
    public void A_slow_change_s_timer_closes_only_the_player_it_faded_while_that_is_still_the_music()
    {
        Audio.PlayBgmInGame();
        Audio.SwitchAudioBgm("TrackA", false);
        Seconds(0.6);
        Audio.SwitchAudioBgm("TrackB", false);
        Seconds(0.1);

        // The quick change closes the fading player; the next track is likely to come back on that very pooled object.
        Audio.SwitchAudioBgm("TrackC", true);
        // Goes past the moment when the fade begun for TrackB would have ended, 0.4 s after the
        // quick change. TrackC must survive it.
        Seconds(0.8);

        Assert.Equal("TrackC", Audio.bgm!.audioName);
        Assert.True(Audio.bgm.Source.IsPlaying);
        Assert.Equal(1, OpenPlayers);
    }

    [Fact]
    public void A_closed_player_s_fade_does_not_follow_its_pooled_object_into_its_next_use()
    {
        Audio.SwitchAudioBgm("TrackA", false);
        Seconds(0.6);
        var music = Audio.bgm!;
        Audio.SwitchAudioBgm("TrackB", false);
        Seconds(0.1);
        // Closes the music with 0.4 s of its fade left. The effect opened next takes the same
        // object from the pool.
        Audio.CloseBgm();

        var effect = Audio.PlayGlobalSoundEffect("long", 0, ".wav", false)!;
        Seconds(0.5);

        // Without this check the volume would prove nothing, since a different object could not
        // have inherited the fade.
        Assert.Same(music, effect);
        Assert.Equal(1f, effect.Source.Volume);
    }

    [Fact]
    public void Without_the_checker_a_slow_change_only_fades_out()
    {
        // PlayBgmInGame is not called here, so after the fade nothing starts TrackB, even after 3
        // s. Its name stays stored and the one player lies idle in the pool.
        Audio.SwitchAudioBgm("TrackA", false);
        Seconds(0.6);

        Audio.SwitchAudioBgm("TrackB", false);
        Seconds(3);

        Assert.Null(Audio.bgm);
        Assert.Equal("TrackB", Audio.bgmClipNameToPlay);
        Assert.Equal(1, ObjectPoolManager.Instance.IdleCount(AudioSourceSingle.TemplateName, false));
    }
}
