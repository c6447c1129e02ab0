using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The overwatch line from the player along the aimed direction, as long as the attack distance, with its
/// aim point.</summary>
[TemplateComponent]
public sealed class DashedLineView : UIBase
{
    [TemplateReference]
    public RectTransform? trans_dashedLine;

    [TemplateReference]
    public RectTransform? trans_pos;

    [TemplateReference]
    public RectTransform? parentRect;

    /// <summary>Opens with [the direction as a cell offset].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var direction = args is { Length: > 0 } && args[0] is Vector2Int d ? d : Vector2Int.Zero;
        var v = new Vector2(direction.X, direction.Y);
        var u = v.Length() <= 1e-5f ? Vector2.Zero : v / v.Length();
        if (trans_pos is not null)
        {
            trans_pos.AnchoredPosition = 300f * u;
        }

        if (trans_dashedLine is { } line)
        {
            var distance = SaveDataModel.ChannelProxy?.GetAttackDistance() ?? 3;
            line.AnchoredPosition = Vector2.Zero;
            line.LocalRotation = (MathF.Atan2(u.Y, u.X) * 180f / MathF.PI) - 90f;
            line.SizeDelta = new Vector2(line.SizeDelta.X, (60f * distance) + 305f);
        }
    }

    /// <summary>Puts the line's origin at a window point.</summary>
    public DashedLineView SetPosition(Vector2 screen)
    {
        ArrowPanelPlacing.Place(parentRect, screen);
        return this;
    }
}
