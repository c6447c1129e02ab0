using System.Globalization;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Lists;

namespace Skarnel.App.Gallery;

/// <summary>A cell of the gallery's grid list: shows its item's number.</summary>
internal sealed class GalleryCell : GridCell
{
    public Label Caption { get; set; } = null!;

    public override void UpdateContent(object? item) =>
        Caption.Text = "物品 " + Convert.ToString(item, CultureInfo.InvariantCulture);
}
