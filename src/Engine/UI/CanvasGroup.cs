using Skarnel.Engine.Scene;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.UI;

/// <summary>Fades, disables or hides from the pointer a whole subtree of elements.</summary>
public sealed class CanvasGroup : UiBehaviour, IAlphaTarget
{
    private float _alpha = 1f;
    private bool _ignoreParentGroups;

    /// <summary>Multiplies the alpha of every graphic below, from 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            Ui?.MarkDrawChanged();
        }
    }

    /// <summary>When off, buttons, toggles, sliders and inputs below ignore the pointer and the keyboard.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When on, groups above this one are not taken into account.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            Ui?.MarkDrawChanged();
        }
    }

    /// <summary>False when a group on <paramref name="obj"/> or above turns interaction off.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }
}
