using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tests.Tasks;

/// <summary>A behaviour that owns tasks and notes its updates in a shared list, so task steps can be placed between them.</summary>
internal sealed class TaskOwner : Behaviour
{
    public List<string> Trace { get; } = new();

    /// <summary>Runs once, in the next Update.</summary>
    public Action? InNextUpdate { get; set; }

    protected internal override void Update()
    {
        Trace.Add($"update@{Owner.Graph.Time.FrameCount}");
        var action = InNextUpdate;
        InNextUpdate = null;
        action?.Invoke();
    }

    protected internal override void LateUpdate() => Trace.Add($"late@{Owner.Graph.Time.FrameCount}");
}
