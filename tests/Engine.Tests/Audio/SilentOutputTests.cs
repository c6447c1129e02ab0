/*
 * Steps a headless host at 90 frames a second and checks how audio sources, the mixer and the
 * silent output keep time with the frames. A source plays through its Voice in the mixer of the
 * scenes, and each step renders as much audio as the frame lasted. The tests read the result from
 * the source, its voice, the mixer or the output's count of rendered frames. Some also change the
 * frame length or swap the output between steps.
 */
using System.Numerics;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Hosting;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.Audio;

public class SilentOutputTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 1.0 / 90.0);

    [Theory]
    [InlineData(0.5f, AudioMixer.SampleRate, 45)]
    [InlineData(1f, 44100, 90)]
    [InlineData(0.25f, 22050, 23)]
    public void AClipEndsInTheFrameItsLengthIsReached(float seconds, int rate, int endFrame)
    {
        var source = _host.Engine.Scenes.Create("speaker").AddComponent<AudioSource>();
        source.Clip = TestClips.Constant(0.1f, seconds, rate);
        source.Play();

        // One frame short of the end, so the next step must be the one that stops the source.
        _host.Step(endFrame - 1);
        Assert.True(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.True(source.Voice.HasEnded);
    }

    [Fact]
    public void TimeKeepsUpOverLongRunsAndLoopsKeepPlaying()
    {
        var looping = _host.Engine.Scenes.Create("music").AddComponent<AudioSource>();
        looping.Clip = TestClips.Constant(0.1f, 0.3f);
        looping.Loop = true;
        looping.Play();

        _host.Step(900);

        var output = Assert.IsType<SilentAudioOutput>(_host.Engine.Scenes.Audio.Output);
        // 900 frames of 1/90 s are exactly 10 s. A fraction of a sample dropped in each frame
        // would add up and show here.
        Assert.Equal(10L * AudioMixer.SampleRate, output.RenderedFrames);
        Assert.True(looping.IsPlaying);
        // 10 s hold 33 whole loops of 0.3 s, which make 9.9 s, so 0.1 s is left.
        Assert.Equal(0.1f, looping.Time, 3);
    }

    [Fact]
    public void AFrameAfterADayAsleepRendersNoMoreThanTheLongestGameFrame()
    {
        var source = _host.Engine.Scenes.Create("music").AddComponent<AudioSource>();
        source.Clip = TestClips.Constant(0.1f, 5f);
        source.Play();
        _host.Step();
        var output = Assert.IsType<SilentAudioOutput>(_host.Engine.Scenes.Audio.Output);
        // Taken after a normal step, so the difference covers only the long frame.
        var before = output.RenderedFrames;

        _host.FrameSeconds = 86400;
        _host.Step();

        // The day-long frame counts as MaxDeltaTime; one sample either way is allowed for the
        // fraction carried between frames.
        var third = (long)Math.Round(Skarnel.Engine.Core.EngineCore.MaxDeltaTime * AudioMixer.SampleRate);
        Assert.InRange(output.RenderedFrames - before, third - 1, third + 1);
        Assert.True(source.IsPlaying);
        _host.FrameSeconds = 1.0 / 90.0;
        _host.Step(90);
        // One normal frame before the long one and 90 after it make 91, and the long one adds only
        // its capped length.
        Assert.Equal((91f / 90f) + Skarnel.Engine.Core.EngineCore.MaxDeltaTime, source.Time, 2);
    }

    [Fact]
    public void SourcesFollowTheirObjectsAndTheListenerFollowsItsOwn()
    {
        var scenes = _host.Engine.Scenes;
        var ear = scenes.Create("player");
        ear.AddComponent<AudioListener>();
        var source = scenes.Create("door").AddComponent<AudioSource>();
        source.Clip = TestClips.Constant(0.1f, 5f);
        source.Spatial = true;
        source.Rolloff = AudioRolloff.Linear;
        source.MinDistance = 0f;
        source.MaxDistance = 10f;
        source.Owner.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        source.Play();
        _host.Step();
        // Linear from 0 to 10, so a distance of 4 gives 1 - 4 / 10 = 0.6.
        Assert.Equal(0.6f, source.Voice.DistanceGain, 4);

        ear.Transform.LocalPosition = new Vector3(4f, 3f, 0f);
        _host.Step();
        // The listener is now at (4, 3) and the source at (4, 0), which is a distance of 3 and a
        // gain of 0.7.
        Assert.Equal(0.7f, source.Voice.DistanceGain, 4);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Owner.Destroy();
        // The voice is looked for only after a step has followed the Destroy call.
        _host.Step();
        Assert.DoesNotContain(source.Voice, scenes.Audio.Mixer.Voices);
    }

    [Fact]
    public void ASourceSetUpBeforeItIsAttachedJoinsTheMixerWhenItWakes()
    {
        // Clip, loop and volume are set while the source has no owner, and must still hold once it
        // is attached.
        var source = new AudioSource { Clip = TestClips.Constant(0.1f, 1f), Loop = true, Volume = 0.5f };
        _host.Engine.Scenes.Create("template").AddComponent(source);

        source.Play();
        _host.Step();

        Assert.Contains(source.Voice, _host.Engine.Scenes.Audio.Mixer.Voices);
        Assert.Equal(1, _host.Engine.Scenes.Audio.Mixer.AudibleVoiceCount);
    }

    [Fact]
    public void AFailingOutputIsLoggedAndReplacedByTheSilentSink()
    {
        _host.Engine.Scenes.Audio.Output = new Broken();

        _host.Step(3);

        Assert.IsType<SilentAudioOutput>(_host.Engine.Scenes.Audio.Output);
        // Three frames but one error: the broken output is replaced after its first throw and not
        // pumped again.
        Assert.Equal(1, _host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void ThirtyTwoVoicesMixWithoutAllocatingPerFrame()
    {
        var mixer = _host.Engine.Scenes.Audio.Mixer;
        var clip = TestClips.Noise(0.5f, seed: 3);
        // Two more than the 32 expected to be audible, so the choice of the quietest runs too. The
        // mix of pitches, cut-offs and spatial voices takes the different paths through the mixer.
        for (var i = 0; i < 34; i++)
        {
            var voice = mixer.CreateVoice();
            voice.Clip = clip;
            voice.Loop = true;
            voice.Pitch = 0.5f + (i * 0.05f);
            voice.LowPassCutoff = i % 2 == 0 ? 2000f : 22000f;
            voice.Spatial = i % 3 == 0;
            voice.Play();
        }

        // Lets the first frames do their one-time allocations before the measuring starts.
        _host.Step(5);

        Assert.Equal(0, Allocations.Least(() => _host.Step(), 90));
        Assert.Equal(32, mixer.AudibleVoiceCount);
    }

    private sealed class Broken : IAudioOutput
    {
        public void Pump(AudioMixer mixer, double elapsedSeconds) => throw new IOException("device lost");
    }
}
