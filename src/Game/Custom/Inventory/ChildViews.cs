using Skarnel.Engine.Scene;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>Closes the open views of one kind under a parent, last child first, since closing moves them to the pool.</summary>
public static class ChildViews
{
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
