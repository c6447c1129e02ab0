using Skarnel.Engine.Scene;

namespace Skarnel.Bench;

/// <summary>A behaviour with trivial per-frame work: it turns its object at a steady rate.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Updates received so far.</summary>
    public int Updates { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        Updates++;
        Transform.LocalRotation += 90f * Owner.Graph.Time.DeltaTime;
    }
}
