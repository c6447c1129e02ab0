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

    /// <summary>True for the composites that resume at a <see cref="Cursor"/>.</summary>
    protected virtual bool HasCursor => false;

    /// <summary>The child the next execution resumes at, where <see cref="HasCursor"/>.</summary>
    protected virtual LinkedListNode<AINode>? Cursor
    {
        get => null;
        set { }
    }

    public override void WriteState(IList<int> state)
    {
        base.WriteState(state);
        foreach (var child in Children)
        {
            child.WriteState(state);
        }

        if (HasCursor)
        {
            WriteCursor(state, Cursor);
        }
    }

    public override bool ReadState(IReadOnlyList<int> state, ref int at)
    {
        if (!base.ReadState(state, ref at))
        {
            return false;
        }

        foreach (var child in Children)
        {
            if (!child.ReadState(state, ref at))
            {
                return false;
            }
        }

        if (!HasCursor)
        {
            return true;
        }

        if (!ReadCursor(state, ref at, out var cursor))
        {
            return false;
        }

        Cursor = cursor;
        return true;
    }

    /// <summary>Resets this node, then every child in list order.</summary>
    public override void Reset()
    {
        base.Reset();
        ResetChildren();
    }

    /// <summary>Appends the place of <paramref name="cursor"/> among the children, −1 for none.</summary>
    private void WriteCursor(IList<int> state, LinkedListNode<AINode>? cursor)
    {
        var index = 0;
        for (var node = Children.First; node is not null && node != cursor; node = node.Next)
        {
            index++;
        }

        state.Add(cursor is null ? -1 : index);
    }

    /// <summary>The child whose place <see cref="WriteCursor"/> wrote at <paramref name="at"/>; false for a place out of range.</summary>
    private bool ReadCursor(IReadOnlyList<int> state, ref int at, out LinkedListNode<AINode>? cursor)
    {
        cursor = null;
        if (at >= state.Count || state[at] < -1 || state[at] >= Children.Count)
        {
            return false;
        }

        var index = state[at++];
        cursor = index < 0 ? null : Children.First;
        for (var i = 0; i < index; i++)
        {
            cursor = cursor!.Next;
        }

        return true;
    }

    protected void ResetChildren()
    {
        foreach (var child in Children)
        {
            child.Reset();
        }
    }
}
