using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The aim panel: one button per aim-table offset around the player; a click shoots there. Esc, a
/// right-click or a click on the backdrop leave it without a shot. From the keyboard the focus goes over the
/// targets; Enter or F shoots at the focused one.</summary>
[TemplateComponent]
public sealed class ArrowPanel_Shoot : UIBase
{
    /// <summary>The target buttons, each named "x,y" after its offset (the children of this object).</summary>
    [TemplateReference]
    public Transform? _btnHandlers;

    [TemplateReference]
    public Transform? trans_button;

    /// <summary>The backdrop: a click on it closes the panel.</summary>
    [TemplateReference]
    public Button? btn_close;

    [TemplateReference]
    public KeyboardPanel? keyboard;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        foreach (var target in _btnHandlers?.Owner.Children ?? [])
        {
            if (target.GetComponent<Button>() is not { } button)
            {
                continue;
            }

            var offset = CoreCommonUtil.ToVector2Int(target.Name, ',');
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => ShootAt(offset));
        }

        keyboard?.AddShortcut(Key.Escape, Close);
        keyboard?.AddShortcut(Key.F, ShootFocused);
        keyboard?.AddShortcut(Key.Enter, ShootFocused);
        ChooseTarget(null);
    }

    /// <summary>Puts the focus on the nearest offset that <paramref name="inReach"/> says holds a target, or on the
    /// nearest offset when none does; returns that target button.</summary>
    public Button? ChooseTarget(Func<Vector2Int, bool>? inReach)
    {
        Button? nearest = null;
        Button? aimed = null;
        var nearestLength = int.MaxValue;
        var aimedLength = int.MaxValue;
        foreach (var target in _btnHandlers?.Owner.Children ?? [])
        {
            if (target.GetComponent<Button>() is not { } button)
            {
                continue;
            }

            var offset = CoreCommonUtil.ToVector2Int(target.Name, ',');
            var length = (offset.X * offset.X) + (offset.Y * offset.Y);
            if (length < nearestLength)
            {
                (nearest, nearestLength) = (button, length);
            }

            if (length < aimedLength && inReach?.Invoke(offset) == true)
            {
                (aimed, aimedLength) = (button, length);
            }
        }

        var chosen = aimed ?? nearest;
        if (keyboard is not null)
        {
            keyboard.DefaultFocus = chosen;
            keyboard.Focused = chosen;
        }

        return chosen;
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        keyboard?.RemoveShortcut(Key.Escape);
        keyboard?.RemoveShortcut(Key.F);
        keyboard?.RemoveShortcut(Key.Enter);
        EventManager.SendEvent(EventConstant.OnArrowPanelClose);
    }

    /// <summary>Puts the target buttons' anchor at a window point, <paramref name="cellPixels"/> apart.</summary>
    public ArrowPanel_Shoot SetPosition(Vector2 screen, float cellPixels = 0f)
    {
        ArrowPanelPlacing.Place(trans_button, screen, cellPixels);
        return this;
    }

    [BindButton(nameof(btn_close), false, false, false)]
    private void CloseClicked() => Close();

    protected override void Update()
    {
        var events = RuntimeContext.Engine.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] is { Kind: InputEventKind.PointerDown, Button: 1 })
            {
                Close();
                return;
            }
        }
    }

    private void ShootFocused()
    {
        if ((keyboard?.Focused ?? keyboard?.DefaultFocus) is { } target && UiSystem.Of(Owner.Graph) is { } ui)
        {
            ui.Keyboard.Focus.Press(target);
        }
    }

    private void ShootAt(Vector2Int offset)
    {
        EventManager.SendEvent(EventConstant.Round_Shoot, offset);
        Close();
    }
}
