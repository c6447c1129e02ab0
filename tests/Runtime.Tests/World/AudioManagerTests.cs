/*
 * Checks the sound effects and music run by the audio manager: loudness by distance, overlap,
 * pitch, volume changes, clearing and allocations. Tests start named clips through Audio, let
 * frames pass with Host.Step and inspect the returned players and PlayingEffects. A closed player
 * goes back to ObjectPoolManager, so the idle count shows that it was really released and not just
 * silent. Listen has to run before a placed effect whose distance should matter.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;
using Skarnel.Tests;

namespace Skarnel.Runtime.Tests.World;

public sealed class AudioManagerTests : AudioTest
{
    /// <summary>
    /// The listener stays where it is created, and the tests use an effect's coordinates directly
    /// as its distance from there.
    /// </summary>
    private void Listen(float range, float minVolume)
    {
        Audio.SetAudioAcceptTrans(Host.Engine.Scenes.Create("Player").Transform);
        Audio.SetAudioAcceptedDistance(range);
        Audio.SetAudioMinVolume(minVolume);
    }

    /// <summary>The game's hearing range is 30 with a floor of 0.2; the last rows guard the degenerate ranges.</summary>
    [Theory]
    [InlineData(30f, 0.2f, 0f, 1f, 5000f)]
    [InlineData(30f, 0.2f, 1f, 1f, 5000f)]
    [InlineData(30f, 0.2f, 3f, 0.2881f, 5000f)]
    [InlineData(30f, 0.2f, 9f, 0.2090f, 2775f)]
    [InlineData(30f, 0.2f, 20f, 0.2011f, 950f)]
    [InlineData(30f, 0.2f, 29.9f, 0.2f, 416f)]
    [InlineData(30f, 0.2f, 30f, 0.2f, 400f)]
    [InlineData(30f, 0.2f, 30.01f, 0.2f, 400f)]
    [InlineData(1f, 0.2f, 0.5f, 0.2f, 5000f)]
    [InlineData(20f, 0.3f, 15f, 0.3014f, 700f)]
    [InlineData(0f, 0.2f, 0f, 0.2f, 5000f)]
    public void A_placed_effect_takes_its_volume_factor_and_cut_off_from_the_distance(float range, float minVolume, float distance, float factor, float cutoff)
    {
        // The factors fit min + (1 - min) × (1/d² - 1/range²) / (1 - 1/range²). For distance 3 and
        // range 30 that is 0.2 + 0.8 × 0.11 / 0.9989 = 0.2881. Up to distance 1 the factor is 1,
        // and from the range outwards it stays at the minimum. A range of 1 would make the divisor
        // zero; the rows expect the minimum there.
        Listen(range, minVolume);

        var player = Audio.PlayLocalSoundEffect("click", new Vector3(0f, distance, 0f), 0, ".wav", false)!;

        Assert.Equal(factor, player.volumeDistanceFixer, 3);
        Assert.Equal(cutoff, player.Source.LowPassCutoff, 0);
        // The distance factor is kept apart from the player's own volume, and the source gets the
        // product of both.
        Assert.Equal(factor * player.volume, player.Source.Volume, 4);
    }

    [Fact]
    public void Without_a_listener_a_placed_effect_plays_like_a_flat_one()
    {
        // Listen is not called here, so there is no distance to measure, and even 50 units away
        // the effect keeps full volume and cut-off.
        var placed = Audio.PlayLocalSoundEffect("click", new Vector3(50f, 0f, 2f), 0, ".wav", false)!;
        var flat = Audio.PlayGlobalSoundEffect("click", 0, ".wav", false)!;

        Assert.Equal((1f, 5000f), (placed.volumeDistanceFixer, placed.Source.LowPassCutoff));
        Assert.Equal((1f, 5000f), (flat.volumeDistanceFixer, flat.Source.LowPassCutoff));
        Assert.Equal(new Vector2(50f, 0f), placed.Transform.WorldPosition);
        // The world position has only X and Y, so the depth has to be read from the local
        // position.
        Assert.Equal(2f, placed.Transform.LocalPosition.Z);
        Assert.Same(Audio.Owner, placed.Owner.Parent);
    }

    [Fact]
    public void The_same_effect_overlaps_unless_asked_not_to_repeat_and_empty_or_missing_names_play_nothing()
    {
        var first = Audio.PlayGlobalSoundEffect("long", 0, ".wav", false)!;
        var second = Audio.PlayGlobalSoundEffect("long", 0, ".wav", false)!;
        Assert.NotSame(first, second);
        // Effects that may overlap are listed under the text "null" instead of their clip name;
        // only those started with the no-repeat flag carry the name.
        Assert.Equal(["null", "null"], Audio.PlayingEffects.Select(p => p.audioName));

        var once = Audio.PlayGlobalSoundEffect("click", 0, ".wav", true)!;
        var again = Audio.PlayGlobalSoundEffect("click", 0, ".wav", true)!;

        Assert.Same(once, again);
        Assert.Equal(["null", "null", "click"], Audio.PlayingEffects.Select(p => p.audioName));
        Assert.True(again.Source.IsPlaying);
        // Blank names and the word null in capitals are skipped silently, whereas a real name
        // without a clip logs an error. Lines starting with "Bundle" are filtered out below, as
        // the failed load may add its own.
        Assert.Null(Audio.PlayGlobalSoundEffect(" ", 0, ".wav", false));
        Assert.Null(Audio.PlayGlobalSoundEffect("NULL", 0, ".wav", true));
        Assert.Empty(Lines(LogLevel.Error));
        Assert.Null(Audio.PlayLocalSoundEffect("nope", Vector3.Zero, 0, ".wav", false));
        Assert.Equal(["未找到音频文件：nope"], Lines(LogLevel.Error).Where(l => !l.StartsWith("Bundle", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_finished_effect_is_closed_at_the_earliest_by_the_second_late_update()
    {
        var player = Audio.PlayGlobalSoundEffect("blip", 0, ".wav", false)!;

        // After this frame the clip has ended but its player is still listed; the next frame
        // removes it and returns it to the pool.
        Host.Step();
        Assert.Single(Audio.PlayingEffects);
        Assert.False(player.Source.IsPlaying);
        Host.Step();

        Assert.Empty(Audio.PlayingEffects);
        Assert.Equal(1, ObjectPoolManager.Instance.IdleCount(AudioSourceSingle.TemplateName, false));
    }

    [Fact]
    public void A_pitch_spread_multiplies_the_pitch_by_a_draw_within_the_percentage()
    {
        // The draws are fractions within the 15 % spread: 1 + 0.1 gives 1.1 and 1 - 0.15 gives
        // 0.85. The third effect has no spread and keeps pitch 1, so only two draws are queued.
        ScriptedRandom.Floats(0.1f, -0.15f);

        var up = Audio.PlayGlobalSoundEffect("long", 15, ".wav", false)!;
        var down = Audio.PlayGlobalSoundEffect("long", 15, ".wav", false)!;
        var flat = Audio.PlayGlobalSoundEffect("long", 0, ".wav", false)!;

        Assert.Equal(1.1f, up.Source.Pitch, 4);
        Assert.Equal(0.85f, down.Source.Pitch, 4);
        Assert.Equal(1f, flat.Source.Pitch);
    }

    [Fact]
    public void Volume_changes_reach_the_music_and_every_playing_effect()
    {
        Listen(30f, 0.2f);
        var near = Audio.PlayLocalSoundEffect("long", new Vector3(3f, 0f, 0f), 0, ".wav", false)!;
        Audio.SwitchAudioBgm("TrackA", false);
        Host.Step(20);

        // The first value is for effects, the second for music.
        Audio.OnVolumeChanged(0.5f, 0.8f);

        Assert.Equal(0.5f, Audio.GetVolume_SE());
        Assert.Equal(0.5f, near.volume);
        // A new volume must be multiplied by the distance factor again; written straight to the
        // source it would make the distant effect as loud as a near one.
        Assert.Equal(0.5f * near.volumeDistanceFixer, near.Source.Volume, 4);
        Assert.Equal(0.8f, Audio.bgmVolmue);
        Assert.Equal(0.8f, Audio.bgm!.Source.Volume, 4);
        // Effects started after the change take the new volume as well.
        Assert.Equal(0.5f, Audio.PlayGlobalSoundEffect("click", 0, ".wav", false)!.Source.Volume);
    }

    [Fact]
    public void Clearing_all_sounds_stops_the_music_and_closes_every_effect()
    {
        Audio.PlayBgmInGame();
        Audio.SwitchAudioBgm("TrackA", false);
        Audio.PlayGlobalSoundEffect("long", 0, ".wav", false);
        Audio.PlayGlobalSoundEffect("long", 0, ".wav", false);

        Audio.ClearAllSounds();
        // These frames also show that the in-game music does not start again by itself after the
        // clearing.
        Host.Step(60);

        Assert.Null(Audio.bgm);
        Assert.Null(Audio.bgmClipNameToPlay);
        Assert.Equal(0f, Audio.bgmCDTimer);
        Assert.Empty(Audio.PlayingEffects);
        // Two effects and the music player, all back in the pool.
        Assert.Equal(3, ObjectPoolManager.Instance.IdleCount(AudioSourceSingle.TemplateName, false));
    }

    [Fact]
    public void A_frame_with_an_open_map_music_and_playing_effects_allocates_nothing_in_steady_state()
    {
        // The map has to be described and installed before OpenAtlas can open it by name.
        Map("TestMap", 3f, -3f, -1f, 1f);
        InstallContent();
        WorldManager.Instance.OpenAtlas<TestAtlas>("TestMap", null);
        Audio.PlayBgmInGame();
        Audio.SwitchAudioBgm("LongTrack", false);
        Audio.PlayGlobalSoundEffect("long", 0, ".wav", false);
        Audio.PlayGlobalSoundEffect("long", 0, ".wav", false);
        // Warm-up, so that one-time allocations from opening the map and starting the sounds fall
        // before the measurement.
        Host.Step(30);

        // Windows long enough for two pool trims and the size watch of the fitted camera on every frame; the
        // effects (15 s) outlast the warm-up and every window.
        Assert.Equal(0, Allocations.Least(() => Host.Step(50)));
        // Proves that both effects were still playing, since otherwise the measured frames would
        // have had less to do than the test claims.
        Assert.Equal(2, Audio.PlayingEffects.Count);
    }
}
