using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>One cell of the mini-map's window, tinted by what the map has there.</summary>
[TemplateComponent]
public sealed class GridView : UIBase
{
    [TemplateReference]
    public Image? image;

    /// <summary>The colour of a cell kind.</summary>
    public static string ColorOf(GridTypes type) => type switch
    {
        GridTypes.Road => "#BBBBBB",
        GridTypes.LeavePos => "#0FF796",
        _ => "#222222",
    };

    /// <summary>Opens with [<see cref="GridTypes"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var type = args is { Length: > 0 } && args[0] is GridTypes t ? t : GridTypes.None;
        if (image is not null)
        {
            image.Color = ColorUtils.ToColor(ColorOf(type), 1f);
        }
    }

    /// <summary>Sets the cell's size.</summary>
    public void SetSize(float x, float y) => ((RectTransform)Transform).SizeDelta = new Vector2(x, y);
}
