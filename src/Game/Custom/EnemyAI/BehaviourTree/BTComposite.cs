namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>A node that runs an ordered list of children.</summary>
/// <remarks>A linked list, so that a cursor on a child stays valid while others are added behind it.</remarks>
public abstract class BTComposite : AINode
{
    public LinkedList<AINode> Children { get; } = new();

    /// <summary>Appends the child; a missing child or one already in the list is ignored.</summary>
    public override AINode AddChild(AINode child)
    {
        if (child is not null && !Children.Contains(child))
        {
            Children.AddLast(child);
        }

        return this;
    }

    public override void RemoveChild(AINode child) => Children.Remove(child);

    public override void ClearChildren() => Children.Clear();

    /// <summary>Aborts this node when running, then every child in list order, whatever its status.</summary>
    public override void Abort()
    {
        base.Abort();
        foreach (var child in Children)
        {
            child.Abort();
        }
    }

    /// <summary>Resets this node, then every child in list order.</summary>
    public override void Reset()
    {
        base.Reset();
        ResetChildren();
    }

    protected void ResetChildren()
    {
        foreach (var child in Children)
        {
            child.Reset();
        }
    }
}
