using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tests.Scene;

/// <summary>Writes "Object.Callback" into a shared list for every callback, and can run an action in one.</summary>
/// <remarks>The list is passed in because Awake runs inside AddComponent, before any property could be set.</remarks>
internal sealed class RecordingBehaviour(List<string> calls) : Behaviour
{
    private readonly Dictionary<string, Action> _actions = new(StringComparer.Ordinal);

    /// <summary>Runs <paramref name="action"/> each time <paramref name="callback"/> is called (after recording it).</summary>
    public RecordingBehaviour When(string callback, Action action)
    {
        _actions[callback] = action;
        return this;
    }

    protected internal override void Awake() => Record(nameof(Awake));

    protected internal override void OnEnable() => Record(nameof(OnEnable));

    protected internal override void Start() => Record(nameof(Start));

    protected internal override void FixedUpdate() => Record(nameof(FixedUpdate));

    protected internal override void Update() => Record(nameof(Update));

    protected internal override void LateUpdate() => Record(nameof(LateUpdate));

    protected internal override void OnDisable() => Record(nameof(OnDisable));

    protected internal override void OnDestroy() => Record(nameof(OnDestroy));

    private void Record(string callback)
    {
        calls.Add($"{Owner.Name}.{callback}");
        if (_actions.TryGetValue(callback, out var action))
        {
            action();
        }
    }
}
