/*
 * Restarts either of two optional tweens on request and gives both a common duration; a tween the
 * template leaves unset is skipped.
 */
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;

namespace Skarnel.Game.Handler;

/// <summary>Starts one of two tween animations.</summary>
[TemplateComponent]
public sealed class TwinMintAnimHandler : Component
{
    [TemplateReference(Optional = true)]
    public TweenAnimation? _mintA;
    [TemplateReference(Optional = true)]
    public TweenAnimation? _mintB;

    public void PlayA() => _mintA?.Restart();

    public void PlayB() => _mintB?.Restart();

    /// <summary>
    /// Only assigns the duration, without restarting a tween; PlayA and PlayB do that.
    /// </summary>
    public void SetDuration(float duration)
    {
        if (_mintA is not null)
        {
            _mintA.Duration = duration;
        }

        if (_mintB is not null)
        {
            _mintB.Duration = duration;
        }
    }
}
