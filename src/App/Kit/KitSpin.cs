using Skarnel.Engine.Scene;

namespace Skarnel.App.Kit;

/// <summary>Turns the loading spinner a twelfth at a time, twelve steps a second, the way the spinner is drawn.</summary>
internal sealed class KitSpin : Behaviour
{
    protected override void Update()
    {
        var step = (int)(Owner.Graph.Time.Time * 12.0) % 12;
        Transform.LocalRotation = -30f * step;
    }
}
