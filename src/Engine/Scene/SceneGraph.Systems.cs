using Skarnel.Engine.Audio;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Scene;

public sealed partial class SceneGraph
{
    private TweenRunner? _tweens;
    private AudioSystem? _audio;

    /// <summary>The tweens of this graph's objects, advanced once per frame after the stepped tasks.</summary>
    public TweenRunner Tweens => _tweens ??= new TweenRunner(Time, Log);

    /// <summary>The mixer, output and music that this graph's sound sources play through, stepped first in every frame.</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem(Log);
}
