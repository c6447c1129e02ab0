using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>One preview cell shown under a dragged item.</summary>
public sealed class InventoryUnitView_Predict : UIBase
{
    public Image? img_isPredicting;
}
