namespace Skarnel.Engine.Scene;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDead { get; internal set; }

    internal bool Awoken { get; set; }

    /// <summary>Asks for this component to be destroyed at the end of the frame.</summary>
    public void Destroy() => Owner.Graph.DestroyLater(this);

    /// <summary>Called once, when the owner is first active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called once when the component is removed for good.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <inheritdoc />
    public override string ToString() => $"{Owner.Path} ({GetType().Name})";
}
