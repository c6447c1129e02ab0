using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>A name and value row of the weapon information view.</summary>
public sealed class NameAndValue : Component
{
    public Label? txt_name;
    public Label? txt_value;

    public void SetText(string name, string value)
    {
        if (txt_name is not null)
        {
            txt_name.Text = name;
        }

        if (txt_value is not null)
        {
            txt_value.Text = value;
        }
    }
}
