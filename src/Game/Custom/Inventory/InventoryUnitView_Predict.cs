using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>One preview cell shown under a dragged item: green where it fits, red where it does not.</summary>
[TemplateComponent]
public sealed class InventoryUnitView_Predict : UIBase
{
    public static readonly Color Fits = Color.FromRgba32(0x9DCCA6FF).WithAlpha(0.5f);
    public static readonly Color DoesNotFit = Color.FromRgba32(0xCC9DA1FF).WithAlpha(0.5f);

    [TemplateReference]
    public Image? img_isPredicting;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        SetFits(args is { Length: > 0 } && args[0] is true);
    }

    public void SetFits(bool fits)
    {
        if (img_isPredicting is not null)
        {
            img_isPredicting.Color = fits ? Fits : DoesNotFit;
        }
    }
}
