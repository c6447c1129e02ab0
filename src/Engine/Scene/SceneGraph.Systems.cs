using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Scene;

public sealed partial class SceneGraph
{
    private TweenRunner? _tweens;

    /// <summary>The tweens of this graph's objects, advanced once per frame after the stepped tasks.</summary>
    public TweenRunner Tweens => _tweens ??= new TweenRunner(Time, Log);
}
