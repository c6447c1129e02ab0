using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;

namespace Skarnel.Game.Custom.AreaPanel;

public sealed partial class AreaPanel
{
    private readonly List<Button> _found = new();

    /// <summary>The aim button's action from the keyboard: the aim panel opens with the nearest target focused.</summary>
    public ArrowPanel_Shoot? AimByKey()
    {
        var aim = OpenAim();
        if (aim?.ChooseTarget(commonAtlas?.Player is { } player ? player.CheckAttackableTarget : null) is { } target)
        {
            UiSystem.Of(Owner.Graph)?.Keyboard.Focus.Show(target);
        }

        return aim;
    }

    /// <summary>Presses the first interaction button (containers, then death boxes, then doors, switches and
    /// extraction); false when there is none.</summary>
    public bool InteractByKey()
    {
        foreach (var holder in _trans_reactions?.Owner.Children ?? [])
        {
            if (Press(holder))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Presses the pack strip's button number <paramref name="index"/> (from 0); false when there is none.</summary>
    public bool UsePackByKey(int index) => trans_consumables is { } strip && Press(strip.Owner, index);

    /// <summary>The backpack button, pressed from the keyboard.</summary>
    public bool BackpackByKey() => btn_knapsack is { } button && Press(button.Owner);

    // The n-th live button under root, pressed through its click handlers.
    private bool Press(Engine.Scene.SceneObject root, int index = 0)
    {
        if (UiSystem.Of(Owner.Graph) is not { } ui)
        {
            return false;
        }

        _found.Clear();
        root.GetComponentsInChildren(_found);
        foreach (var button in _found)
        {
            if (button.IsInteractable() && index-- == 0)
            {
                ui.Keyboard.Focus.Press(button);
                return true;
            }
        }

        return false;
    }
}
