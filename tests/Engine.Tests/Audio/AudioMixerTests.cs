/*
 * Renders short clips through an AudioMixer in memory and checks samples, playback times and voice
 * states against values worked out by hand. Playing adds a started voice to the shared _mixer, and
 * each render moves the playing voices on by the time rendered, so the order and length of the
 * render calls are part of what a test checks. RenderNoise and the music test use mixers of their
 * own.
 */
using System.Numerics;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Tests.Audio;

public class AudioMixerTests
{
    private readonly AudioMixer _mixer = new();

    [Fact]
    public void TheLowPassRemovesMostEnergyAboveTheCutOffAndKeepsTheBandBelow()
    {
        var open = RenderNoise(cutoff: 22000f);
        var filtered = RenderNoise(cutoff: 1000f);

        // Sums the power at 40 evenly spaced frequencies, leaving out the upper end: 3000 to 15000
        // is sampled at 3000, 3300 and so on up to 14700.
        double Band(float[] samples, int from, int to) =>
            Enumerable.Range(0, 40).Select(i => TestClips.PowerAt(samples, from + ((to - from) * i / 40.0))).Sum();

        // Both renders use the same noise seed, so the ratio cancels the level of the noise and
        // leaves the effect of the filter.
        var above = Band(filtered, 3000, 15000) / Band(open, 3000, 15000);
        var below = Band(filtered, 50, 400) / Band(open, 50, 400);
        Assert.InRange(above, 0, 0.02);
        Assert.InRange(below, 0.85, 1.1);
        Assert.True(TestClips.MeanPower(filtered) < TestClips.MeanPower(open) * 0.2);
    }

    [Theory]
    [InlineData(200f, 0.9, 1.05)]
    [InlineData(1000f, 0.45, 0.55)]
    [InlineData(4000f, 0.0, 0.005)]
    public void ASineThroughTheLowPassKeepsTheButterworthShareOfItsPower(float tone, double min, double max)
    {
        var voice = Playing(TestClips.Sine(tone, 1f), loop: true);
        _mixer.RenderLeft(0.05f);
        var reference = TestClips.MeanPower(_mixer.RenderLeft(0.2f));
        voice.LowPassCutoff = 1000f;
        // Thrown away, so that the filter's settling after the change stays out of the measured
        // power.
        _mixer.RenderLeft(0.05f);

        var share = TestClips.MeanPower(_mixer.RenderLeft(0.2f)) / reference;

        Assert.InRange(share, min, max);
    }

    [Theory]
    [InlineData(AudioRolloff.Custom, 5f, 0.75f)]
    [InlineData(AudioRolloff.Custom, 15f, 0.25f)]
    [InlineData(AudioRolloff.Custom, 30f, 0f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 7f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 40f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 0.1f)]
    public void DistanceFallOffFollowsTheSetCurve(AudioRolloff rolloff, float distance, float expected)
    {
        // Away from the origin, so a distance measured from the origin would give a wrong gain.
        _mixer.ListenerPosition = new Vector3(3f, -2f, 0f);
        var voice = Playing(TestClips.Constant(0.5f, 1f), loop: true);
        voice.Spatial = true;
        voice.Rolloff = rolloff;
        voice.MinDistance = 2f;
        // Linear falls from 2 to 12, so 7 gives (12 - 7) / 10 = 0.5. Logarithmic gives 2 /
        // distance, 0.25 at 8, and holds 2 / 20 = 0.1 beyond the maximum.
        voice.MaxDistance = rolloff == AudioRolloff.Linear ? 12f : 20f;
        // Read at the plain distance: 5 lies halfway between the keys at 0 and 10 and gives 0.75.
        voice.RolloffCurve = new Curve(new CurveKey(0f, 1f), new CurveKey(10f, 0.5f), new CurveKey(20f, 0f));
        voice.Position = _mixer.ListenerPosition + new Vector3(0f, distance, 0f);

        var left = _mixer.RenderLeft(0.01f);

        Assert.Equal(expected, voice.DistanceGain, 4);
        Assert.All(left, s => Assert.Equal(0.5f * expected, s, 4));
    }

    [Fact]
    public void OverTheCapTheQuietestVoicesAreSilentButStillEndOnTime()
    {
        _mixer.MaxVoices = 4;
        var voices = Enumerable.Range(1, 6).Select(i =>
        {
            var voice = Playing(TestClips.Constant(0.1f, 0.1f), loop: false);
            voice.Volume = i / 10f;
            return voice;
        }).ToList();

        var left = _mixer.RenderLeft(0.05f);

        Assert.Equal(4, _mixer.AudibleVoiceCount);
        // Volumes run from 0.1 to 0.6, and the cap of 4 drops the two lowest, which leaves 0.1 *
        // 1.8 = 0.18.
        Assert.Equal(0.1f * (0.3f + 0.4f + 0.5f + 0.6f), left[100], 4);
        _mixer.RenderLeft(0.05f);
        // Twice 0.05 s is the clip's full length, and the two silent voices must have moved on as
        // well.
        Assert.All(voices, v => Assert.True(v.HasEnded));
    }

    [Fact]
    public void PitchAndClipRateSetHowLongAClipLasts()
    {
        var fast = Playing(TestClips.Constant(0.1f, 1f), loop: false);
        fast.Pitch = 2f;
        var slowRate = Playing(TestClips.Constant(0.1f, 1f, rate: 22050), loop: false);

        // The cast comes before the doubling, so the buffer holds whole frames of two samples. At
        // pitch 2 the one-second clip ends after 0.5 s, between 0.499 and 0.501.
        _mixer.Render(new float[(int)(0.499 * AudioMixer.SampleRate) * 2]);
        Assert.True(fast.IsPlaying);
        _mixer.Render(new float[(int)(0.002 * AudioMixer.SampleRate) * 2]);
        Assert.False(fast.IsPlaying);

        // Brings the total to 0.999 s. The lower clip rate must not change the length, so the end
        // falls within the next 0.002 s.
        _mixer.Render(new float[(int)(0.498 * AudioMixer.SampleRate) * 2]);
        Assert.True(slowRate.IsPlaying);
        _mixer.Render(new float[(int)(0.002 * AudioMixer.SampleRate) * 2]);
        Assert.False(slowRate.IsPlaying);
    }

    [Fact]
    public void PauseHoldsTimeStopRewindsAndLoopsWrap()
    {
        var voice = Playing(TestClips.Constant(0.1f, 0.5f), loop: true);
        _mixer.RenderLeft(0.75f);
        // 0.75 s into a looping clip of 0.5 s is 0.25 s into its second pass.
        Assert.Equal(0.25f, voice.Time, 3);

        voice.Pause();
        Assert.All(_mixer.RenderLeft(0.1f), s => Assert.Equal(0f, s));
        Assert.Equal(0.25f, voice.Time, 3);

        voice.UnPause();
        _mixer.RenderLeft(0.1f);
        Assert.Equal(0.35f, voice.Time, 3);
        voice.Stop();
        Assert.Equal((false, 0f), (voice.IsPlaying, voice.Time));
    }

    [Fact]
    public void FadesRampSampleBySampleAndCanStopTheVoice()
    {
        var voice = Playing(TestClips.Constant(0.5f, 2f), loop: true);
        voice.SetFade(0f);
        voice.FadeTo(1f, 1f, Ease.InExpo);

        var first = _mixer.RenderLeft(0.5f);
        // InExpo at half time is 2^(10 * 0.5 - 10) = 2^-5, about 0.031, times the clip's level of
        // 0.5.
        Assert.Equal(0.5f * MathF.Pow(2f, -5f), first[^1], 2);
        // A gain set once per buffer would make these two samples equal.
        Assert.True(first[^1] > first[first.Length / 2]);

        voice.FadeTo(0f, 0.5f, Ease.Linear, stopAtEnd: true);
        var second = _mixer.RenderLeft(0.25f);
        // The new fade starts from the level reached, 2^-5, and halfway through its 0.5 s has
        // halved it.
        Assert.Equal(0.5f * MathF.Pow(2f, -5f) / 2f, second[^1], 3);
        _mixer.RenderLeft(0.3f);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void MusicFadesInAndTheOldTrackFadesOutAndIsReleased()
    {
        var system = new AudioSystem(new Skarnel.Engine.Diagnostics.Log());
        var first = system.Music.Play(TestClips.Constant(0.2f, 5f), fadeIn: 0.5f);
        system.Mixer.RenderLeft(0.25f);
        Assert.Equal(0.5f, first.Fade, 2);

        system.Mixer.RenderLeft(0.5f);
        var second = system.Music.Play(TestClips.Constant(0.4f, 5f), fadeIn: 1f);
        system.Music.Volume = 0.5f;
        var mix = system.Mixer.RenderLeft(0.5f);

        // The old track is halved by its fade alone, the new one by its fade and again by the
        // music volume: 0.1 + 0.1 = 0.2.
        Assert.Equal((0.2f * 0.5f) + (0.4f * 0.5f * 0.5f), mix[^1], 2);
        // Takes the time since the switch to 1.1 s, past the one-second fade.
        system.Mixer.RenderLeft(0.6f);
        Assert.DoesNotContain(first, system.Mixer.Voices);
        Assert.Same(second, system.Music.Current);
        Assert.Equal(0.4f * 0.5f, system.Mixer.RenderLeft(0.01f)[0], 3);
    }

    private float[] RenderNoise(float cutoff)
    {
        var mixer = new AudioMixer();
        var voice = mixer.CreateVoice();
        voice.Clip = TestClips.Noise(1f, seed: 11);
        voice.LowPassCutoff = cutoff;
        voice.Play();
        // Skips the start, where the filter has not settled yet.
        mixer.RenderLeft(0.02f);
        return mixer.RenderLeft(0.5f);
    }

    private AudioVoice Playing(AudioClip clip, bool loop)
    {
        var voice = _mixer.CreateVoice();
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Play();
        return voice;
    }
}
