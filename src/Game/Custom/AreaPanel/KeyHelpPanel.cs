using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The keys of the game, listed over the screen. Esc, H, "?" or a click on the backdrop closes it.</summary>
[TemplateComponent]
public sealed class KeyHelpPanel : UIBase
{
    /// <summary>One line per key or group of keys.</summary>
    public static readonly string[] Lines =
    [
        "Tab / Shift+Tab：切换焦点　方向键：移动焦点",
        "Enter / 空格：按下焦点　Esc：返回",
        "WASD / 方向键：移动（按住连续移动）",
        "空格：等待一回合",
        "F：瞄准（Tab / 方向键换目标，Enter 或 F 射击）",
        "E：搜索、开门、拉开关、撤离",
        "1 / 2 / 3：使用药品与修理包",
        "B：背包　M：地图　H：按键说明",
        "R：旋转拖动中的物品",
    ];

    [TemplateReference]
    public Label? txt_keys;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (txt_keys is not null)
        {
            txt_keys.Text = string.Join('\n', Lines);
        }

        if (Owner.GetComponent<KeyboardPanel>() is { } keys)
        {
            keys.AddShortcut(Key.Escape, Close);
            keys.AddShortcut(Key.H, Close);
            keys.TextTyped -= CloseOnQuestion;
            keys.TextTyped += CloseOnQuestion;
        }
    }

    private void CloseOnQuestion(char c)
    {
        if (c is '?' or '？')
        {
            Close();
        }
    }
}
