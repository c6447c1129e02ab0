using Skarnel.Runtime.World;

namespace Skarnel.Runtime.Tests.Support;

/// <summary>A world with the sound player's template and a few clips; frames of 0.05 s and a scripted random source.</summary>
public abstract class AudioTest : WorldTest
{
    protected AudioTest()
        : this(new ScriptedRandom())
    {
    }

    private AudioTest(ScriptedRandom random)
        : base(random)
    {
        ScriptedRandom = random;
        Host.FrameSeconds = 0.05;
        Content.Object(OthersFolder, AudioSourceSingle.TemplateName)
            .Clip("audition/se/", "click", 0.1)
            .Clip("audition/se/", "blip", 0.001)
            .Clip("audition/se/", "long", 15)
            .Clip("audition/bgm/", "TrackA", 2)
            .Clip("audition/bgm/", "TrackB", 3)
            .Clip("audition/bgm/", "TrackC", 3)
            .Clip("audition/bgm/", "LongTrack", 10);
        InstallContent();
    }

    protected ScriptedRandom ScriptedRandom { get; }

    protected static AudioManager Audio => AudioManager.Instance;
}
