using Skarnel.Engine.Scene;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The views of one kind under a parent: closing them, last child first, since closing moves them to the
/// pool; and collecting the template's fixed rows.</summary>
public static class ChildViews
{
    /// <summary>Adds the <typeparamref name="T"/> of each direct child of <paramref name="holder"/>, in child order.</summary>
    public static void Collect<T>(Transform? holder, List<T> into)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(into);
        if (holder is null)
        {
            return;
        }

        foreach (var child in holder.Owner.Children)
        {
            if (child.GetComponent<T>() is { } row)
            {
                into.Add(row);
            }
        }
    }

    public static void Close<T>(Transform? parent)
        where T : UIBase
    {
        if (parent is null)
        {
            return;
        }

        var children = parent.Owner.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].ActiveSelf && children[i].GetComponent<T>() is { } view)
            {
                view.Close();
            }
        }
    }
}
