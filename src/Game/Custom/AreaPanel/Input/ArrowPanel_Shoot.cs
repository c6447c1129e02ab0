using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The aim panel: one button per aim-table offset around the player; a click shoots there. Esc, a
/// right-click or a click on the backdrop leave it without a shot.</summary>
public sealed class ArrowPanel_Shoot : UIBase
{
    /// <summary>The target buttons, each named "x,y" after its offset (the children of this object).</summary>
    public Transform? _btnHandlers;

    public Transform? trans_button;

    /// <summary>The backdrop: a click on it closes the panel.</summary>
    public Button? btn_close;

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
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        keyboard?.RemoveShortcut(Key.Escape);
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

    private void ShootAt(Vector2Int offset)
    {
        EventManager.SendEvent(EventConstant.Round_Shoot, offset);
        Close();
    }
}
