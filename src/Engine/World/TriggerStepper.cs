using Skarnel.Engine.Scene;
using Skarnel.Engine.World.Queries;

namespace Skarnel.Engine.World;

/// <summary>Runs the trigger areas once per fixed step; lives on the world's persistent object.</summary>
internal sealed class TriggerStepper : Behaviour
{
    public WorldQueries Queries { get; set; } = null!;

    protected internal override void FixedUpdate() => Queries.StepTriggers();
}
