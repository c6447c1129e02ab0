using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI;

/// <summary>Marks an element that follows the world (an overhead bar, a floating number): on a screen canvas it and
/// everything below it are drawn and hit under every other element of every screen canvas, whatever the canvas,
/// layer or order it was made in, so any panel covers it.</summary>
public sealed class WorldOverlay : UiBehaviour
{
    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Ui?.OverlayCountChanged(+1);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Ui?.OverlayCountChanged(-1);
    }

    /// <summary>True when <paramref name="obj"/> is marked itself.</summary>
    internal static bool Marks(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is WorldOverlay { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when <paramref name="obj"/> or one of its parents is marked.</summary>
    public static bool IsWithin(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (Marks(o))
            {
                return true;
            }
        }

        return false;
    }
}
