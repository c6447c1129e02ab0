using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;

namespace Skarnel.Game.Handler;

/// <summary>Starts one of two tween animations.</summary>
public sealed class TwinMintAnimHandler : Component
{
    public TweenAnimation? _mintA;
    public TweenAnimation? _mintB;

    public void PlayA() => _mintA?.Restart();

    public void PlayB() => _mintB?.Restart();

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
