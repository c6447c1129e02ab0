using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>A label and value row of the item popups.</summary>
public sealed class PreparenessInfo : Component
{
    public Label? txt_title;
    public Label? txt_value;

    public void Set(string title, string value)
    {
        if (txt_title is not null)
        {
            txt_title.Text = title;
        }

        if (txt_value is not null)
        {
            txt_value.Text = value;
        }
    }
}
