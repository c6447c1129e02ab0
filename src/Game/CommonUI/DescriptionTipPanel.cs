using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Util;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>A text tip whose box points at an element and stays inside the canvas; the reversed template puts the
/// box on the other side. Its close control or Esc closes it.</summary>
[TemplateComponent]
public sealed class DescriptionTipPanel : UIBase
{
    public const string ReverseTemplate = "DescriptionTipPanel_Reverse";

    [TemplateReference]
    public Label? txt_des;
    [TemplateReference]
    public RectTransform? trans_content;
    [TemplateReference]
    public Transform? trans_by;

    public string? content;

    /// <summary>The world position of the element pointed at.</summary>
    public Vector2 contentPos;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        content = args is { Length: > 0 } && args[0] is string text ? text : null;
        contentPos = args is { Length: > 1 } ? ToPosition(args[1]) : Vector2.Zero;
        if (txt_des is not null)
        {
            txt_des.Text = content ?? string.Empty;
        }

        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);

        // The box has its size once its text is laid out.
        GameUpdateManager.Instance.CreateFrameTimer(Owner, 1, ShowPos);
    }

    /// <summary>Puts the box at the element, inside the canvas, and the pointer under the element's x.</summary>
    public void ShowPos()
    {
        BubblePlacement.Place(trans_content, trans_by, contentPos);
    }

    private static Vector2 ToPosition(object? value) => value switch
    {
        Vector2 v => v,
        Vector3 v => new Vector2(v.X, v.Y),
        _ => Vector2.Zero,
    };
}
