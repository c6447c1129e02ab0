using System.Collections;
using Skarnel.Engine.Tasks;

namespace Skarnel.Engine.Scene;

/// <summary>A component that can be switched on and off and receives the frame's callbacks.</summary>
/// <remarks>Order: <see cref="Component.Awake"/>, <see cref="OnEnable"/>, <see cref="Start"/> before the first
/// update, then <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/> every frame while
/// active and enabled; <see cref="OnDisable"/> when it stops being so; <see cref="Component.OnDestroy"/> last.</remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Notes which per-frame methods this type overrides.</summary>
    protected Behaviour()
    {
        Phases = FramePhaseOverrides.Of(GetType());
    }

    /// <summary>Whether this behaviour wants its callbacks; it gets them only while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDead)
            {
                return;
            }

            _enabled = value;
            Owner.Graph.RefreshLive(this);
        }
    }

    /// <summary>True while the behaviour is enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    internal bool Live { get; set; }

    internal bool Started { get; set; }

    internal FramePhases Phases { get; }

    // Places in the graph's phase lists, -1 when not in one.
    internal int FixedSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;

    /// <summary>Starts a stepped task that stops when this behaviour is disabled or destroyed.</summary>
    /// <remarks>The task runs at once up to its first yield.</remarks>
    public SteppedTask StartTask(IEnumerator routine) => Owner.Graph.Tasks.Start(routine, this);

    /// <summary>Stops one of this behaviour's tasks.</summary>
    public void StopTask(SteppedTask task) => task.Stop();

    /// <summary>Stops every task this behaviour started.</summary>
    public void StopAllTasks() => Owner.Graph.Tasks.StopOwnedBy(this);

    /// <summary>Called each time the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called at each fixed step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called once per frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called once per frame after updates and stepped tasks.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }
}
