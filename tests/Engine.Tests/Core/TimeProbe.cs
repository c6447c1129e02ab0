using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tests.Core;

/// <summary>Remembers what the frame's time looked like inside each fixed step and update.</summary>
internal sealed class TimeProbe : Behaviour
{
    public List<(float DeltaTime, bool InFixedStep)> FixedSteps { get; } = new();

    public List<float> UpdateDeltas { get; } = new();

    protected internal override void FixedUpdate() =>
        FixedSteps.Add((Owner.Graph.Time.DeltaTime, Owner.Graph.Time.InFixedStep));

    protected internal override void Update() => UpdateDeltas.Add(Owner.Graph.Time.DeltaTime);
}
